using Varnok.Platform.Core;
using VarnokDataMetrics;

namespace Varnok.Game.Data;

// The player profile: read once at start-up, then kept in memory and written whole by each save.
public sealed partial class GlobalManager
{
    public const string PlayerIDPrefix = "Varnok_";

    /// <summary>
    /// Reads the profile (or its backup when it is damaged), or makes and saves a new one when there is
    /// neither. Values out of the game's ranges are repaired, with one log line. A profile this user
    /// may not read throws <see cref="ProfileAccessDeniedException"/>, with every file left as it was.
    /// </summary>
    public PlayerMessage LoadPlayerMessage()
    {
        var path = GetRecordFilePath(PlayerInfoSaveFileName);
        Log.Info("LoadPlayerMessage: " + path);
        PlayerInfo = new PlayerMessage();
        var loaded = LoadRecordFile(path, PlayerMessage.Parser, WhyNotAProfile, out bool restored, deniedIsNotDamage: true);
        if (loaded == null)
        {
            InitPlayerMessage();
            SavePlayerMessage(PlayerInfo);
        }
        else
        {
            PlayerInfo = loaded;
            var repaired = ProfileRepair.Repair(PlayerInfo, GetSystemNow());
            if (repaired != null)
            {
                Log.Warning("LoadPlayerMessage: repaired " + repaired);
            }
            if (restored)
            {
                SavePlayerMessage(PlayerInfo);
            }
        }
        foreach (var item in PlayerInfo.ItemList)
        {
            if (item.ItemLevel <= 0)
            {
                item.ItemLevel = 1;
            }
        }
        LoadTable(GetStatisticsFromCSV);
        return PlayerInfo;
    }

    /// <summary>Every profile the game writes has a player identifier; one without cannot be the game's (an empty or cut file).</summary>
    internal static string? WhyNotAProfile(PlayerMessage pm) =>
        string.IsNullOrEmpty(pm.PlayerID) ? "no player identifier: an empty or cut file" : null;

    /// <summary>The save all game code calls after a change: refreshes the adventure level, then writes.</summary>
    public bool SavePlayerMessage()
    {
        PlayerInfo.AdventureLevel = CalculatePlayerAdventureLevel();
        return SavePlayerMessage(PlayerInfo);
    }

    /// <summary>Writes the given record unchanged as the profile file.</summary>
    public bool SavePlayerMessage(PlayerMessage pm)
    {
        var path = GetRecordFilePath(PlayerInfoSaveFileName);
        Log.Info("SavePlayerMessage: " + path);
        return WriteRecord(path, pm);
    }

    /// <summary>Fills the values of a new profile, in this order.</summary>
    public void InitPlayerMessage()
    {
        var pm = PlayerInfo;
        pm.PlayerType = 1;
        pm.PlayerID = PlayerIDPrefix + GeneralFunctions.GetUniqueName();
        pm.SpriteID = 1;
        pm.BulletInterval = GlobalDefines.BULLET_PLAYER_INTERVAL_INITIALIZATION;
        pm.BulletType = 1;
        pm.Equipment.Clear();
        pm.GunType = GlobalDefines.GUN_TYPE_PLAYER_STRAIGHT_1;
        pm.ItemList.Clear();
        PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_BULLET_STRAIGHT, 1, 0);
        PlayerReceiveItemOutOfGame(GlobalDefines.ITEM_BULLET_THROUGH, 1, 0);
        InitPlayerBulletInfo();
        pm.Level = 1;
        pm.CurrentLevel = 1;
        pm.AdventureLevel = 1;
        pm.AdventureExperience = 0;
        pm.GemAmount = 100;
        pm.Money = 1000;
        InitTalent();
        pm.FSensitive = 1f;
        pm.CurrentStamina = GlobalDefines.STAMINA_INITIALIZATION;
        pm.StaminaLimitation = GlobalDefines.STAMINA_INITIALIZATION;
        pm.LastLoginDate = GetSystemTodayString();
        pm.SideShootLevel = 0;
        pm.BottomShootLevel = 0;
        pm.BMagnet = false;
        pm.ISonLeft = 0;
        pm.ISonRight = 0;
        pm.HPLimitation = GlobalDefines.PLAYER_INIT_HP;
        pm.CurrentHP = GetPlayerHPLimitation(false);
        pm.LanguageID = GlobalDefines.DEFINED_NOT_AVAILABLE;
        pm.MaxLevel = 1;
        pm.Volume = 0.8f;
        LoadTable(GetStatisticsFromCSV);
        RegisterPlayerWithRankingServer(pm.PlayerID, pm.MaxLevel, pm.AdventureLevel, DeviceLanguages.Current.ToString());
    }

    /// <summary>Gives the profile a fresh bullet record with the starting values of a run.</summary>
    public void InitPlayerBulletInfo()
    {
        PlayerInfo.BulletInfo = NewRunBulletInfo();
    }

    internal static BulletMessage NewRunBulletInfo() => new()
    {
        CriticalRate = 10,
        CriticalDamage = 10,
        BBomb = false,
        AimedShotDamage = 0,
        BGuided = false,
        BReflectByEdge = false,
        BReflectByEnemy = false,
        Damage = GlobalDefines.BULLET_PLAYER_LEVEL_DAMAGE,
        PoinsonedDamage = 0,
        VampireGain = 0,
        ThroughCount = 0,
        FireDamage = 0,
        IceDamage = 0,
    };

    /// <summary>Repairs a steering sensitivity that is 0 or below.</summary>
    public void InitPlayerSensitive()
    {
        if (PlayerInfo.FSensitive <= 0f)
        {
            PlayerInfo.FSensitive = 1f;
        }
    }

    /// <summary>A revived player comes back with full health.</summary>
    public void RevivalPlayerSetPlayerMessage()
    {
        PlayerInfo.CurrentHP = GetPlayerHPLimitation(false);
    }
}
