/*
 * Puts together the level selection screen around one GameLevelsSceneManager, which becomes the
 * scene's controller and receives references to what is built. Build first makes the map and side
 * buttons on one canvas, then the shared frame on a second, then the reward panels, and last the
 * difficulty and settings panels, which start hidden on canvases of their own. Control comes back
 * through delegates: reward panels report to the manager, sliders and the language picker call the
 * settings logic, and a language change runs Relabel over the rest of the screen.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Ui;
using Varnok.Game.Data;
using Varnok.Game.Menus;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the level selection: the chapter map with its ten medallions and the slide arrows, the
/// reward and settings buttons, the frame, and the difficulty and settings panels on their own canvases.
/// </summary>
public static class GameLevelsScene
{
    /// <summary>
    /// The four orders keep the canvases apart: map, frame, difficulty, settings. The gaps leave
    /// room to slip another canvas in between without renumbering.
    /// </summary>
    public const int MapSortOrder = 0;
    public const int FrameSortOrder = 100;
    public const int DifficultySortOrder = 300;
    public const int OptionsSortOrder = 310;

    public const float ArrowY = 458f;
    public const float SocialY = 584f;
    public static readonly Vector2 MedallionSize = new(150f, 150f);
    /// <summary>
    /// The map picture is shown at twice its pixel size. MapLocal uses the same factor of 2, so
    /// both must change together or the medallions drift off their spots.
    /// </summary>
    public static readonly Vector2 MapSize = new(MapArt.Width * 2f, MapArt.Height * 2f);
    public static readonly Vector2 SideButtonSize = new(112f, 112f);
    public static readonly ColorF Figure = new(1f, 0.96f, 0.84f, 1f);

    public static void Build(Engine engine)
    {
        engine.Camera.BackgroundColor = new ColorF(0.24f, 0.4f, 0.66f, 1f);
        var root = new SceneObject(engine, "GameLevelsSceneManager");
        var c = root.AddComponent(new GameLevelsSceneManager());
        // The manager is registered before the helpers run; they receive it as c and write
        // straight into its fields and arrays.
        engine.Scenes.Controller = c;
        c.mAudio = root.AddComponent(new AudioSource());
        c.acMoney = GameAssets.Sound(Art.Audio.SoundKeys.Money);

        var canvas = engine.Ui.CreateCanvas("LevelsCanvas", MapSortOrder);
        BuildMap(engine, canvas, c);
        BuildSideButtons(engine, canvas, c);

        var frameCanvas = engine.Ui.CreateCanvas("FrameCanvas", FrameSortOrder);
        c.UIContentManager = FrameBuilder.Build(engine, frameCanvas, GameLevelsSceneManager.SceneName);

        var daily = GameDailyRewardLogic.Create(engine, canvas);
        var timed = GameTimeRewardLogic.Create(engine, canvas);
        var tasks = GameStatisticsLogic.Create(engine, canvas);
        // The manager opens the panels through delegates, so it needs no reference to the panel
        // types themselves.
        c.OpenDailyReward = daily.Show;
        c.OpenTimeReward = timed.Show;
        c.OpenStatistics = tasks.Show;
        // Only the daily and timed panels are closed here; the statistics panel stays as it is.
        c.HideRewardPanels = () =>
        {
            daily.Owner.SetActive(false);
            timed.Owner.SetActive(false);
        };
        // All three panels report to the same handler, so whichever one is used, the manager runs
        // one common update.
        daily.Refreshed = c.OnRewardTaken;
        timed.Refreshed = c.OnRewardTaken;
        tasks.Refreshed = c.OnRewardTaken;

        // Both panels are built now and merely switched on later, so the manager can hold on to
        // them from the start.
        c.ImgDifficultySelection = BuildDifficulty(engine, c);
        c.ImgOptions = BuildOptions(engine, c);
        c.Focus = MenuKit.AddNavigation(engine);
    }

    /// <summary>Map picture coordinates (pixels, y down, half size) to the map's local units (centre origin, y up).</summary>
    public static Vector2 MapLocal(float px, float py) => new((px - (MapArt.Width / 2f)) * 2f, ((MapArt.Height / 2f) - py) * 2f);

    private static void BuildMap(Engine engine, SceneObject canvas, GameLevelsSceneManager c)
    {
        var holder = new SceneObject(engine, "MapHolder", canvas);
        holder.Transform.LocalPosition = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f);
        var map = new SceneObject(engine, "ImgMap", holder);
        // The holder marks the middle of the screen and the map is shifted inside it. The
        // medallions are children of the map, so moving this one object carries them all along.
        map.Transform.LocalPosition = new Vector2(-GameLevelsSceneManager.MapRestX, 0f);
        map.AddComponent(new Image(GameAssets.Sprite(MapArt.World), MapSize) { RaycastTarget = false });
        c.ImgMap = map;
        // ChapterSpots and the manager's arrays are indexed from 0, while names, sprites and level
        // numbers use chapters from 1. Each of those arrays needs at least Chapters entries, or
        // the loop stops with an index exception.
        for (int i = 0; i < GameLevelsSceneManager.Chapters; i++)
        {
            int chapter = i + 1;
            var spot = MapArt.ChapterSpots[i];
            // The chapter number is part of the object's name: prefix plus 1 for the first
            // medallion. Code that looks at the name has to use the same prefix and the same
            // counting from 1.
            var obj = new SceneObject(engine, GameLevelsSceneManager.ButtonMainLevelPrefix + chapter.ToString(CultureInfo.InvariantCulture), map);
            // Spots are given in picture pixels from the top left. The pixel (0, 0) becomes
            // (-Width, Height), the top left corner of the doubled map, and the picture's middle
            // becomes (0, 0).
            obj.Transform.LocalPosition = MapLocal(spot.X, spot.Y);
            var open = GameAssets.Sprite(MapArt.Open(chapter));
            var gray = GameAssets.Sprite(MapArt.Locked);
            c.SpriteLevelsAvailable[i] = open;
            c.SpriteLevelsGray[i] = gray;
            obj.AddComponent(new Image(open, MedallionSize));
            // The open sprite serves as both normal and pressed picture, so a press does not
            // change the medallion; only the disabled state swaps in the gray one.
            var button = obj.AddComponent(new Button(MedallionSize) { NormalSprite = open, PressedSprite = open, DisabledSprite = gray });
            c.BtnLevels[i] = button;
            // The pulse is attached to each medallion but starts disabled, so none of them moves
            // until it is enabled.
            obj.AddComponent(new ChapterPulse { Enabled = false });
            var number = MenuKit.AddLabel(engine, obj, "TxtNumber", new Vector2(0f, 6f), new Vector2(110f, 80f), 64f, Figure, bold: true);
            number.Font = Platform.Graphics.FontNames.Bold;
            number.Content = chapter.ToString(CultureInfo.InvariantCulture);
            c.TxtChapterNumbers[i] = number;
            var ribbon = MenuKit.AddSliced(engine, obj, "Ribbon", MenuPainters.StatusPill, new Vector2(0f, -86f), new Vector2(128f, 42f));
            var range = MenuKit.AddLabel(engine, ribbon.Owner, "TxtRange", Vector2.Zero, new Vector2(112f, 32f), 26f, Figure, bold: true);
            range.Font = Platform.Graphics.FontNames.Bold;
            // The upper end is the chapter number times the levels per chapter: with 10 levels
            // each, chapter 3 would end at 30. FirstLevelOfChapter must follow the same division,
            // or neighbouring ribbons would overlap or leave gaps.
            range.Content = GameLevelsSceneManager.FirstLevelOfChapter(chapter).ToString(CultureInfo.InvariantCulture) + "-"
                + (chapter * GameLevelsSceneManager.LevelsPerChapter).ToString(CultureInfo.InvariantCulture);
            obj.AddComponent(new DisabledHint(static () => MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LOCKED_DESCRIPTION)));
        }
        // The arrows belong to the canvas and not to the map, so they keep their place while the
        // map moves. Both are centred 56 units from their edge, which leaves 14 free beside a
        // picture 84 wide.
        c.BtnLeft = Arrow(engine, canvas, GameLevelsSceneManager.ButtonLeft, "ui/arrow_left", new Vector2(56f, ArrowY));
        c.BtnRight = Arrow(engine, canvas, GameLevelsSceneManager.ButtonRight, "ui/arrow_right", new Vector2(engine.Ui.Width - 56f, ArrowY));

        // At a height of 76 the banner covers 1074 to 1150, which keeps it 20 units below the
        // frame's read-out band.
        var banner = MenuKit.AddSliced(engine, canvas, "TitleBanner", "ui/panel_jade", new Vector2(engine.Ui.Width / 2f, 1112f), new Vector2(380f, 76f));
        banner.Color = new ColorF(1f, 1f, 1f, 0.94f);
        var title = MenuKit.AddLabel(engine, banner.Owner, "TxtTitle", Vector2.Zero, new Vector2(330f, 50f), 36f, SceneKit.Cream, bold: true);
        title.Content = MenuText.T(GlobalDefines.DIALOG_TRANSLATION_LEVEL_SELECTION);
        c.TxtTitle = title;
    }

    /// <summary>
    /// Normal and pressed state share one sprite. No Controller is set on the button here, unlike
    /// LanguageArrow, which names the settings logic as its target.
    /// </summary>
    private static Button Arrow(Engine engine, SceneObject canvas, string name, string key, Vector2 at)
    {
        var obj = new SceneObject(engine, name, canvas);
        obj.Transform.LocalPosition = at;
        var sprite = GameAssets.Sprite(key);
        var size = new Vector2(84f, 84f);
        obj.AddComponent(new Image(sprite, size));
        return obj.AddComponent(new Button(size) { NormalSprite = sprite, PressedSprite = sprite });
    }

    /// <summary>Round buttons down the sides: daily and timed rewards on the left, the settings on the right.</summary>
    private static void BuildSideButtons(Engine engine, SceneObject canvas, GameLevelsSceneManager c)
    {
        // The three reward buttons stand 138 units apart. A name plate reaches 83 below its
        // button's centre and the next button 56 above its own, 139 in all, so there is no room
        // for a smaller step.
        c.BtnDailyReward = SideButton(engine, canvas, GameLevelsSceneManager.ButtonDailyReward, MenuPainters.IconDaily, new Vector2(76f, 1000f), out var daily, out var dailyDot);
        c.TxtDailyReward = daily;
        c.ImgDailyRedSpot = dailyDot;
        c.BtnTimeReward = SideButton(engine, canvas, GameLevelsSceneManager.ButtonTimeReward, MenuPainters.IconTimed, new Vector2(76f, 862f), out var timed, out var timedDot);
        c.TxtTimeReward = timed;
        c.ImgTimeRedSpot = timedDot;
        // The lock is a child of the button, so it follows the button's position and visibility.
        // Unlike the red dot, it is not switched off here.
        c.ImgTimeLocked = MenuKit.AddPicture(engine, c.BtnTimeReward.Owner, "ImgLocked", "ui/lock", new Vector2(34f, -26f), new Vector2(46f, 46f));
        c.BtnTimeReward.Owner.AddComponent(new DisabledHint(static () => MenuText.T(GlobalDefines.DIALOG_TRANSLATION_TIME_REWARD_LOCKED)));
        // The returned button is not kept: the manager receives only the label and the dot of this
        // one.
        SideButton(engine, canvas, GameLevelsSceneManager.ButtonStatistics, MenuPainters.IconTasks, new Vector2(76f, 724f), out var tasks, out var tasksDot);
        c.TxtStatistics = tasks;
        c.ImgStatisticsRedSpot = tasksDot;
        var options = SideButton(engine, canvas, GameLevelsSceneManager.ButtonOptions, MenuPainters.IconOptions, new Vector2(engine.Ui.Width - 76f, 1000f), out var optionsText, out var optionsDot);
        // SideButton adds a dot every time. The manager keeps none for settings, social and
        // practice, so their dots are removed instead of staying behind hidden.
        SceneObject.Destroy(optionsDot.Owner);
        optionsText.Content = MenuText.T(GlobalDefines.DIALOG_TRANSLATION_OPTIONS);
        c.TxtOptions = optionsText;
        // At the foot of the left column, clear of the third chapter's medallion and above the slide arrow.
        var social = SideButton(engine, canvas, GameLevelsSceneManager.ButtonSocial, MenuPainters.IconSocial, new Vector2(76f, SocialY), out var socialText, out var socialDot);
        SceneObject.Destroy(socialDot.Owner);
        c.BtnSocial = social;
        // At the foot of the left column, between the first chapter's medallion and the edge: the practice screen, with a boss's picture.
        SideButton(engine, canvas, GameLevelsSceneManager.ButtonPractice, "boss/101", new Vector2(72f, 228f), out var practiceText, out var practiceDot);
        SceneObject.Destroy(practiceDot.Owner);
        c.TxtPractice = practiceText;
        c.TxtSocial = socialText;
        _ = options;
    }

    /// <summary>
    /// Builds one round button with icon, name plate and dot. The label comes back empty through
    /// the out parameter, and the caller sets its text or passes it to the manager; the dot comes
    /// back hidden.
    /// </summary>
    private static Button SideButton(Engine engine, SceneObject canvas, string name, string icon, Vector2 at, out Text label, out Image dot)
    {
        var obj = new SceneObject(engine, name, canvas);
        obj.Transform.LocalPosition = at;
        var normal = GameAssets.Sprite(MenuPainters.RoundButton);
        obj.AddComponent(new Image(normal, SideButtonSize));
        var button = obj.AddComponent(new Button(SideButtonSize) { NormalSprite = normal, PressedSprite = normal });
        MenuKit.AddPicture(engine, obj, "Icon", icon, new Vector2(0f, 4f), new Vector2(78f, 78f));
        var plate = MenuKit.AddSliced(engine, obj, "Plate", MenuPainters.StatusPill, new Vector2(0f, -64f), new Vector2(136f, 38f));
        label = MenuKit.AddLabel(engine, plate.Owner, "Txt", Vector2.Zero, new Vector2(124f, 30f), 22f, Figure, bold: true);
        dot = MenuKit.AddPicture(engine, obj, "RedSpot", "ui/badge", new Vector2(40f, 40f), new Vector2(34f, 34f));
        dot.Owner.SetActive(false);
        return button;
    }

    private static GameDifficultySelectionLogic BuildDifficulty(Engine engine, GameLevelsSceneManager c)
    {
        var canvas = MenuKit.AddPanelCanvas(engine, "ImgDifficultySelection", DifficultySortOrder);
        // The logic sits on the canvas object itself, so switching that object off hides the panel
        // and its logic as one.
        var d = canvas.AddComponent(new GameDifficultySelectionLogic { CameraManager = c });
        float cx = engine.Ui.Width / 2f;
        var panel = MenuKit.AddSliced(engine, canvas, "Panel", "ui/panel_parchment", new Vector2(cx, 660f), new Vector2(600f, 640f), blocks: true);
        // Positions from here on count from the panel's centre. The panel's top edge is at 320 and
        // the head reaches 333, so it stands 13 units above the edge.
        var head = MenuKit.AddSliced(engine, panel.Owner, "Head", "ui/panel_jade", new Vector2(0f, 290f), new Vector2(440f, 86f));
        d.TxtDifficultySelection = MenuKit.AddLabel(engine, head.Owner, "TxtDifficultySelection", Vector2.Zero, new Vector2(380f, 54f), 38f, SceneKit.Cream, bold: true);
        d.TxtChapter = MenuKit.AddLabel(engine, panel.Owner, "TxtChapter", new Vector2(0f, 190f), new Vector2(500f, 50f), 34f, SceneKit.Ink, bold: true, shadow: false);

        // AddButton yields two things: the label as its return value and the button through the
        // out parameter. The logic needs both, one to translate and one to enable or disable.
        d.TxtNormal = MenuKit.AddButton(engine, panel.Owner, GameDifficultySelectionLogic.ButtonNormal, new Vector2(0f, 80f), new Vector2(420f, 108f), "jade", d, out var normal);
        d.BtnNormal = normal;
        d.TxtNormal.Color = SceneKit.Cream;
        d.TxtHard = MenuKit.AddButton(engine, panel.Owner, GameDifficultySelectionLogic.ButtonHard, new Vector2(0f, -50f), new Vector2(420f, 108f), "red", d, out var hard);
        d.BtnHard = hard;
        d.TxtHard.Color = SceneKit.Cream;
        // The hint is bound to this panel's own method, so its text is worked out by the logic
        // when asked for and can differ from one time to the next.
        hard.Owner.AddComponent(new DisabledHint(d.HardHint));
        // The line fits just under the hard button, which ends at -104, while this label starts at
        // -109. Making the button taller would cover it.
        d.TxtHardLocked = MenuKit.AddLabel(engine, panel.Owner, "TxtHardLocked", new Vector2(0f, -126f), new Vector2(500f, 34f), 24f, SceneKit.Ink.WithAlpha(0.75f), shadow: false);

        // The price of a run: the stamina picture and the amount.
        var cost = MenuKit.AddSliced(engine, panel.Owner, "Cost", MenuPainters.StatusPill, new Vector2(0f, -194f), new Vector2(260f, 58f));
        var costLabel = MenuKit.AddLabel(engine, cost.Owner, "TxtCostLabel", new Vector2(-62f, 0f), new Vector2(110f, 40f), 26f, Figure, bold: true);
        costLabel.Content = MenuText.T(GlobalDefines.DIALOG_TRANSLATION_STAMINA_COST);
        // The label already has its text, but the logic keeps it as well so that the text can be
        // set again.
        d.TxtCostLabel = costLabel;
        MenuKit.AddPicture(engine, cost.Owner, "IconStamina", "ui/currency/stamina", new Vector2(30f, 0f), new Vector2(46f, 46f));
        d.TxtStaminaCost = MenuKit.AddLabel(engine, cost.Owner, "TxtStaminaCost", new Vector2(84f, 0f), new Vector2(70f, 40f), 30f, Figure, bold: true);

        var close = new SceneObject(engine, GameDifficultySelectionLogic.ButtonExit, panel.Owner);
        // The button is centred near the panel's corner and hangs over it by 10 units to the right
        // and 10 above.
        close.Transform.LocalPosition = new Vector2(272f, 292f);
        var closeSprite = GameAssets.Sprite("ui/close");
        close.AddComponent(new Image(closeSprite, new Vector2(76f, 76f)));
        close.AddComponent(new Button(new Vector2(76f, 76f)) { NormalSprite = closeSprite, PressedSprite = closeSprite, Controller = d });
        // The panel is hidden only after it is complete, and stays so until its canvas object is
        // activated.
        canvas.SetActive(false);
        return d;
    }

    private static GameSensitiveLogic BuildOptions(Engine engine, GameLevelsSceneManager c)
    {
        var canvas = MenuKit.AddPanelCanvas(engine, "ImgOptions", OptionsSortOrder);
        var o = canvas.AddComponent(new GameSensitiveLogic());
        float cx = engine.Ui.Width / 2f;
        var panel = MenuKit.AddSliced(engine, canvas, "Panel", "ui/panel_parchment", new Vector2(cx, 640f), new Vector2(620f, 800f), blocks: true);
        var head = MenuKit.AddSliced(engine, panel.Owner, "Head", "ui/panel_jade", new Vector2(0f, 370f), new Vector2(400f, 86f));
        o.TxtOptions = MenuKit.AddLabel(engine, head.Owner, "TxtOptions", Vector2.Zero, new Vector2(340f, 54f), 38f, SceneKit.Cream, bold: true);

        o.TxtSliderSensitive = MenuKit.AddLabel(engine, panel.Owner, "TxtSliderSensitive", new Vector2(-80f, 210f), new Vector2(380f, 44f), 32f, SceneKit.Ink, bold: true, shadow: false);
        o.TxtSliderSensitive.AlignX = 0f;
        o.TxtSliderValueSensitive = MenuKit.AddLabel(engine, panel.Owner, "TxtSliderValueSensitive", new Vector2(210f, 210f), new Vector2(120f, 44f), 32f, SceneKit.Ink, bold: true, shadow: false);
        // The limits come from ProfileRepair instead of being written here, so the slider's range
        // changes along with those constants.
        o.SliderSensitive = AddSlider(engine, panel.Owner, GameSensitiveLogic.SliderSensitiveName, new Vector2(0f, 150f), ProfileRepair.SensitivitySliderMin, ProfileRepair.SensitivityMax);
        // The handler is attached after AddSlider has set the limits, so that setup cannot call
        // it. The new value is ignored; the slider's object is passed on, which lets both sliders
        // share one method and still be told apart.
        o.SliderSensitive.ValueChanged += _ => o.SlideOnValueChange(o.SliderSensitive.Owner);

        o.TxtSliderVolume = MenuKit.AddLabel(engine, panel.Owner, "TxtSliderVolume", new Vector2(-80f, 70f), new Vector2(380f, 44f), 32f, SceneKit.Ink, bold: true, shadow: false);
        o.TxtSliderVolume.AlignX = 0f;
        o.TxtSliderValueVolume = MenuKit.AddLabel(engine, panel.Owner, "TxtSliderValueVolume", new Vector2(210f, 70f), new Vector2(120f, 44f), 32f, SceneKit.Ink, bold: true, shadow: false);
        o.SliderVolume = AddSlider(engine, panel.Owner, GameSensitiveLogic.SliderVolumeName, new Vector2(0f, 10f), ProfileRepair.VolumeMin, ProfileRepair.VolumeMax);
        o.SliderVolume.ValueChanged += _ => o.SlideOnValueChange(o.SliderVolume.Owner);

        o.TxtLanguage = MenuKit.AddLabel(engine, panel.Owner, "TxtLanguage", new Vector2(0f, -80f), new Vector2(500f, 44f), 32f, SceneKit.Ink, bold: true, shadow: false);
        // The picker sits on a parchment plate between two arrows that step through the languages.
        MenuKit.AddSliced(engine, panel.Owner, "LanguagePlate", "ui/panel_row", new Vector2(0f, -144f), new Vector2(350f, 72f));
        var dd = new SceneObject(engine, "ddLanguage", panel.Owner);
        dd.Transform.LocalPosition = new Vector2(0f, -144f);
        // The box colour has zero opacity, so the parchment plate behind it serves as the visible
        // box. The opened list has a solid colour of its own. Plate and picker share the centre
        // (0, -144) and must be moved together.
        o.ddLanguage = dd.AddComponent(new Dropdown
        {
            Size = new Vector2(330f, 62f),
            FontSize = 30f,
            BoxColor = new ColorF(1f, 1f, 1f, 0f),
            ListColor = new ColorF(0.99f, 0.95f, 0.86f, 1f),
        });
        // The arrows sit evenly on both sides: each is 66 wide and centred at 218, so it begins at
        // 185, 10 units beyond the plate's edge at 175.
        LanguageArrow(engine, panel.Owner, GameSensitiveLogic.ButtonLanguagePrevious, "ui/arrow_left", new Vector2(-218f, -144f), o);
        LanguageArrow(engine, panel.Owner, GameSensitiveLogic.ButtonLanguageNext, "ui/arrow_right", new Vector2(218f, -144f), o);
        // Attached after the picker is created, so its starting settings do not reach the handler.
        // The picker itself is passed, not the new value.
        o.ddLanguage.ValueChanged += _ => o.DropDownOnValueChanged(o.ddLanguage);

        // Whether anonymous events may be sent: the answer of the first start, changeable here.
        o.TxtEvents = MenuKit.AddLabel(engine, panel.Owner, "TxtEvents", new Vector2(-95f, -235f), new Vector2(350f, 44f), 30f, SceneKit.Ink, bold: true, shadow: false);
        o.TxtEvents.AlignX = 0f;
        o.TxtEventsSwitch = MenuKit.AddButton(engine, panel.Owner, GameSensitiveLogic.ButtonEvents, new Vector2(190f, -235f), new Vector2(150f, 72f), "gold", o, out var events);
        // The logic also needs the button's picture. This relies on AddButton placing the Image on
        // the same object as the button.
        o.ImgEventsSwitch = events.Owner.GetComponent<Image>();

        o.TxtConfirm = MenuKit.AddButton(engine, panel.Owner, GameSensitiveLogic.ButtonOptionClose, new Vector2(0f, -330f), new Vector2(300f, 100f), "gold", o, out var ok);
        o.BtnConfirm = ok;
        // The settings logic knows nothing of the level screen; this delegate is its only link to
        // it made here. Relabel reads the manager's fields when it runs, so the order in which
        // they were filled does not matter.
        o.LanguageChanged = () => Relabel(c);
        canvas.SetActive(false);
        return o;
    }

    /// <summary>
    /// Works like Arrow but is smaller and sets the settings logic as Controller, so a press goes
    /// to the panel and not to the level screen.
    /// </summary>
    private static void LanguageArrow(Engine engine, SceneObject parent, string name, string key, Vector2 at, GameSensitiveLogic o)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        var sprite = GameAssets.Sprite(key);
        var size = new Vector2(66f, 66f);
        obj.AddComponent(new Image(sprite, size));
        obj.AddComponent(new Button(size) { NormalSprite = sprite, PressedSprite = sprite, Controller = o });
    }

    /// <summary>
    /// Sets the range and looks but no starting value; that is left to the caller or the logic. The
    /// knob is as large as the slider is high, 56 units, so it fills the whole height.
    /// </summary>
    private static Slider AddSlider(Engine engine, SceneObject parent, string name, Vector2 at, float min, float max)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent(new Slider
        {
            Size = new Vector2(500f, 56f),
            MinValue = min,
            MaxValue = max,
            TrackSprite = GameAssets.Sprite("ui/bar/track"),
            FillSprite = GameAssets.Sprite("ui/bar/fill_gold"),
            HandleSprite = GameAssets.Sprite("ui/slider_knob"),
            HandleSize = 56f,
        });
    }

    /// <summary>The screen's own texts again, after the language changed in the settings.</summary>
    private static void Relabel(GameLevelsSceneManager c)
    {
        c.Localization();
        // The frame and the difficulty panel are skipped if the manager does not hold them. The
        // settings panel's own texts are not renewed here, so its logic has to see to them.
        c.UIContentManager?.UpdatePlayerMatrix();
        c.ImgDifficultySelection?.Localization();
    }
}
