using VarnokDataMetrics;

namespace Varnok.Game.Data;

public sealed partial class GlobalManager
{
    // One instance per thread: the game runs on one main thread, and tests run one game per thread.
    [ThreadStatic]
    private static GlobalManager? mInstance;

    /// <summary>The live instance; throws when none has been made.</summary>
    public static GlobalManager Instance => mInstance ?? throw new InvalidOperationException("No GlobalManager is live on this thread.");

    public static GlobalManager? InstanceOrNull => mInstance;

    /// <summary>
    /// Makes this object the single instance. Returns false (and changes nothing) when another
    /// instance already lives; that newcomer must then remove itself.
    /// </summary>
    public bool BecomeInstance()
    {
        if (mInstance != null && !ReferenceEquals(mInstance, this))
        {
            return false;
        }
        mInstance = this;
        return true;
    }

    /// <summary>Forgets the instance if it is this object (when the object is destroyed).</summary>
    public void ReleaseInstance()
    {
        if (ReferenceEquals(mInstance, this))
        {
            mInstance = null;
        }
    }

    private PlayerMessage PlayerInfo = new();

    public const string DefaultPlayerInfoSaveFileName = "PlayerSaveInfo.dat";

    public string PlayerInfoSaveFileName = DefaultPlayerInfoSaveFileName;

    public DailyRewardListMessage DailyRewardListInfo = new();

    public const string DefaultDailyRewardSaveFileName = "DailyRewardSave.dat";
    public string DailyRewardSaveFileName = DefaultDailyRewardSaveFileName;

    public Dictionary<int, ItemMessage> DictionaryItem = new();

    public Dictionary<int, GunTypeMessage> DictionaryGun = new();

    public Dictionary<int, EnemyTypeMessage> DictionaryEnemy = new();

    public Dictionary<int, int> DictionaryAdventureLevelExperience = new();

    public List<TimeRewardItemMessage> DrawItemList = new();

    // State of the current run that must survive from one scene to the next.
    public bool bGaming;
    public bool bHard;
    public bool bGlory;
    public int iMainLevel;
    public int iSubLevel;
    public int LevelPlayed;
    public int Score;
    public int iTempPlayerMinusHPLimitation;
    public bool bAdContinue;
    public bool bMoneyContinue;
    public bool bGemContinue;
    public int ResumeCount = 3;
    public int iShoppingIndex = 1;

    /// <summary>The live profile; callers change it in place and call <see cref="SavePlayerMessage()"/>.</summary>
    public PlayerMessage GetPlayerInfo() => PlayerInfo;

    /// <summary>Replaces the live profile (used when a profile is loaded or created).</summary>
    internal void SetPlayerInfo(PlayerMessage pm) => PlayerInfo = pm;
}
