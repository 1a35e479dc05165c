using Varnok.Game.Battle;
using Varnok.Game.Scenes;

namespace Varnok.Bot;

/// <summary>How one level went for the bot.</summary>
public sealed record LevelResult(int Level, bool Hard, bool Won, float Seconds, int HealthLost, int Bombs, int Continues, int Coins, int Experience);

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

    public static LevelResult Play(BotWorld world, int level, bool hard, float limit = AttemptLimit, bool still = false)
    {
        int healthLost = 0, bombs = 0, coins = 0, experience = 0;
        for (int attempt = 0; attempt <= ContinuesAllowed; attempt++)
        {
            var (won, seconds, lost, cast, money, exp) = Attempt(world, level, hard, attempt, limit, still);
            healthLost += lost;
            bombs += cast;
            coins += money;
            experience += exp;
            if (won)
            {
                return new LevelResult(level, hard, true, seconds, healthLost, bombs, attempt, coins, experience);
            }
        }
        return new LevelResult(level, hard, false, 0f, healthLost, bombs, ContinuesAllowed, coins, experience);
    }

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

    private static (bool Won, float Seconds, int Lost, int Bombs, int Coins, int Exp) Attempt(BotWorld world, int level, bool hard, int attempt, float limit, bool still)
    {
        var gm = world.Manager;
        var host = world.Host;
        world.DressHero(level, hard);
        // Each attempt is a run of its own whose seed follows from the level, the mode and the attempt alone.
        gm.StartRun(SeedOf(level, hard, attempt));
        var pm = gm.GetPlayerInfo();
        int money0 = pm.Money, exp0 = pm.AdventureExperience + Kept(pm, Varnok.Game.Data.GlobalDefines.ITEM_EXP);
        host.Engine.Input.SetMouse(new Microsoft.Xna.Framework.Vector2(270f, 420f), false);
        gm.GotoScene(GameMainScene.SceneName);
        if (!host.RunUntil(() => world.Engine.Scenes.ActiveSceneName == GameMainScene.SceneName && GameMainSceneManager.Current != null && !gm.IsLoading, 5f))
        {
            throw new InvalidOperationException($"level {level}: the battle did not load");
        }
        var cm = GameMainSceneManager.Current!;
        var pilot = new BotPilot(world.Engine, still);
        int lost = 0, lastHp = pm.CurrentHP, downFrames = 0;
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
        return (won, seconds, lost, bombs, coins, exp);
    }
}
