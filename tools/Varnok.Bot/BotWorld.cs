using Varnok.Game;
using Varnok.Game.Data;
using Varnok.LevelTool;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using VarnokDataMetrics;

namespace Varnok.Bot;

/// <summary>
/// The whole game in one headless host with the shipped resources and a scratch data folder: the
/// bot's hero is dressed from the chapter plans before every level.
/// </summary>
public sealed class BotWorld : IDisposable
{
    private readonly string _dataDir;
    private readonly bool _ownData;

    public BotWorld(int seed = 7, string? dataDir = null)
    {
        // A cache folder already set in the environment wins. The variable holds for the whole
        // process and has to be set before the assets load.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-bot-cache"));
        }
        // A folder passed in belongs to the caller and survives Dispose, which is how a written
        // profile is kept.
        _ownData = dataDir == null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "varnok-bot-" + Guid.NewGuid().ToString("N"));
        GeneralFunctions.ResetState();
        Host = new HeadlessHost(new EngineOptions { Seed = seed, DataFolder = _dataDir });
        GameAssets.WaitUntilLoaded(Host.Engine);
        GameSetup.Configure(Host.Engine);
        Host.Step();
        Chapters = TableSet.ReadChapters(Varnok.LevelTool.Program.DefaultPlans());
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GlobalManager Manager => GlobalManager.Instance;

    public List<ChapterPlan> Chapters { get; }

    /// <summary>The hero for a level as the given kind of hero.</summary>
    public void DressHero(int level, bool hard, HeroKind kind)
    {
        switch (kind)
        {
            case HeroKind.Plan:
                DressHero(level, hard);
                break;
            case HeroKind.Fresh:
                FreshRun(level, hard, wearPlan: false);
                break;
            case HeroKind.Gear:
                FreshRun(level, hard, wearPlan: true);
                break;
        }
    }

    /// <summary>
    /// The first level of a run with a profile that has nothing yet (or only the plan's equipment and
    /// talents): the run's figures are those every run starts with.
    /// </summary>
    private void FreshRun(int level, bool hard, bool wearPlan)
    {
        var gm = Manager;
        var pm = gm.GetPlayerInfo();
        pm.ItemList.Clear();
        pm.Equipment.Clear();
        pm.TalentList.Clear();
        if (wearPlan)
        {
            var hero = Chapters[(level - 1) / 10].Hero;
            foreach (var (item, lv) in hero.Equipment)
            {
                pm.Equipment.Add(new TimeRewardItemMessage { ItemType = item, ItemCount = 1, ItemLevel = lv, BEquipped = true });
            }
            foreach (var (talent, lv) in hero.Talents)
            {
                pm.TalentList.Add(new ItemCountMessage { ItemType = talent, ItemCount = lv });
            }
        }
        gm.CleanPlayerDataMatrixForNewGame();
        pm.FSensitive = 1f;
        pm.CurrentHP = gm.GetPlayerHPLimitation(false);
        pm.CurrentLevel = level;
        gm.bHard = hard;
        gm.bGlory = false;
    }

    /// <summary>
    /// The profile before a run of a chapter through the map: the chapter open, and with
    /// <see cref="HeroKind.Gear"/> the plan's equipment worn and talents learnt.
    /// </summary>
    public void PrepareRun(int chapter, HeroKind kind)
    {
        var pm = Manager.GetPlayerInfo();
        pm.MaxLevel = Math.Max(pm.MaxLevel, ((chapter - 1) * 10) + 1);
        if (kind == HeroKind.Fresh)
        {
            return;
        }
        var hero = Chapters[chapter - 1].Hero;
        pm.Equipment.Clear();
        pm.TalentList.Clear();
        foreach (var (item, lv) in hero.Equipment)
        {
            pm.Equipment.Add(new TimeRewardItemMessage { ItemType = item, ItemCount = 1, ItemLevel = lv, BEquipped = true });
        }
        foreach (var (talent, lv) in hero.Talents)
        {
            pm.TalentList.Add(new ItemCountMessage { ItemType = talent, ItemCount = lv });
        }
        pm.FSensitive = 1f;
    }

    /// <summary>A fresh run's hero for a level, as strong as the level's chapter plan says a player would be.</summary>
    public void DressHero(int level, bool hard)
    {
        // A run starts as every run does, with the plan's equipment and talents; then what the plan
        // says the run carries beyond that (power-ups, bombs, a grown bullet damage).
        FreshRun(level, hard, wearPlan: true);
        var gm = Manager;
        var pm = gm.GetPlayerInfo();
        var hero = Chapters[(level - 1) / 10].Hero;
        foreach (var (item, count) in hero.Powers)
        {
            gm.InsertItemToPlayer(item, count, 1);
        }
        if (hero.Bombs > 0)
        {
            gm.InsertItemToPlayer(GlobalDefines.ITEM_BOMB, hero.Bombs, 1);
        }
        pm.BulletInfo.Damage = hero.Damage;
        pm.CurrentHP = gm.GetPlayerHPLimitation(false);
    }

    public void Dispose()
    {
        Host.Dispose();
        GeneralFunctions.ResetState();
        if (!_ownData)
        {
            return;
        }
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind is harmless.
        }
    }
}
