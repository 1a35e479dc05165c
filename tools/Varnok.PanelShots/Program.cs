/*
 * Starts the game in a window and drives it through a timed series of panels. Main sets up the
 * engine and attaches a PanelWalker, whose Update turns elapsed real time into a stage number and
 * acts once when that number changes. The stages build on each other: 1 goes to the main scene, 2
 * to 8 work on its panels, and 9 goes to the result scene for 10 to 12. The console lines tell an
 * outside observer which panel is due.
 */
using Varnok.Game;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Scenes;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.PanelShots;

/// <summary>
/// Opens the game in its window and walks through the run's panels, one every few seconds of real
/// time, so that each can be looked at (or captured from outside): the settings, the continue
/// dialog, the four characters and the healer, the result scene before and after the take.
/// Usage: varnok-panelshots DATA_FOLDER LANGUAGE_INDEX [SECONDS_PER_PANEL]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Arguments go by position and each may be left out from the end; the defaults are a
        // folder under the temp path, language index 2 and 5 seconds.
        string data = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "varnok-panelshots");
        int language = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
        float step = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 5f;
        Directory.CreateDirectory(data);
        var options = new EngineOptions { DataFolder = data };
        options.LogSinks.Add(new ConsoleLogSink());
        // Fourteen steps cover stages 0 to 13, so the last acting stage, 12, has its full time
        // before the window closes; at 5 seconds a step that is 70 seconds.
        using var host = new WindowHost(options, new WindowHostOptions { Title = "Cloud Pilgrim panels", QuitAfterSeconds = step * 14 }, engine =>
        {
            GameSetup.Configure(engine);
            var walker = new SceneObject(engine, "PanelWalker");
            // The walker has to outlive the scene changes it makes itself in stages 1 and 9.
            walker.MarkPersistent();
            walker.AddComponent(new PanelWalker { Language = language, Step = step });
        });
        host.Run();
        return 0;
    }
}

/// <summary>Shows one panel after the other on a fixed real-time schedule, printing what is shown.</summary>
public sealed class PanelWalker : Behaviour
{
    public int Language;
    public float Step = 5f;
    /// <summary>
    /// Starts at -1 so that stage 0 also counts as new.
    /// </summary>
    private int _done = -1;

    public override void Update()
    {
        // Whole steps since the start: 12.3 seconds at a step of 5 is stage 2. Real time is used,
        // so the schedule does not depend on the game clock while the pause panel is up.
        int stage = (int)(Owner.Engine.Time.RealTimeSinceStartup / Step);
        if (stage == _done)
        {
            return;
        }
        _done = stage;
        var gm = GlobalManager.InstanceOrNull;
        if (gm == null)
        {
            return;
        }
        // Fetched anew at each stage, as the scene may have changed; it can be null, hence the
        // "?." calls below.
        var cm = GameMainSceneManager.Current;
        var pm = gm.GetPlayerInfo();
        Console.WriteLine("PANEL stage " + stage);
        switch (stage)
        {
            // Level, money and gems are set before the scene change, so they are in place when the
            // main scene starts.
            case 1:
                GeneralFunctions.SetLanguageByPickerIndex(Language);
                pm.CurrentLevel = 7;
                pm.Money = 700;
                pm.GemAmount = 70;
                gm.GotoScene(GameMainScene.SceneName);
                break;
            case 2:
                cm?.ShowPauseOverlay();
                Console.WriteLine("PANEL pause");
                break;
            // Lifts the pause from stage 2 before the continue dialog is shown.
            case 3:
                cm?.PauseGame(false);
                cm?.SetGameLevelEndActive(true);
                Console.WriteLine("PANEL continue");
                break;
            case 4:
                if (cm != null)
                {
                    // Calls the dialog's click handler with its own button, which answers the
                    // dialog from stage 3 before the level-passed panel opens.
                    cm.ContinueScript!.ButtonOnClick(cm.ContinueScript.BtnAd!.Owner);
                    cm.bGameEnd = true;
                    cm.SetLevelPassedPanelActive(true, GlobalDefines.NPC_GUAN_YIN);
                }
                Console.WriteLine("PANEL guanyin");
                break;
            // Stages 5 to 8 prepare the panel opened in stage 4 again for another character. Where
            // HP or money matters, it is set before Init.
            case 5:
                cm?.LevelPassedScript?.Init(GlobalDefines.NPC_PU_TI);
                Console.WriteLine("PANEL puti");
                break;
            case 6:
                cm?.LevelPassedScript?.Init(GlobalDefines.NPC_TU_DI);
                Console.WriteLine("PANEL tudi");
                break;
            case 7:
                pm.CurrentHP = 200;
                cm?.LevelPassedScript?.Init(GlobalDefines.NPC_TU_DI_HP_RECOVER);
                Console.WriteLine("PANEL healer");
                break;
            case 8:
                pm.Money = 5000;
                cm?.LevelPassedScript?.Init(GlobalDefines.NPC_LONG_WANG);
                Console.WriteLine("PANEL longwang");
                break;
            case 9:
                gm.LevelPlayed = 5;
                gm.iMainLevel = 1;
                gm.GotoScene(GameEndLevelScene.SceneName);
                break;
            // Changes nothing: it leaves the result scene untouched for one step, so it can be
            // seen before stage 11 presses the button.
            case 10:
                Console.WriteLine("PANEL result");
                break;
            case 11:
                // The type test skips the press when another scene is in control; the line is
                // printed either way.
                if (Owner.Engine.Scenes.Controller is GameEndLevelManager m)
                {
                    m.ButtonOnClick(m.BtnGetDouble!.Owner);
                }
                Console.WriteLine("PANEL result-taken");
                break;
            case 12:
                // Only reports: the talents line appears if that part of the result scene is
                // active by now.
                if (Owner.Engine.Scenes.Controller is GameEndLevelManager m2 && m2.TalentUnlockedRoot!.ActiveSelf)
                {
                    Console.WriteLine("PANEL talents");
                }
                break;
        }
    }
}
