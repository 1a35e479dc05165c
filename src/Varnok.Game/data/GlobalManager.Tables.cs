using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The tables read once at start-up. Each loader empties its table first, so a second call reloads.
// A bad row stops the table at that row (the rows before stay) and the error goes to the caller.
public sealed partial class GlobalManager
{
    public const string ItemTypeResource = "ItemType";
    public const string GunTypeResource = "GunType";
    public const string EnemyTypeResource = "EnemyType";
    public const string DrawResource = "Draw";
    public const string AdventureLevelExperienceResource = "AdventureLevelExperience";

    /// <summary>The whole text of a table resource, or null when there is none.</summary>
    public string? GetResourceCSVFile(string strName) => Engine.Current.Resources.Text(strName);

    public void GetResourceCSVItemMessage()
    {
        DictionaryItem.Clear();
        foreach (var row in CsvTable.Rows(ItemTypeResource, GetResourceCSVFile(ItemTypeResource), hasHeader: true))
        {
            var item = new ItemMessage
            {
                ItemType = row.Int(0),
                ItemPrice = row.Int(1),
                ItemLevel = row.Int(2),
                FDurationTime = row.Float(3),
            };
            if (!DictionaryItem.TryAdd(item.ItemType, item))
            {
                throw row.Error($"item type {item.ItemType} is already in the table");
            }
        }
    }

    public void GetResourceCSVGunMessage()
    {
        DictionaryGun.Clear();
        foreach (var row in CsvTable.Rows(GunTypeResource, GetResourceCSVFile(GunTypeResource), hasHeader: true))
        {
            var gun = new GunTypeMessage
            {
                GunID = row.Int(0),
                GunType = row.Int(1),
                BulletSpeed = row.Float(2),
                GunBulletNumber = row.Int(3),
                BulletSpriteID = row.Int(4),
            };
            if (!DictionaryGun.TryAdd(gun.GunID, gun))
            {
                throw row.Error($"gun {gun.GunID} is already in the table");
            }
        }
    }

    /// <summary>
    /// Reads the enemy types; needs the gun table. An enemy that names an unknown gun stops the
    /// table with the log line "Wrong GunID: " and the identifier; the enemies before it stay.
    /// </summary>
    public void GetResourceCSVEnemyTypeFile()
    {
        DictionaryEnemy.Clear();
        foreach (var row in CsvTable.Rows(EnemyTypeResource, GetResourceCSVFile(EnemyTypeResource), hasHeader: true))
        {
            int enemyId = row.Int(0);
            float speed = row.Float(1);
            int gunId = row.Int(2);
            if (!DictionaryGun.TryGetValue(gunId, out var gun))
            {
                Log.Error("Wrong GunID: " + gunId);
                Log.Error($"{EnemyTypeResource} line {row.Line}: gun {gunId} is not in the gun table; the enemy types stop here");
                return;
            }
            int hp = row.Int(4);
            var enemy = new EnemyTypeMessage
            {
                EnemyID = enemyId,
                Speed = speed,
                GunInfo = gun.Clone(),
                Experience = row.Int(3),
                CurrentHP = hp,
                HPLimitation = hp,
                SpriteID = row.Int(5),
                ItemType = row.Int(6),
                ItemCount = row.Int(7),
            };
            if (!DictionaryEnemy.TryAdd(enemyId, enemy))
            {
                throw row.Error($"enemy type {enemyId} is already in the table");
            }
        }
    }

    public void LoadResourceCSVDrawFile()
    {
        DrawItemList.Clear();
        foreach (var row in CsvTable.Rows(DrawResource, GetResourceCSVFile(DrawResource), hasHeader: false))
        {
            DrawItemList.Add(new TimeRewardItemMessage
            {
                ItemType = row.Int(0),
                ItemCount = row.Int(1),
                ItemLevel = 1,
            });
        }
    }

    /// <summary>Row k (counting from 1) is the total experience at which adventure level k is reached.</summary>
    public void LoadAdventureExperience()
    {
        DictionaryAdventureLevelExperience.Clear();
        int level = 0;
        foreach (var row in CsvTable.Rows(AdventureLevelExperienceResource, GetResourceCSVFile(AdventureLevelExperienceResource), hasHeader: false))
        {
            level++;
            DictionaryAdventureLevelExperience[level] = row.Int(0);
        }
    }
}
