using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Game;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using VarnokDataMetrics;

namespace Varnok.Bench;

/// <summary>
/// The heaviest bosses of the game fought in a dense battle: the boss enters while formations and
/// common enemies keep coming, and a weaving, firing hero in armour takes it all. Every frame from the
/// boss's first attack on is timed whole, beside the same engine ticking the title scene for as many
/// frames as the plain reference.
/// </summary>
public static class BossBattleBench
{
    /// <summary>The densest attacks: the spray of 63 and the wave of 21 (113), the spirals of 60 and 80 (111), the fire ring (116), the last cat (134).</summary>
    public static readonly int[] Bosses = { 113, 111, 116, 134 };

    public static List<FrameStats> Run(int runs, int warmup, int frames)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-bench-cache"));
        }
        var all = new List<FrameStats>();
        var inv = CultureInfo.InvariantCulture;
        var title = new List<FrameStats>();
        for (int r = 0; r < runs; r++)
        {
            title.Add(Title(warmup, frames));
        }
        foreach (int boss in Bosses)
        {
            var fights = new List<FrameStats>();
            for (int r = 0; r < runs; r++)
            {
                fights.Add(Fight(boss, warmup, frames));
            }
            all.AddRange(fights);
            Console.WriteLine(string.Create(inv, $"   boss {boss} in a dense battle: p99 ms over {runs} runs min {RunFigures.Min(fights, s => s.P99Ms):0.000} median {RunFigures.Median(fights, s => s.P99Ms):0.000} max {RunFigures.Max(fights, s => s.P99Ms):0.000}; mean median {RunFigures.Median(fights, s => s.MeanMs):0.000}; B/frame max {RunFigures.Max(fights, s => s.BytesPerFrame ?? 0):0.0}; / title scene mean {RunFigures.Median(fights, s => s.MeanMs) / RunFigures.Median(title, s => s.MeanMs):0.00}x"));
        }
        all.AddRange(title);
        Console.WriteLine(string.Create(inv, $"   reference, the same engine ticking the title scene for as many frames: mean ms over {runs} runs min {RunFigures.Min(title, s => s.MeanMs):0.000} median {RunFigures.Median(title, s => s.MeanMs):0.000} max {RunFigures.Max(title, s => s.MeanMs):0.000}"));
        return all;
    }

    private static HeadlessHost NewGame()
    {
        GeneralFunctions.ResetState();
        var host = new HeadlessHost(new EngineOptions { Seed = 4 });
        GameAssets.WaitUntilLoaded(host.Engine);
        GameSetup.Configure(host.Engine);
        host.Step();
        return host;
    }

    /// <summary>The boss from the top at 1 s; formations of five and single enemies every few seconds around it.</summary>
    private static List<EnemySpawnMessage> Table(int boss)
    {
        var rows = new List<EnemySpawnMessage>
        {
            new() { EnemyID = boss, StartTime = 1f, StartX = 0f, StartY = 6.5f },
        };
        int[] groups = { GlobalDefines.ENEMY_GROUP_ANGLE_5, GlobalDefines.ENEMY_GROUP_LEAN_LEFT_5, GlobalDefines.ENEMY_GROUP_LEAN_RIGHT_5, GlobalDefines.ENEMY_GROUP_HORIZON_3 };
        for (int i = 0; i < 40; i++)
        {
            float t = 2f + (i * 1.5f);
            rows.Add(new() { EnemyID = 1 + (i % 3), GroupID = groups[i % groups.Length], StartTime = t, StartX = -1.5f + (i % 4), StartY = 5.6f, FlyRountineID = 1 });
            rows.Add(new() { EnemyID = 1 + ((i + 1) % 3), StartTime = t + 0.7f, StartX = 1.6f - (i % 5 * 0.8f), StartY = 5.6f, FlyRountineID = 1 });
        }
        return rows;
    }

    private static FrameStats Fight(int boss, int warmup, int frames)
    {
        using var host = NewGame();
        var gm = GlobalManager.Instance;
        gm.GetPlayerInfo().Equipment.Add(new TimeRewardItemMessage
        {
            ItemType = GlobalDefines.ITEM_ARMOR_CLOUD_BOOTS,
            ItemCount = 1,
            ItemLevel = GlobalDefines.BULLET_ENEMY_INITIAL_DAMAGE / GlobalDefines.ARMOR_LEVEL_DEFENSE_NUMBER,
            BEquipped = true,
        });
        gm.GotoScene(GameMainSceneManager.SceneName);
        host.RunUntil(() => GameMainSceneManager.Current != null, 3f);
        host.Step();
        var cm = GameMainSceneManager.Current!;
        cm.UseSpawnTable(Table(boss));
        int f = 0;
        void Frame()
        {
            float t = f++ / 60f;
            var at = new Vector2(270f + (170f * MathF.Sin(t * 1.1f)), 760f + (60f * MathF.Sin(t * 0.6f)));
            host.Engine.Input.SetMouse(new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), true);
            host.Step();
        }
        // Until the boss has arrived and attacked, then the warm-up, then the timed frames.
        for (int i = 0; i < 60 * 20 && !BossAttacked(cm); i++)
        {
            Frame();
        }
        var stats = FrameStats.Measure(string.Create(CultureInfo.InvariantCulture, $"k boss {boss} with formations and enemies, hero weaving (game)"), warmup, frames, Frame);
        GeneralFunctions.ResetState();
        return stats;
    }

    private static bool BossAttacked(GameMainSceneManager cm)
    {
        foreach (var e in cm.DictionaryEnemyBoss.Values)
        {
            if (e.BossAttacksStarted > 0)
            {
                return true;
            }
        }
        return false;
    }

    private static FrameStats Title(int warmup, int frames)
    {
        using var host = NewGame();
        var stats = FrameStats.Measure("k title scene, same engine and frames (reference)", warmup, frames, () => host.Step());
        GeneralFunctions.ResetState();
        return stats;
    }
}
