using Microsoft.Xna.Framework;
using Varnok.Game.Art.Audio;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Game.Services;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the title: the global manager's object, then, on a first start while the pictures are
/// still being painted, a plain loading bar; once they are made, the painted title with the logo,
/// the language's title frame, its loading bar with the running hero, the start button and the version.
/// </summary>
public static class GameTitleScene
{
    public static readonly Vector2 LogoAt = new(360f, 812f);

    /// <summary>The top part of the logo picture that holds the emblem without the painted name.</summary>
    public const float LogoEmblemShare = 0.7f;
    public static readonly Vector2 FrameAt = new(360f, 600f);
    public static readonly Vector2 VeilAt = new(360f, 700f);
    public static readonly Vector2 VeilSize = new(900f, 860f);
    public static readonly Vector2 FrameSize = new(680f, 300f);
    public static readonly Vector2 BarAt = new(360f, 200f);
    public static readonly Vector2 BarSize = new(400f, 48f);
    public static readonly Vector2 TrackSize = new(420f, 64f);
    public static readonly Vector2 GoAt = new(360f, 340f);
    public static readonly Vector2 GoSize = new(320f, 112f);
    public static readonly Vector2 WaitingAt = new(360f, 136f);
    public static readonly Vector2 WaitingSize = new(640f, 38f);
    public const float HeroAboveBar = 62f;
    public const float MusicVolume = 0.8f;

    public static void Build(Engine engine)
    {
        var manager = SceneKit.CreateGlobalManager(engine);
        GameNetworkManager.Create(engine);
        GameIAPManager.Create(engine);
        GameAssets.StartLoading(engine);
        engine.Camera.BackgroundColor = new ColorF(0.1f, 0.12f, 0.16f, 1f);
        var root = new SceneObject(engine, "GameTitleSceneManager");
        var controller = root.AddComponent(new GameTitleSceneManager
        {
            AssetsReady = static () => GameAssets.IsLoaded,
            AssetsProgress = static () => GameAssets.Progress,
        });
        engine.Scenes.Controller = controller;
        var canvas = engine.Ui.CreateCanvas("TitleCanvas");
        if (GameAssets.TitlePicturesReady)
        {
            BuildPainted(engine, canvas, controller);
        }
        else
        {
            BuildPlainBar(engine, canvas, controller);
        }
        controller.Ready = () => OnReady(engine, manager, root);
    }

    /// <summary>A first start paints the pictures behind this bar; it gives way to the painted title.</summary>
    private static void BuildPlainBar(Engine engine, SceneObject canvas, GameTitleSceneManager controller)
    {
        var bar = new SceneObject(engine, "LoadingBar", canvas);
        bar.Transform.LocalPosition = BarAt;
        bar.AddComponent(new Image(null, new Vector2(BarSize.X + 12f, 26f)) { Color = new ColorF(0.1f, 0.08f, 0.16f, 0.9f) });
        var fill = new SceneObject(engine, "Fill", bar);
        controller.ImgProgress = fill.AddComponent(new Image(null, new Vector2(BarSize.X, 18f))
        {
            Color = new ColorF(0.95f, 0.76f, 0.31f, 1f),
            Fill = FillMethod.Horizontal,
        });
        var label = SceneKit.AddText(engine, bar, "LoadingText", string.Empty, 30f, new Vector2(0f, 50f), new Vector2(520f, 40f), FontNames.Regular, SceneKit.Cream);
        // On the bar, so that it goes with it when the painted title takes its place.
        controller.TxtWaiting = MenuKit.AddLabel(engine, bar, "TxtWaiting", WaitingAt - BarAt, WaitingSize, 26f, SceneKit.Cream);
        bar.AddComponent(new TitlePaintWaiter { Canvas = canvas, Controller = controller, Label = label.GetComponent<Text>()! });
    }

    /// <summary>Waits on the plain bar until the pictures are made, then puts the painted title in its place.</summary>
    private sealed class TitlePaintWaiter : Behaviour
    {
        public SceneObject Canvas = null!;
        public GameTitleSceneManager Controller = null!;
        public Text Label = null!;

        public override void Update()
        {
            if (Label.Content.Length == 0)
            {
                // The game's name in the display language, chosen when the title started.
                int index = GeneralFunctions.GetPickerIndexOfDeviceLanguage(GeneralFunctions.LanguageID);
                MenuText.Set(Label, Art.Ui.TitleArt.Languages[index].Name);
            }
            if (!GameAssets.TitlePicturesReady)
            {
                return;
            }
            float fill = Controller.ImgProgress?.FillAmount ?? 0f;
            SceneObject.Destroy(Owner);
            BuildPainted(Owner.Engine, Canvas, Controller);
            Controller.ImgProgress!.FillAmount = fill;
            if (!Controller.bLoaded)
            {
                // The loading routine hid the button before it existed: it shows once loading ends.
                Controller.BtnGo?.Owner.SetActive(false);
            }
            Controller.Localization();
            Enabled = false;
        }
    }

    private static double SecondsSinceStart() => (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    /// <summary>The start-up figure: the first frame of the whole title, its start button showing.</summary>
    private static void LogTitleDrawn(Engine engine)
    {
        double seconds = SecondsSinceStart();
        var art = Art.Pipeline.ArtLibrary.Current;
        var (pages, bytes) = art?.OnCard(engine.TextureHost) ?? (0, 0);
        Log.Info($"Title drawn {seconds:0.000} s after the program started, managed heap {GC.GetTotalMemory(false) / 1048576} MiB, "
            + $"{pages} of {art?.Pages.Count ?? 0} atlas pages on the graphics card ({bytes / 1048576} MiB)");
    }

    private static void BuildPainted(Engine engine, SceneObject canvas, GameTitleSceneManager c)
    {
        // On a first start the painted title is the loading screen until every picture is made.
        if (!GameAssets.IsLoaded)
        {
            engine.OnNextFrameDrawn ??= static () => Log.Info($"Painted loading screen drawn {SecondsSinceStart():0.000} s after the program started");
        }
        var bg = SceneKit.AddBackground(engine, "bg/1");
        bg.AddComponent(new ScrollingBackground());

        // Calm ground under the logo and the name, whatever part of the map scrolls by.
        var veil = MenuKit.AddPicture(engine, canvas, "Veil", "title/veil", VeilAt, VeilSize, preserveAspect: false);
        veil.RaycastTarget = false;

        var logoSprite = GameAssets.Sprite("title/logo");
        float k = MathF.Min(600f / logoSprite.Region.Width, 1f);
        // Only the emblem of the logo: the name below it is the language's own, on the title frame.
        var logo = MenuKit.AddPicture(engine, canvas, "Logo", "title/logo", LogoAt, new Vector2(logoSprite.Region.Width * k, logoSprite.Region.Height * k));
        logo.Fill = FillMethod.Vertical;
        logo.FillOrigin = 1;
        logo.FillAmount = LogoEmblemShare;

        c.SpriteTitleFrameCN = GameAssets.Sprite("title/frame/cn");
        c.SpriteTitleFrameTN = GameAssets.Sprite("title/frame/tn");
        c.SpriteTitleFrameEN = GameAssets.Sprite("title/frame/en");
        c.SpriteTitleFrameJP = GameAssets.Sprite("title/frame/jp");
        c.SpriteTitleFrameRU = GameAssets.Sprite("title/frame/ru");
        c.SpriteTitleProgressCN = GameAssets.Sprite("title/loading_bar/cn");
        c.SpriteTitleProgressTN = GameAssets.Sprite("title/loading_bar/tn");
        c.SpriteTitleProgressEN = GameAssets.Sprite("title/loading_bar/en");
        c.SpriteTitleProgressJP = GameAssets.Sprite("title/loading_bar/jp");
        c.SpriteTitleProgressRU = GameAssets.Sprite("title/loading_bar/ru");

        c.ImgFrame = MenuKit.AddPicture(engine, canvas, "ImgFrame", "title/frame/en", FrameAt, FrameSize);

        var track = MenuKit.AddPicture(engine, canvas, "TitleBar", "title/loading_track", BarAt, TrackSize, preserveAspect: false);
        var progress = new SceneObject(engine, "ImgProgress", track.Owner);
        // The bar picture's pivot is its left end.
        progress.Transform.LocalPosition = new Vector2(-BarSize.X / 2f, 0f);
        c.ImgProgress = progress.AddComponent(new Image(c.SpriteTitleProgressEN, BarSize)
        {
            Pivot = new Vector2(0f, 0.5f),
            Fill = FillMethod.Horizontal,
            RaycastTarget = false,
        });

        var frames = new Sprite[6];
        for (int i = 0; i < frames.Length; i++)
        {
            frames[i] = GameAssets.Sprite("title/hero_run/" + i);
        }
        var hero = new SceneObject(engine, "ImgZephro", track.Owner);
        hero.Transform.LocalPosition = new Vector2(GameTitleSceneManager.HeroStartX, HeroAboveBar);
        c.ImgZephro = hero.AddComponent(new Image(frames[0], new Vector2(112f, 112f)) { RaycastTarget = false, PreserveAspect = true });
        hero.AddComponent(new FrameLoop { Frames = frames });

        c.TxtGo = MenuKit.AddButton(engine, canvas, GameTitleSceneManager.ButtonGo, GoAt, GoSize, "gold", null, out var go);
        c.TxtGo.FontSize = 46f;
        c.BtnGo = go;

        c.TxtVersion = MenuKit.AddLabel(engine, canvas, "TxtVersion", new Vector2(600f, 28f), new Vector2(220f, 30f), 20f, SceneKit.Cream.WithAlpha(0.75f));
        c.TxtVersion.Font = FontNames.Regular;
        c.TxtVersion.Content = "Version: " + GlobalManager.Instance.GetVersion();

        var dd = new SceneObject(engine, "ddLanguage", canvas);
        dd.Transform.LocalPosition = new Vector2(360f, 90f);
        c.ddLanguage = dd.AddComponent(new Dropdown { Size = new Vector2(260f, 56f) });
        c.SetupDropDownOptions();
        c.ddLanguage.ValueChanged += _ => c.OnValueChanged(c.ddLanguage);
        dd.SetActive(false);

        c.TxtWaiting = MenuKit.AddLabel(engine, canvas, "TxtWaiting", WaitingAt, WaitingSize, 26f, SceneKit.Cream);
        c.Focus = MenuKit.AddNavigation(engine);
    }

    private static void OnReady(Engine engine, GlobalManager manager, SceneObject root)
    {
        var sinceStart = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Log.Info($"Title ready {sinceStart.TotalSeconds:0.00} s after the program started");
        var pending = engine.OnNextFrameDrawn;
        engine.OnNextFrameDrawn = () =>
        {
            pending?.Invoke();
            LogTitleDrawn(engine);
        };
        SceneKit.AssignCues(manager);
        var music = root.AddComponent(new AudioSource { Loop = true, Volume = MusicVolume, Clip = GameAssets.Sound(SoundKeys.MusicTitle) });
        music.Play();
        var next = GameSetup.GotoAfterTitle;
        if (next != null && engine.Scenes.IsRegistered(next))
        {
            GameSetup.GotoAfterTitle = null;
            manager.GotoScene(next);
        }
    }
}
