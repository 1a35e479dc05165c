using System.Globalization;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// Which picture stands for an item, a talent, a task, a drop, a character or an enemy. The result
// is the picture's key in the art catalogue; null means no picture.
public sealed partial class GlobalManager
{
    public const string EmptySlotSprite = "ui/slot/empty";
    public const string LockedTalentSprite = "talent/locked";
    public const string DefaultDropSprite = "drop/default";

    private static string Key(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>"item/&lt;type&gt;" for the types from coins to stamina; otherwise null and a log line.</summary>
    public string? GetItemSpriteUI(int idx)
    {
        if (idx < GlobalDefines.ITEM_MONEY || idx > GlobalDefines.ITEM_STAMINA)
        {
            Log.Info("Missed Item ID: " + idx.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return Key("item/", idx);
    }

    /// <summary>"talent/&lt;id&gt;" for the eleven talents; null otherwise.</summary>
    public string? GetTalentSprite(int idx) =>
        idx >= GlobalDefines.TALENT_HP && idx <= GlobalDefines.TALENT_TIME_REWARD ? Key("talent/", idx) : null;

    /// <summary>The picture of a talent that is still locked.</summary>
    public string GetLockedTalentSprite() => LockedTalentSprite;

    /// <summary>
    /// "task/level/1" to "task/level/10" for the level tasks, "task/action/1" to "task/action/5"
    /// for the five first-time actions; null otherwise (enemy tasks use the enemy's picture).
    /// </summary>
    public string? GetStatisticsSpriteUI(int idx)
    {
        if (idx >= GlobalDefines.DIALOG_TRANSLATION_FINISH_THE_FIRST_LEVEL && idx <= GlobalDefines.DIALOG_TRANSLATION_FINISH_THE_TENTH_LEVEL)
        {
            return Key("task/level/", idx - GlobalDefines.DIALOG_TRANSLATION_FINISH_THE_FIRST_LEVEL + 1);
        }
        if (idx >= GlobalDefines.DIALOG_TRANSLATION_START_THE_ADVENTURE && idx <= GlobalDefines.DIALOG_TRANSLATION_PURCHASE_AN_ITEM)
        {
            return Key("task/action/", idx - GlobalDefines.DIALOG_TRANSLATION_START_THE_ADVENTURE + 1);
        }
        return null;
    }

    public string GetEmptySprite() => EmptySlotSprite;

    /// <summary>The picture of a drop lying in the battle; "drop/default" for kinds without their own.</summary>
    public string GetDropSprite(int itemType) => itemType switch
    {
        GlobalDefines.ITEM_MONEY => "drop/money",
        GlobalDefines.ITEM_BOMB => "drop/bomb",
        GlobalDefines.ITEM_SHIELD => "drop/shield",
        GlobalDefines.ITEM_KEY_BROWN => "drop/key_brown",
        GlobalDefines.ITEM_KEY_SILVER => "drop/key_silver",
        GlobalDefines.ITEM_KEY_GOLD => "drop/key_gold",
        GlobalDefines.ITEM_CHEST_BROWN => "drop/chest_brown",
        GlobalDefines.ITEM_CHEST_SILVER => "drop/chest_silver",
        GlobalDefines.ITEM_CHEST_GOLD => "drop/chest_gold",
        _ => DefaultDropSprite,
    };

    /// <summary>"npc/&lt;id&gt;" for the non-player characters; null otherwise.</summary>
    public string? GetNPCSprite(int idx) => GeneralFunctions.CheckIfNPC(idx) ? Key("npc/", idx) : null;

    /// <summary>"boss/&lt;type&gt;" for the boss types; null otherwise.</summary>
    public string? GetBossSprite(int bossType) => GeneralFunctions.CheckIfEnemyBoss(bossType) ? Key("boss/", bossType) : null;

    /// <summary>"enemy/&lt;id&gt;" for the enemies drawn as flat pictures; otherwise null and a log line.</summary>
    public string? GetEnemySprite(int idx)
    {
        if (Varnok.Game.Enemies.EnemyCatalog.Find(idx) is not { OwnSprite: true } kind)
        {
            Log.Info("Wrong Enemy Sprite ID: " + idx.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        return kind.PictureKey;
    }

    /// <summary>"ui/currency/coin", "gem", "stamina" or "key" for the money-like items; null otherwise.</summary>
    public string? GetCurrencySprite(int itemType) => itemType switch
    {
        GlobalDefines.ITEM_MONEY => "ui/currency/coin",
        GlobalDefines.ITEM_GEM => "ui/currency/gem",
        GlobalDefines.ITEM_STAMINA => "ui/currency/stamina",
        GlobalDefines.ITEM_KEY_BROWN or GlobalDefines.ITEM_KEY_SILVER or GlobalDefines.ITEM_KEY_GOLD => "ui/currency/key",
        _ => null,
    };
}
