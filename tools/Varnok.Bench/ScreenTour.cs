using System.Diagnostics;
using Varnok.Game;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Diagnostics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// The real game in a real window, walked through its screens by a script while the frame log writes
/// every frame: the map, talents, equipment, the shop, a battle of the first level, back to the map, the
/// battle again, the result, the map, and a battle with boss 113 (its densest attacks); equipment with a
/// bag of every item kind, the shop with each of its lists open in turn. The UI is drawn
/// grouped by texture on even frames and in order on odd ones, so each screen has its in-order
/// reference in the same window and run. One tour per process (one MonoGame game per process).
/// </summary>
public static class ScreenTour
{
    public const int Boss = 113;

    /// <summary>Scenes in the order the tour visits them and the seconds it stays.</summary>
    public static readonly (string Scene, float Seconds)[] Steps =
    {
        ("GameLevelsScene", 2.5f),
        ("GameTalentScene", 2f),
        ("GameEquipmentScene", 2f),
        ("GameShopScene", 4.5f),
        (GameMainSceneManager.SceneName, 5f),
        ("GameLevelsScene", 2f),
        (GameMainSceneManager.SceneName, 5f),
        ("GameEndLevelScene", 2.5f),
        ("GameLevelsScene", 2f),
        (GameMainSceneManager.SceneName, 14f),
    };

    /// <summary>Runs one tour in this process's window and writes its frame log.</summary>
    public static void RunChild(string frameLog)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "varnok-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(GameAssets.CacheEnvironment)))
        {
            Environment.SetEnvironmentVariable(GameAssets.CacheEnvironment, Path.Combine(Path.GetTempPath(), "varnok-bench-cache"));
        }
        GameAssets.StartLoading(dataFolder);
        var options = new EngineOptions { DataFolder = dataFolder };
        var hostOptions = new WindowHostOptions
        {
            Title = "Cloud Pilgrim screen tour",
            FrameLog = FrameLog.Create(frameLog),
            UiGrouping = Environment.GetEnvironmentVariable("VARNOK_UI_GROUPING") switch
            {
                "on" => UiGrouping.On,
                "off" => UiGrouping.Off,
                _ => UiGrouping.Alternate,
            },
            // For a look at a screen of the tour: VARNOK_TOUR_SHOT=FILE@SECONDS.
            ScreenshotPath = Environment.GetEnvironmentVariable("VARNOK_TOUR_SHOT")?.Split('@')[0],
            ScreenshotAfterSeconds = float.TryParse(Environment.GetEnvironmentVariable("VARNOK_TOUR_SHOT")?.Split('@')[^1], System.Globalization.CultureInfo.InvariantCulture, out float at) ? at : 3f,
        };
        var host = new WindowHost(options, hostOptions, engine =>
        {
            GameSetup.Configure(engine);
            var guide = new SceneObject(engine, "Screen tour");
            guide.MarkPersistent();
            guide.AddComponent(new Guide());
        });
        try
        {
            host.Run();
        }
        finally
        {
            host.Dispose();
            GameMainSceneManager.TrialBoss = 0;
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }

    /// <summary>Goes to the next scene once the last one has been shown for its seconds.</summary>
    private sealed class Guide : Behaviour
    {
        private int _step = -1;
        private int _shopPanel;
        private bool _bagFilled;
        private double _since;

        public override void Update()
        {
            var gm = GlobalManager.InstanceOrNull;
            _since += Owner.Engine.Time.UnscaledDeltaTime;
            if (gm == null || gm.IsLoading)
            {
                return;
            }
            if (!_bagFilled)
            {
                // A full bag for the equipment screen: every item kind from the weapons on, at a few
                // levels, put in on the title (whose frames the figures leave out), each a save.
                _bagFilled = true;
                for (int item = GlobalDefines.ITEM_WEAPON_PIECE; item <= GlobalDefines.ITEM_END; item++)
                {
                    for (int level = 1; level <= 3; level++)
                    {
                        gm.InsertItemToPlayer(item, 1, level);
                    }
                }
            }
            float stay = _step < 0 ? 3f : Steps[_step].Seconds;
            if (_step >= 0 && Owner.Engine.Scenes.Controller is Varnok.Game.Menus.GameShopSceneManager shop)
            {
                // Each list a second, the busiest the shop gets.
                int panel = 1 + (int)(_since - 1.0);
                if (_since >= 1.0 && panel <= 3 && panel != _shopPanel)
                {
                    _shopPanel = panel;
                    shop.ShowPanel(panel);
                }
            }
            if (_since < stay)
            {
                return;
            }
            _step++;
            _since = 0;
            if (_step >= Steps.Length)
            {
                Owner.Engine.Quit();
                return;
            }
            // The last battle is the boss's alone.
            if (_step == Steps.Length - 1)
            {
                GameMainSceneManager.TrialBoss = Boss;
            }

            gm.GotoScene(Steps[_step].Scene);
        }
    }

    /// <summary>Runs the tours in child processes and prints their figures, min/median/max over the runs.</summary>
    public static int Run(int runs)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("   screen tour: no DISPLAY set, skipped");
            return 2;
        }
        var logs = new List<FrameLogFigures>();
        for (int r = 0; r < runs; r++)
        {
            string log = Path.Combine(Path.GetTempPath(), $"varnok-tour-{Environment.ProcessId}-{r}.csv");
            var start = new ProcessStartInfo { UseShellExecute = false };
            string self = Environment.ProcessPath ?? "dotnet";
            start.FileName = self;
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            {
                start.ArgumentList.Add(typeof(Program).Assembly.Location);
            }
            start.ArgumentList.Add("--screen-tour-child");
            start.ArgumentList.Add(log);
            start.Environment.TryAdd("SDL_VIDEODRIVER", "x11");
            start.Environment.TryAdd("ALSOFT_DRIVERS", "null");
            start.RedirectStandardOutput = true;
            using var child = Process.Start(start) ?? throw new InvalidOperationException("Could not start the screen tour.");
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            if (child.ExitCode != 0 || !File.Exists(log))
            {
                Console.WriteLine($"   screen tour: run {r + 1} failed (exit {child.ExitCode})");
                return 1;
            }
            var figures = FrameLogFigures.Read(log);
            Console.WriteLine($"   screen tour run {r + 1}: {figures.Rows} frames, log {log}");
            logs.Add(figures);
        }
        FrameLogFigures.PrintOverRuns(logs);
        return 0;
    }
}
