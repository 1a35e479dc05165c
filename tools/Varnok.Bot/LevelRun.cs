using Varnok.Game.Battle;
using Varnok.Game.Scenes;

namespace Varnok.Bot;

/// <summary>How one level went for the bot.</summary>
public sealed record LevelResult(int Level, bool Hard, bool Won, float Seconds, int HealthLost, int Bombs, int Continues, int Coins, int Experience, int Hits = 0, float FirstHit = -1f, float Lasted = 0f);

/// <summary>How the bot plays a level: who flies, with which hero, and which seed number.</summary>
public sealed record PlayStyle(Persona Persona, HeroKind Hero = HeroKind.Plan, int SeedIndex = 0)
{
    public static readonly PlayStyle Default = new(Persona.Perfect);
}

/// <summary>
/// Plays one level with the bot, as a player with three continues would: a fall starts the level
/// again with the hero dressed anew (the continue dialog's own revival is not in this build), up to
/// three times. Time to win is the battle clock of the winning attempt; health lost, bombs, coins and
/// experience add up over every attempt.
/// </summary>
public static class LevelRun
{
    public const int ContinuesAllowed = 3;

    /// <summary>Longest battle an attempt may take before it counts as lost.</summary>
    public const float AttemptLimit = 240f;

    public static LevelResult Play(BotWorld world, int level, bool hard, float limit = AttemptLimit, bool still = false) =>
        Play(world, level, hard, still ? new PlayStyle(Persona.StillHero) : PlayStyle.Default, limit, reseed: false);

    /// <summary>
    /// Plays a level in the given style. With <paramref name="reseed"/> each attempt's battle draws its
    /// numbers from a seed that follows from the persona, the level and its seed number alone.
    /// </summary>
    public static LevelResult Play(BotWorld world, int level, bool hard, PlayStyle style, float limit = AttemptLimit, bool reseed = true, int continues = ContinuesAllowed)
    {
        int healthLost = 0, bombs = 0, coins = 0, experience = 0, hits = 0;
        float firstHit = -1f, lasted = 0f;
        for (int attempt = 0; attempt <= continues; attempt++)
        {
            int? seed = reseed ? style.Persona.SeedFor(level, hard, (style.SeedIndex * 8) + attempt) : null;
            var a = Attempt(world, level, hard, attempt, limit, style, seed);
            healthLost += a.Lost;
            bombs += a.Bombs;
            coins += a.Coins;
            experience += a.Exp;
            if (firstHit < 0f && a.FirstHit >= 0f)
            {
                firstHit = a.FirstHit;
            }
            hits += a.Hits;
            lasted = a.Seconds;
            if (a.Won)
            {
                return new LevelResult(level, hard, true, a.Seconds, healthLost, bombs, attempt, coins, experience, hits, firstHit, a.Seconds);
            }
        }
        return new LevelResult(level, hard, false, 0f, healthLost, bombs, continues, coins, experience, hits, firstHit, lasted);
    }

    private readonly record struct AttemptResult(bool Won, float Seconds, int Lost, int Bombs, int Coins, int Exp, int Hits, float FirstHit);

    /// <summary>How many of an item wait in the bag (experience is kept there until the run pays it).</summary>
    private static int Kept(VarnokDataMetrics.PlayerMessage pm, int type)
    {
        int n = 0;
        foreach (var e in pm.ItemList)
        {
            if (e.ItemType == type)
            {
                n += e.ItemCount;
            }
        }
        return n;
    }

    /// <summary>The run seed of an attempt at a level: the same in every process, whatever it played before.</summary>
    public static int SeedOf(int level, bool hard, int attempt) => (level * 16) + (hard ? 8 : 0) + attempt;

    private static AttemptResult Attempt(BotWorld world, int level, bool hard, int attempt, float limit, PlayStyle style, int? seed)
    {
        var gm = world.Manager;
        var host = world.Host;
        world.DressHero(level, hard, style.Hero);
        // Each attempt is a run of its own whose seed follows from the level, the mode and the attempt alone.
        gm.StartRun(SeedOf(level, hard, attempt));
        var pm = gm.GetPlayerInfo();
        int money0 = pm.Money, exp0 = pm.AdventureExperience + Kept(pm, Varnok.Game.Data.GlobalDefines.ITEM_EXP);
        host.Engine.Input.SetMouse(new Microsoft.Xna.Framework.Vector2(270f, 420f), false);
        gm.GotoScene(GameMainScene.SceneName);
        var cm = WaitForBattle(world, null, seed) ?? throw new InvalidOperationException($"level {level}: the battle did not load");
        var pilot = new BotPilot(world.Engine, style.Persona, seed ?? 0);
        int lost = 0, lastHp = pm.CurrentHP, downFrames = 0, hits = 0;
        float firstHit = -1f;
        int frames = (int)(limit * 60f);
        bool won = false;
        for (int f = 0; f < frames; f++)
        {
            if (GameMainSceneManager.Current != cm)
            {
                break;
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
                lost += lastHp - hp;
                hits++;
                if (firstHit < 0f)
                {
                    firstHit = cm.GetGameTime();
                }
            }
            lastHp = hp;
            if (cm.bGameEnd)
            {
                won = true;
                break;
            }
            downFrames = !cm.GetPlayerExist() && !cm.bInitialPlayer ? downFrames + 1 : 0;
            if (downFrames > 30)
            {
                break;
            }
        }
        float seconds = cm.GetGameTime();
        int bombs = cm.BombsCast;
        int coins = pm.Money - money0, exp = pm.AdventureExperience + Kept(pm, Varnok.Game.Data.GlobalDefines.ITEM_EXP) - exp0;
        // Leave the battle for the quiet scene between levels, so nothing of it runs on.
        world.Engine.Input.SetMouse(new Microsoft.Xna.Framework.Vector2(270f, 420f), false);
        gm.GotoScene(Varnok.Game.Menus.GameLevelsSceneManager.SceneName);
        host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == Varnok.Game.Menus.GameLevelsSceneManager.SceneName && !gm.IsLoading, 5f);
        return new AttemptResult(won, seconds, lost, bombs, coins, exp, hits, firstHit);
    }

    /// <summary>
    /// Steps until a battle other than <paramref name="previous"/> has started and its loading cover is
    /// gone; with a seed, its numbers are drawn from that seed from the frame the battle starts on.
    /// </summary>
    public static GameMainSceneManager? WaitForBattle(BotWorld world, GameMainSceneManager? previous, int? seed)
    {
        var host = world.Host;
        if (!host.RunUntil(() => GameMainSceneManager.Current != null && GameMainSceneManager.Current != previous, 5f))
        {
            return null;
        }
        var cm = GameMainSceneManager.Current!;
        if (seed is int s)
        {
            Reseed(cm, s);
        }
        if (!host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == GameMainScene.SceneName && !world.Manager.IsLoading, 5f))
        {
            return null;
        }
        return GameMainSceneManager.Current == cm ? cm : null;
    }

    /// <summary>The battle's play and look numbers from this seed on.</summary>
    public static void Reseed(GameMainSceneManager cm, int seed)
    {
        cm.random.Reseed(seed);
        cm.cosmetic.Reseed(unchecked((seed * 31) + 7));
    }
}
