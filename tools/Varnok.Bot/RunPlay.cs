using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Scenes;

namespace Varnok.Bot;

/// <summary>How one level of a run went.</summary>
public sealed record RunLevel(int Level, bool Won, int Hits, int Continues, float Seconds, int Bombs, float HealthAfter);

/// <summary>How a run went: its levels, the continues and what the result paid.</summary>
public sealed record RunResult(int Chapter, bool Hard, bool Cleared, List<RunLevel> Levels, int FreeContinues, int CoinContinues, int GemContinues,
    int CoinsEarned, int GemsEarned, int ExperienceEarned, float PlaySeconds)
{
    public int Continues => FreeContinues + CoinContinues + GemContinues;

    public int LevelsWon => Levels.Count(l => l.Won);
}

/// <summary>
/// A run as a player plays it, through the screens: the chapter's button on the level map, the
/// difficulty, then level after level with the health the last one left. A fall opens the continue
/// dialog, where the pilot takes the free continue, else one for coins, else one for gems, else gives
/// up. Between levels the reward panel is answered by one rule: the free heal when it is offered,
/// leave the dragon king's shop, otherwise take the first gift. The result is taken doubled when the
/// button is there, then the pilot goes back to the map.
/// </summary>
public static class RunPlay
{
    /// <summary>Longest battle a level may take before the run is given up.</summary>
    public const float LevelLimit = 240f;

    public static RunResult Play(BotWorld world, int chapter, bool hard, Persona persona, int runIndex)
    {
        var gm = world.Manager;
        var host = world.Host;
        var pm = gm.GetPlayerInfo();
        int first = ((chapter - 1) * 10) + 1;
        int money0 = pm.Money, gems0 = pm.GemAmount, exp0 = TotalExperience(gm);
        float clock0 = (float)world.Engine.Time.RealTimeSinceStartup;
        host.Engine.Input.SetMouse(new Microsoft.Xna.Framework.Vector2(270f, 420f), false);
        gm.GotoScene(GameLevelsSceneManager.SceneName);
        host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == GameLevelsSceneManager.SceneName && !gm.IsLoading, 5f);
        host.Step(2);
        CloseDailyReward(host);
        string mode = hard ? GameDifficultySelectionLogic.ButtonHard : GameDifficultySelectionLogic.ButtonNormal;
        string chapterButton = GameLevelsSceneManager.ButtonMainLevelPrefix + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 3 && !Live(host, mode); attempt++)
        {
            // Whatever the map shows on its own (a reward, a notice) is closed first, as a player would.
            if (attempt > 0)
            {
                host.PressKey(Microsoft.Xna.Framework.Input.Keys.Escape);
                host.Advance(0.5f);
            }
            if (Live(host, chapterButton))
            {
                host.ClickButton(chapterButton);
            }
            host.RunUntil(() => Live(host, mode), 1f);
        }
        var levels = new List<RunLevel>();
        if (!Live(host, mode))
        {
            Console.Error.WriteLine($"varnok-bot: the map did not offer a run of chapter {chapter}; live buttons: {string.Join(", ", LiveButtons(host))}");
            return new RunResult(chapter, hard, false, levels, 0, 0, 0, 0, 0, 0, 0f);
        }
        host.ClickButton(mode);
        int free = 0, coins = 0, gems = 0;
        GameMainSceneManager? cm = null;
        bool cleared = false;
        for (int level = first; level < first + 10; level++)
        {
            int seed = persona.SeedFor(level, hard, 1000 + runIndex);
            cm = LevelRun.WaitForBattle(world, cm, seed);
            if (cm != null && gm.bGlory)
            {
                // The glory talent's reward before the first level, answered by the same rule.
                AnswerRewardPanel(world, cm);
                cm = LevelRun.WaitForBattle(world, cm, seed);
            }
            if (cm == null)
            {
                break;
            }
            var (won, line, f, c, g) = PlayLevel(world, cm, persona, level, hard, runIndex);
            levels.Add(line);
            free += f;
            coins += c;
            gems += g;
            if (!won)
            {
                break;
            }
            if (level == first + 9)
            {
                cleared = true;
                break;
            }
            if (!AnswerRewardPanel(world, cm))
            {
                break;
            }
        }
        TakeResult(world);
        float played = (float)world.Engine.Time.RealTimeSinceStartup - clock0;
        return new RunResult(chapter, hard, cleared, levels, free, coins, gems, pm.Money - money0, pm.GemAmount - gems0, TotalExperience(gm) - exp0, played);
    }

    private static int TotalExperience(GlobalManager gm)
    {
        var pm = gm.GetPlayerInfo();
        int total = pm.AdventureExperience;
        for (int lv = 1; lv < pm.AdventureLevel; lv++)
        {
            total += gm.DictionaryAdventureLevelExperience.TryGetValue(lv, out int e) ? e : 0;
        }
        return total;
    }

    private static (bool Won, RunLevel Line, int Free, int Coins, int Gems) PlayLevel(BotWorld world, GameMainSceneManager cm, Persona persona, int level, bool hard, int runIndex)
    {
        var host = world.Host;
        var gm = world.Manager;
        var pm = gm.GetPlayerInfo();
        var pilot = new BotPilot(world.Engine, persona, persona.SeedFor(level, hard, 2000 + runIndex));
        int lastHp = pm.CurrentHP, hits = 0, free = 0, coins = 0, gems = 0;
        int frames = (int)(LevelLimit * Varnok.Platform.Hosting.HeadlessHost.FramesPerSecond);
        for (int f = 0; f < frames; f++)
        {
            if (GameMainSceneManager.Current != cm)
            {
                break;
            }
            if (cm.ImgLevelEnd != null && cm.ImgLevelEnd.ActiveSelf && cm.bPaused)
            {
                var kind = Continue(world);
                if (kind == 0)
                {
                    break;
                }
                free += kind == 1 ? 1 : 0;
                coins += kind == 2 ? 1 : 0;
                gems += kind == 3 ? 1 : 0;
                pilot = new BotPilot(world.Engine, persona, persona.SeedFor(level, hard, 3000 + (runIndex * 4) + free + coins + gems));
                lastHp = pm.CurrentHP;
                continue;
            }
            pilot.Fly(cm);
            host.Step();
            if (GameMainSceneManager.Current != cm)
            {
                break;
            }
            int hp = pm.CurrentHP;
            if (hp < lastHp)
            {
                hits++;
            }
            lastHp = hp;
            if (cm.bGameEnd)
            {
                float health = pm.CurrentHP / (float)Math.Max(1, gm.GetPlayerHPLimitation(false));
                return (true, new RunLevel(level, true, hits, free + coins + gems, cm.GetGameTime(), cm.BombsCast, health), free, coins, gems);
            }
        }
        float seconds = GameMainSceneManager.Current == cm ? cm.GetGameTime() : 0f;
        if (GameMainSceneManager.Current == cm && !cm.bGameEnd && world.Engine.Scenes.ActiveSceneName == GameMainScene.SceneName)
        {
            // Too long a level: the player leaves it.
            cm.GotoEndLevelScene();
        }
        return (false, new RunLevel(level, false, hits, free + coins + gems, seconds, cm.BombsCast, 0f), free, coins, gems);
    }

    /// <summary>The continue dialog: free, else coins, else gems, else give up. 1, 2, 3 for the kind taken, 0 for none.</summary>
    private static int Continue(BotWorld world)
    {
        var host = world.Host;
        Release(world);
        string[] order = { GameContinueLogic.ButtonContinueAd, GameContinueLogic.ButtonContinueMoney, GameContinueLogic.ButtonContinueGem };
        for (int i = 0; i < order.Length; i++)
        {
            var button = host.FindButton(order[i]);
            if (button != null && button.GetComponent<Varnok.Platform.UI.Button>()!.Interactable)
            {
                host.ClickButton(order[i]);
                host.Step();
                return i + 1;
            }
        }
        host.ClickButton(GameContinueLogic.ButtonCancel);
        return 0;
    }

    /// <summary>The panel between two levels, answered by the run's one rule; false when it never came.</summary>
    private static bool AnswerRewardPanel(BotWorld world, GameMainSceneManager cm)
    {
        var host = world.Host;
        var panel = cm.LevelPassedScript;
        if (!host.RunUntil(() => GameMainSceneManager.Current != cm || (cm.ImgLevelPassedBlackBG?.ActiveSelf ?? false), 10f))
        {
            return false;
        }
        if (GameMainSceneManager.Current != cm)
        {
            return true;
        }
        Release(world);
        host.Advance(0.5f);
        string? choice = null;
        if (Live(host, GameLevelPassedTuDiRewardLogic.ButtonRecovery))
        {
            choice = GameLevelPassedTuDiRewardLogic.ButtonRecovery;
        }
        else if (panel?.iShownNPC == GlobalDefines.NPC_LONG_WANG)
        {
            choice = GameLevelPassedLongWangRewardLogic.ButtonExit;
        }
        else
        {
            for (int i = 1; i <= 3 && choice == null; i++)
            {
                if (Live(host, "ButtonRewardItem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                {
                    choice = "ButtonRewardItem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            choice ??= GameLevelPassedTuDiRewardLogic.ButtonExit;
        }
        if (!Live(host, choice))
        {
            panel?.AdvanceRun();
            return true;
        }
        host.ClickButton(choice);
        return true;
    }

    /// <summary>The thumb off the screen for a frame, so that the next press is a press.</summary>
    private static void Release(BotWorld world)
    {
        world.Engine.Input.SetKey(Microsoft.Xna.Framework.Input.Keys.Space, false);
        world.Engine.Input.SetMouse(new Microsoft.Xna.Framework.Vector2(270f, 420f), false);
        world.Host.Step();
    }

    /// <summary>The calendar the map opens on a new day: its reward taken, then closed.</summary>
    private static void CloseDailyReward(Varnok.Platform.Hosting.HeadlessHost host)
    {
        if (Live(host, GameDailyRewardLogic.ButtonGet))
        {
            host.ClickButton(GameDailyRewardLogic.ButtonGet);
            host.Advance(0.5f);
        }
        if (Live(host, GameLevelsSceneManager.ButtonExitDailyReward))
        {
            host.ClickButton(GameLevelsSceneManager.ButtonExitDailyReward);
            host.Advance(0.3f);
        }
    }

    private static List<string> LiveButtons(Varnok.Platform.Hosting.HeadlessHost host)
    {
        var names = new List<string>();
        foreach (var o in host.Engine.Scene.Objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.GetComponent<Varnok.Platform.UI.Button>() is { IsLive: true, Interactable: true })
            {
                names.Add(o.Name);
            }
        }
        return names;
    }

    private static bool Live(Varnok.Platform.Hosting.HeadlessHost host, string name)
    {
        var o = host.FindButton(name);
        return o != null && o.GetComponent<Varnok.Platform.UI.Button>()!.Interactable;
    }

    /// <summary>The result scene: the reward taken (doubled when offered), new talents seen, back to the map.</summary>
    private static void TakeResult(BotWorld world)
    {
        var host = world.Host;
        var gm = world.Manager;
        if (!host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == GameEndLevelManager.SceneName && !gm.IsLoading, 15f))
        {
            return;
        }
        Release(world);
        host.Step(2);
        if (Live(host, GameEndLevelManager.ButtonGetDouble))
        {
            host.ClickButton(GameEndLevelManager.ButtonGetDouble);
        }
        else if (Live(host, GameEndLevelManager.ButtonGet))
        {
            host.ClickButton(GameEndLevelManager.ButtonGet);
        }
        host.RunUntil(() => Live(host, GameEndLevelManager.ButtonExit) || Live(host, GameEndLevelManager.ButtonNewTalentOk), 60f);
        if (Live(host, GameEndLevelManager.ButtonNewTalentOk))
        {
            host.ClickButton(GameEndLevelManager.ButtonNewTalentOk);
            host.RunUntil(() => Live(host, GameEndLevelManager.ButtonExit), 10f);
        }
        if (Live(host, GameEndLevelManager.ButtonExit))
        {
            host.ClickButton(GameEndLevelManager.ButtonExit);
        }
        host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == GameLevelsSceneManager.SceneName && !gm.IsLoading, 5f);
    }
}
