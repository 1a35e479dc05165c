/*
 * Runs the first screen in two phases. Build creates the services, starts loading the assets and
 * shows a bar; Update then polls GameAssets each frame and, once everything is loaded, swaps the
 * bar for the real title. The _built flag marks that switch and makes it happen once per scene.
 * From the title, control leaves through GotoScene, either by the start button or by a scene name
 * waiting in GameSetup.GotoAfterTitle.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Audio;
using Varnok.Game.Data;
using Varnok.Game.Services;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// The title: starts the global manager, shows a loading bar while the pictures and sounds are
/// made, then the painted title with the game's name in the five languages and the start button.
/// </summary>
public sealed class TitleScene : Behaviour, ISceneController
{
    public const string SceneName = "GameTitleScene";
    public const string ButtonGo = "ButtonGo";

    /// <summary>
    /// The order here is the order on screen from top to bottom, and the language selects the font
    /// of each line.
    /// </summary>
    private static readonly (string Text, DeviceLanguage Language)[] Names =
    {
        ("云游者", DeviceLanguage.ChineseSimplified),
        ("雲遊者", DeviceLanguage.ChineseTraditional),
        ("Cloud Pilgrim", DeviceLanguage.English),
        ("雲の巡礼者", DeviceLanguage.Japanese),
        ("Облачный странник", DeviceLanguage.Russian),
    };

    /// <summary>
    /// Build assigns this after AddComponent returns, so Start, which reads it, must not run before
    /// Build has finished with the controller.
    /// </summary>
    private GlobalManager _manager = null!;
    private SceneObject _canvas = null!;
    private SceneObject _loading = null!;
    private Image _barFill = null!;
    /// <summary>
    /// Once true, Update returns early and no longer touches _barFill, whose object BuildTitle has
    /// destroyed.
    /// </summary>
    private bool _built;

    public static void Build(Engine engine)
    {
        var manager = SceneKit.CreateGlobalManager(engine);
        GameNetworkManager.Create(engine);
        GameIAPManager.Create(engine);
        GameAssets.StartLoading(engine);
        var root = new SceneObject(engine, "GameTitleSceneManager");
        var controller = root.AddComponent(new TitleScene());
        controller._manager = manager;
        engine.Scenes.Controller = controller;
        engine.Camera.BackgroundColor = new ColorF(0.1f, 0.12f, 0.16f, 1f);
        controller._canvas = engine.Ui.CreateCanvas("TitleCanvas");
        controller.BuildLoadingBar(engine);
    }

    /// <summary>
    /// The check relies on the manager having a scene name by the time the title is shown again; if
    /// it were still empty, all three calls would run a second time.
    /// </summary>
    public override void Start()
    {
        // The manager starts once per run, with the first title.
        if (_manager.CurrentSceneName.Length == 0)
        {
            _manager.Init();
            _manager.RefreshMasterVolume();
            GameIAPManager.Instance.Init();
        }
    }

    public override void Update()
    {
        if (_built)
        {
            return;
        }
        _barFill.FillAmount = GameAssets.Progress;
        if (GameAssets.IsLoaded)
        {
            BuildTitle(Owner.Engine);
        }
    }

    /// <summary>
    /// The bar is drawn from plain coloured images with a null sprite, because the pictures are
    /// still loading at this point. The fill is 8 smaller than the back in both directions, leaving
    /// a border of 4.
    /// </summary>
    private void BuildLoadingBar(Engine engine)
    {
        _loading = new SceneObject(engine, "LoadingBar", _canvas);
        _loading.Transform.LocalPosition = new Vector2(360f, 200f);
        _loading.AddComponent(new Image(null, new Vector2(520f, 26f)) { Color = new ColorF(0.1f, 0.08f, 0.16f, 0.9f) });
        var fill = new SceneObject(engine, "Fill", _loading);
        _barFill = fill.AddComponent(new Image(null, new Vector2(512f, 18f))
        {
            Color = new ColorF(0.95f, 0.76f, 0.31f, 1f),
            Fill = FillMethod.Horizontal,
            FillAmount = 0f,
        });
        SceneKit.AddText(engine, _loading, "LoadingText", "Cloud Pilgrim", 30f, new Vector2(0f, 50f), new Vector2(520f, 40f), FontNames.Regular, SceneKit.Cream);
    }

    private void BuildTitle(Engine engine)
    {
        // Set before the work begins, so if a later step throws, the next Update does not build a
        // second title on top.
        _built = true;
        SceneObject.Destroy(_loading);
        // Process.StartTime is in local time, hence Now and not UtcNow. On a later visit to the
        // title this counts from the program's start, not from the scene's.
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info($"Title ready {sinceStart.TotalSeconds:0.00} s after the program started");
        SceneKit.AssignCues(_manager);

        var bg = SceneKit.AddBackground(engine, "bg/1");
        bg.AddComponent(new ScrollingBackground());

        var logo = new SceneObject(engine, "Logo", _canvas);
        logo.Transform.LocalPosition = new Vector2(360f, 930f);
        var logoSprite = GameAssets.Sprite("title/logo");
        // Wide logos shrink to 560 and smaller ones keep their size: a width of 1120 gives k =
        // 0.5, a width of 400 gives 1.
        float k = MathF.Min(560f / logoSprite.Region.Width, 1f);
        logo.AddComponent(new Image(logoSprite, new Vector2(logoSprite.Region.Width * k, logoSprite.Region.Height * k)) { PreserveAspect = true });

        var namesPanel = new SceneObject(engine, "NamesPanel", _canvas);
        namesPanel.Transform.LocalPosition = new Vector2(360f, 484f);
        namesPanel.AddComponent(new Image(GameAssets.Sprite("ui/panel_jade"), new Vector2(520f, 330f))
        {
            SliceBorder = SceneKit.PanelSlice,
            Color = new ColorF(1f, 1f, 1f, 0.88f),
            RaycastTarget = false,
        });

        float y = 600f;
        foreach (var (text, language) in Names)
        {
            SceneKit.AddText(engine, _canvas, "TitleName", text, 40f, new Vector2(360f, y), new Vector2(640f, 56f), SceneKit.FontFor(language, bold: true), SceneKit.Cream);
            y -= 58f;
        }

        SceneKit.AddButton(engine, _canvas, ButtonGo, "GO", new Vector2(360f, 200f), new Vector2(300f, 96f));

        var hero = new SceneObject(engine, "RunningHero", _canvas);
        hero.Transform.LocalPosition = new Vector2(360f, 90f);
        // The six frames are numbered 0 to 5, and the image takes its size from the first.
        var frames = new Sprite[6];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = GameAssets.Sprite("title/hero_run/" + i);
        }
        hero.AddComponent(new Image(frames[0], new Vector2(frames[0].Region.Width, frames[0].Region.Height)) { RaycastTarget = false });
        hero.AddComponent(new FrameLoop { Frames = frames });

        var version = _manager.GetVersion();
        SceneKit.AddText(engine, _canvas, "Version", "Version: " + version, 20f, new Vector2(620f, 24f), new Vector2(200f, 30f), FontNames.Regular, SceneKit.Cream.WithAlpha(0.7f));

        var music = Owner.AddComponent(new AudioSource { Loop = true, Volume = 0.8f, Clip = GameAssets.Sound(SoundKeys.MusicTitle) });
        music.Play();

        TitleStoreButton.Add(engine, _canvas);
        FirstStartQuestions.Show(engine);

        // The request is cleared before leaving, so returning to the title does not jump away
        // again. A name that is not registered is left in place and the title stays.
        var next = GameSetup.GotoAfterTitle;
        if (next != null && engine.Scenes.IsRegistered(next))
        {
            GameSetup.GotoAfterTitle = null;
            _manager.GotoScene(next);
        }
    }

    /// <summary>
    /// Every button passed in plays the click sound, but only the start button changes scene, and
    /// not while the manager is already loading one, so a double press starts one transition.
    /// </summary>
    public void ButtonOnClick(SceneObject obj)
    {
        _manager.PlayButtonClickedAudio();
        if (obj.Name == ButtonGo && !_manager.IsLoading)
        {
            _manager.GotoScene(SecondScene.SceneName);
        }
    }
}
