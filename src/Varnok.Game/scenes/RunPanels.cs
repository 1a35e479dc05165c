/*
 * Fills the battle's overlays with their controls and wires these to the logic that runs them.
 * Build is the entry and handles each overlay whose root the manager holds. A builder first hangs
 * a logic component on that root, because most of its buttons are given that logic as their click
 * receiver. It then lays out plates, labels and buttons, stores the references in the logic's
 * fields and finally hands the logic to the manager. The level-passed overlay goes one level
 * deeper: four character parts, each with a logic of its own that points back to the overlay's
 * logic through Root.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Audio;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// The battle's run panels in its overlays: the continue dialog, the settings in the pause overlay
/// and the level-passed panel with its four characters. The comfort choices apply from the start.
/// </summary>
public static class RunPanels
{
    /// <summary>
    /// Shared by the continue buttons and the character offers. Both place buttons 130 apart, so a
    /// height of 112 leaves 18 between neighbours; a taller button needs a larger step in both
    /// places.
    /// </summary>
    public static readonly Vector2 RewardButtonSize = new(580f, 112f);

    /// <summary>
    /// Call this once for a scene: the builders add components and children without looking for
    /// those of an earlier call. An overlay whose root is null is skipped, and its script in the
    /// manager is then not set here.
    /// </summary>
    public static void Build(Engine engine, GameMainSceneManager cm)
    {
        if (cm.ImgLevelEnd != null)
        {
            BuildContinue(engine, cm, cm.ImgLevelEnd);
        }
        if (cm.ImgPauseBlackBG != null)
        {
            BuildPause(engine, cm, cm.ImgPauseBlackBG);
        }
        if (cm.ImgLevelPassedBlackBG != null)
        {
            BuildLevelPassed(engine, cm, cm.ImgLevelPassedBlackBG);
        }
        // Comes last, so that the scripts and labels the builders store in the manager are in
        // place when the comfort choices are applied.
        cm.ApplyAccessibility(AccessibilitySettings.Current(engine));
    }

    private static void BuildContinue(Engine engine, GameMainSceneManager cm, SceneObject root)
    {
        // CameraManager is set in the initializer and so is there before AddComponent runs. The
        // other fields are filled step by step below, and code that runs on adding the component
        // can't count on them.
        var logic = root.AddComponent(new GameContinueLogic { CameraManager = cm });
        var panel = RunPanelKit.Plate(engine, root, "ImgBG", new Vector2(0f, 20f), new Vector2(620f, 760f));
        var nav = PanelNavigator.Attach(panel);
        logic.ImgBG = panel;
        logic.TxtContinue = RunPanelKit.Label(engine, panel, "TxtContinue", string.Empty, 52f, new Vector2(0f, 300f), new Vector2(540f, 70f));
        // The count label is a child of this plate, so its zero position is the middle of the
        // plate and it moves along when the plate is moved.
        var ring = RunPanelKit.Plate(engine, panel, "CountDownPlate", new Vector2(0f, 190f), new Vector2(150f, 130f), "ui/panel_jade");
        logic.TxtCountDown = RunPanelKit.Label(engine, ring, "TxtCountDown", "10", 72f, Vector2.Zero, new Vector2(120f, 100f), color: SceneKit.Cream);
        logic.BtnMoney = RunPanelKit.IconPress(engine, panel, GameContinueLogic.ButtonContinueMoney, new Vector2(0f, 50f), RewardButtonSize, logic, nav);
        RewardButtons.SetIcon(logic.BtnMoney, "ui/currency/coin");
        logic.TxtMoney = PanelText.LabelOf(logic.BtnMoney);
        logic.BtnGem = RunPanelKit.IconPress(engine, panel, GameContinueLogic.ButtonContinueGem, new Vector2(0f, -80f), RewardButtonSize, logic, nav, "blue");
        RewardButtons.SetIcon(logic.BtnGem, "ui/currency/gem");
        logic.TxtGem = PanelText.LabelOf(logic.BtnGem);
        logic.BtnAd = RunPanelKit.IconPress(engine, panel, GameContinueLogic.ButtonContinueAd, new Vector2(0f, -210f), RewardButtonSize, logic, nav, "jade");
        RewardButtons.SetIcon(logic.BtnAd, "ui/star_full");
        logic.TxtAd = PanelText.LabelOf(logic.BtnAd);
        // The three reward labels get one common look after all of them exist. LabelOf may give
        // null, so a button without a label is passed over and not styled.
        foreach (var t in new[] { logic.TxtMoney, logic.TxtGem, logic.TxtAd })
        {
            if (t != null)
            {
                t.Shadow = true;
                t.FontSize = 40f;
            }
        }
        // Sits 110 below the last reward button, not 130, because it is lower: its top is at -320
        // + 42 = -278, while the reward button above ends at -210 - 56 = -266.
        logic.BtnCancel = RunPanelKit.Press(engine, panel, GameContinueLogic.ButtonCancel, new Vector2(0f, -320f), new Vector2(300f, 84f), logic, "red", nav);
        cm.ContinueScript = logic;
    }

    private static void BuildPause(Engine engine, GameMainSceneManager cm, SceneObject root)
    {
        // The settings panel takes the place of the plain resume-and-exit plate.
        var old = root.FindChild("PausePanel");
        // The lookup gives null when the root has no such plate, and then there is nothing to
        // remove. The new panel has a different name, so this search doesn't match it.
        if (old != null)
        {
            SceneObject.Destroy(old);
        }
        var logic = root.AddComponent(new GamePauseLogic { CameraManager = cm });
        var panel = RunPanelKit.Plate(engine, root, "SettingsPanel", new Vector2(0f, 0f), new Vector2(640f, 1120f));
        var nav = PanelNavigator.Attach(panel);
        RunPanelKit.Picture(engine, panel, "PauseIcon", "ui/pause", new Vector2(-220f, 480f), new Vector2(84f, 84f));
        logic.TxtPause = RunPanelKit.Label(engine, panel, "TxtPause", string.Empty, 54f, new Vector2(30f, 480f), new Vector2(380f, 70f));

        // y is the running height of the current row, counted down from the panel's middle. It
        // goes 370 for sensitivity, 220 for volume, 70 for language and -40 for the first toggle.
        // A row put in between must lower y by its own height, or the rows below will overlap it.
        float y = 370f;
        logic.TxtSensitive = RunPanelKit.Label(engine, panel, "TxtSensitive", string.Empty, 32f, new Vector2(-120f, y), new Vector2(300f, 44f));
        logic.TxtSensitiveValue = RunPanelKit.Label(engine, panel, "TxtSensitiveValue", "1", 32f, new Vector2(200f, y), new Vector2(120f, 44f));
        // The slider lies 60 below its caption, which is why a slider row takes 150 and the
        // language row just 110. The limits come from ProfileRepair, so a change there changes the
        // slider's range too.
        logic.SliderSensitive = Slider(engine, panel, GamePauseLogic.NameSliderSensitive, new Vector2(0f, y - 60f), ProfileRepair.SensitivitySliderMin, ProfileRepair.SensitivityMax, nav);
        y -= 150f;
        logic.TxtVolume = RunPanelKit.Label(engine, panel, "TxtVolume", string.Empty, 32f, new Vector2(-120f, y), new Vector2(300f, 44f));
        logic.TxtVolumeValue = RunPanelKit.Label(engine, panel, "TxtVolumeValue", "1", 32f, new Vector2(200f, y), new Vector2(120f, 44f));
        logic.SliderVolume = Slider(engine, panel, GamePauseLogic.NameSliderVolume, new Vector2(0f, y - 60f), 0f, 1f, nav);
        y -= 150f;
        logic.TxtLanguage = RunPanelKit.Label(engine, panel, "TxtLanguage", string.Empty, 32f, new Vector2(-150f, y), new Vector2(240f, 44f));
        // The dropdown is put together by hand, on the same line as its caption. The caption
        // covers x from -270 to -30 and the box from 110 - 140 = -30 to 250, so they meet without
        // overlapping.
        var dd = new SceneObject(engine, "ddLanguage", panel);
        dd.Transform.LocalPosition = new Vector2(110f, y);
        logic.ddLanguage = dd.AddComponent(new Dropdown { Size = new Vector2(280f, 64f), FontSize = 30f, BoxSprite = GameAssets.Sprite("ui/panel_row"), SliceBorder = 30f });
        // No builder that takes nav makes the dropdown, so it has to be entered here; without this
        // line the navigator's list would lack it.
        nav.Items.Add(logic.ddLanguage);
        y -= 110f;
        // The three toggles hang on the last y at steps of 95, which gives -40, -135 and -230. The
        // lowest ends at -270, clear of the resume button, whose top is at -370 + 48 = -322.
        logic.BtnShake = RunPanelKit.Press(engine, panel, GamePauseLogic.ButtonShake, new Vector2(0f, y), new Vector2(520f, 80f), logic, "blue", nav);
        logic.BtnFlashes = RunPanelKit.Press(engine, panel, GamePauseLogic.ButtonFlashes, new Vector2(0f, y - 95f), new Vector2(520f, 80f), logic, "blue", nav);
        logic.BtnLargeText = RunPanelKit.Press(engine, panel, GamePauseLogic.ButtonLargeText, new Vector2(0f, y - 190f), new Vector2(520f, 80f), logic, "blue", nav);
        // Resume and exit go to the battle controller, as the plain plate's did.
        logic.BtnResume = RunPanelKit.Press(engine, panel, GameMainSceneManager.ButtonResume, new Vector2(0f, -370f), new Vector2(420f, 96f), null, "jade", nav);
        logic.BtnExit = RunPanelKit.Press(engine, panel, GameMainSceneManager.ButtonExit, new Vector2(0f, -480f), new Vector2(420f, 96f), null, "red", nav);
        // The manager holds these two labels itself, while the other texts of the panel hang on
        // the pause logic.
        cm.BtnResumeText = PanelText.LabelOf(logic.BtnResume);
        cm.BtnExitText = PanelText.LabelOf(logic.BtnExit);
        foreach (var b in new[] { logic.BtnShake, logic.BtnFlashes, logic.BtnLargeText })
        {
            var l = PanelText.LabelOf(b);
            if (l != null)
            {
                l.FontSize = 36f;
            }
        }
        cm.PauseScript = logic;
    }

    /// <summary>
    /// Makes a slider, enters it in the navigator and returns it for the logic to keep. The method
    /// has the same name as the UI type: after "new" the name means the type, in a plain call it
    /// means this method.
    /// </summary>
    private static Slider Slider(Engine engine, SceneObject parent, string name, Vector2 at, float min, float max, PanelNavigator nav)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        var s = obj.AddComponent(new Slider
        {
            Size = new Vector2(480f, 44f),
            MinValue = min,
            MaxValue = max,
            TrackSprite = GameAssets.Sprite("ui/bar/track"),
            FillSprite = GameAssets.Sprite("ui/bar/fill_gold"),
            HandleSprite = GameAssets.Sprite("ui/slider_knob"),
            HandleSize = 56f,
        });
        nav.Items.Add(s);
        return s;
    }

    private static void BuildLevelPassed(Engine engine, GameMainSceneManager cm, SceneObject root)
    {
        var logic = root.AddComponent(new GameLevelPassedBlackBGLogic { CameraManager = cm });
        // The status bar is a child of the overlay's root, not of the panel. It stands at 570,
        // above the panel's top edge at -10 + 500 = 490.
        logic.PlayerMatrixScript = RunPanelKit.StatusBar(engine, root, new Vector2(0f, 570f));
        var panel = RunPanelKit.Plate(engine, root, "LevelPassedPanel", new Vector2(0f, -10f), new Vector2(660f, 1000f));
        logic.TxtTitle = RunPanelKit.Label(engine, panel, "TxtLevelPassed", string.Empty, 44f, new Vector2(0f, 448f), new Vector2(560f, 60f));
        // Stars and star money.
        var stars = new Image[3];
        // The stars stand at x = -200, -120 and -40. At 64 wide they leave 16 between them, and
        // the last ends at -8, well before the coin, which begins at 52.
        for (int i = 0; i < 3; i++)
        {
            stars[i] = RunPanelKit.Picture(engine, panel, "ImgStar" + i, "ui/star_full", new Vector2(-200f + (80f * i), 382f), new Vector2(64f, 64f));
        }
        logic.ImgStars = stars;
        // Picture returns the image component; Owner gives the scene object that carries it, which
        // is what ImgStarMoney holds.
        var money = RunPanelKit.Picture(engine, panel, "ImgStarMoney", "ui/currency/coin", new Vector2(80f, 382f), new Vector2(56f, 56f)).Owner;
        logic.ImgStarMoney = money;
        logic.TxtStarMoney = RunPanelKit.Label(engine, panel, "TxtStarMoney", string.Empty, 40f, new Vector2(190f, 382f), new Vector2(160f, 56f));
        // The hero's health, a clear gap below the stars.
        RunPanelKit.Picture(engine, panel, "HPIcon", "item/" + GlobalDefines.ITEM_HP_RECOVERY, new Vector2(-250f, 314f), new Vector2(52f, 52f));
        logic.ImgHP = RunPanelKit.Bar(engine, panel, "ImgHP", new Vector2(30f, 314f), new Vector2(460f, 40f), "red");
        // Hung on the bar's own object, so the zero position centres the numbers on the bar.
        logic.TxtHP = RunPanelKit.Label(engine, logic.ImgHP.Owner, "TxtHP", string.Empty, 28f, Vector2.Zero, new Vector2(300f, 36f), color: SceneKit.Cream);
        logic.TxtHP.Shadow = true;
        var sound = new SceneObject(engine, "StarCounterSound", root);
        logic.mAudio = sound.AddComponent(new AudioSource { Clip = GameAssets.Sound(SoundKeys.Money), Volume = 0.4f });

        // The index is what ties a greeting to its character: 0 Guan Yin, 1 Pu Ti, 2 Long Wang, 3
        // Tu Di. Each builder writes straight into its slot through the out argument. Keep this
        // order in step with the code that reads TxtPickupARewards.
        var greetings = new Text[4];
        logic.ImgGuanYinPanel = BuildGuanYin(engine, panel, logic, out greetings[0]);
        logic.ImgPuTiPanel = BuildPuTi(engine, panel, logic, out greetings[1]);
        logic.ImgLongWangPanel = BuildLongWang(engine, panel, logic, out greetings[2]);
        logic.ImgTuDiPanel = BuildTuDi(engine, panel, logic, out greetings[3]);
        logic.TxtPickupARewards = greetings;
        // The overlay is switched off once its whole tree is built. The builders of the other two
        // overlays don't set the state of their root.
        root.SetActive(false);
        cm.LevelPassedScript = logic;
    }

    /// <summary>A character's part of the panel: the portrait, the greeting, and room for the offers below.</summary>
    private static SceneObject CharacterPart(Engine engine, SceneObject panel, string name, int npc, out Text greeting, out PanelNavigator nav)
    {
        var part = new SceneObject(engine, name, panel);
        part.Transform.LocalPosition = new Vector2(0f, 0f);
        // Each character has a navigator of its own, so its list holds that character's buttons
        // and not those of the other three.
        nav = PanelNavigator.Attach(part);
        RunPanelKit.Plate(engine, part, "Portrait", new Vector2(-190f, 160f), new Vector2(220f, 240f), "ui/panel_jade");
        RunPanelKit.Picture(engine, part, "NPC", ArtKeysNpc(npc), new Vector2(-190f, 160f), new Vector2(180f, 210f));
        // The bubble begins at x = 120 - 180 = -60, 20 right of the portrait plate. Both end at y
        // = 40, and the first offer's top is at -20 + 56 = 36, so making either taller pushes it
        // into the offers.
        var bubble = RunPanelKit.Plate(engine, part, "Bubble", new Vector2(120f, 160f), new Vector2(360f, 240f), "ui/panel_row");
        greeting = RunPanelKit.Label(engine, bubble, "TxtGreeting", string.Empty, 28f, Vector2.Zero, new Vector2(310f, 200f), bold: false, wrap: true);
        // The part is already inactive when the callers add their logic and buttons to it. It
        // stays hidden until other code switches it on.
        part.SetActive(false);
        return part;
    }

    /// <summary>
    /// Art is found as Varnok.Game.Art through the enclosing Varnok.Game namespace, so no using
    /// line is needed for it.
    /// </summary>
    private static string ArtKeysNpc(int npc) => Art.ArtKeys.Npc(npc);

    /// <summary>
    /// Stacks offers downwards from top: with the default and a count of 3 they lie at -20, -150
    /// and -280. The names count from 1 while the array counts from 0, so "ButtonRewardItem1" is
    /// element 0. The characters share these names; the logic passed in tells their clicks apart.
    /// </summary>
    private static Button[] RewardButtonsOf(Engine engine, SceneObject part, ISceneController logic, PanelNavigator nav, int count, float top = -20f)
    {
        var list = new Button[count];
        for (int i = 0; i < count; i++)
        {
            list[i] = RunPanelKit.IconPress(engine, part, "ButtonRewardItem" + (i + 1), new Vector2(0f, top - (130f * i)), RewardButtonSize, logic, nav);
        }
        return list;
    }

    /// <summary>
    /// Guan Yin's part, like Pu Ti's, has three offers and no leave button, while the other two
    /// characters have one.
    /// </summary>
    private static SceneObject BuildGuanYin(Engine engine, SceneObject panel, GameLevelPassedBlackBGLogic root, out Text greeting)
    {
        var part = CharacterPart(engine, panel, "ImgGuanYinPanel", GlobalDefines.NPC_GUAN_YIN, out greeting, out var nav);
        var logic = part.AddComponent(new GameLevelPassedGuanYinRewardLogic { Root = root });
        logic.BtnRewardItems = RewardButtonsOf(engine, part, logic, nav, 3);
        return part;
    }

    private static SceneObject BuildPuTi(Engine engine, SceneObject panel, GameLevelPassedBlackBGLogic root, out Text greeting)
    {
        var part = CharacterPart(engine, panel, "ImgPuTiPanel", GlobalDefines.NPC_PU_TI, out greeting, out var nav);
        var logic = part.AddComponent(new GameLevelPassedPuTiRewardLogic { Root = root });
        logic.BtnRewardItems = RewardButtonsOf(engine, part, logic, nav, 3);
        return part;
    }

    /// <summary>
    /// Builds two groups in the same area, the normal offers and the recovery offers, and gives
    /// both to the logic. Neither is hidden here, so the code that shows the part has to choose
    /// between them. The buttons of both share one navigator.
    /// </summary>
    private static SceneObject BuildTuDi(Engine engine, SceneObject panel, GameLevelPassedBlackBGLogic root, out Text greeting)
    {
        var part = CharacterPart(engine, panel, "ImgTuDiPanel", GlobalDefines.NPC_TU_DI, out greeting, out var nav);
        var logic = part.AddComponent(new GameLevelPassedTuDiRewardLogic { Root = root });
        var normal = new SceneObject(engine, "NormalTuDi", part);
        logic.NormalTuDi = normal;
        logic.BtnRewardItems = RewardButtonsOf(engine, normal, logic, nav, 2);
        var recovery = new SceneObject(engine, "RecoveryTuDi", part);
        logic.RecoveryTuDi = recovery;
        logic.BtnRecoveryAd = RunPanelKit.IconPress(engine, recovery, GameLevelPassedTuDiRewardLogic.ButtonRecovery, new Vector2(0f, -20f), RewardButtonSize, logic, nav, "jade");
        logic.TxtGetItForFree = RunPanelKit.Label(engine, recovery, "TxtGetItForFree", string.Empty, 26f, new Vector2(0f, -95f), new Vector2(540f, 36f));
        // Lies 160 below the button above instead of the usual 130, to make room for the
        // free-of-charge line at -95. That line covers -77 to -113, between the upper button's end
        // at -76 and this one's top at -124.
        logic.BtnRecoveryMoney = RunPanelKit.IconPress(engine, recovery, GameLevelPassedTuDiRewardLogic.ButtonRecovery2, new Vector2(0f, -180f), RewardButtonSize, logic, nav, "blue");
        var (gemIcon, gemPrice) = RunPanelKit.PriceTag(engine, logic.BtnRecoveryMoney);
        // The price is shown in gems, although the fields for the button and its text speak of
        // money.
        gemIcon.Sprite = GameAssets.Sprite("ui/currency/gem");
        logic.TxtGetItForMoney = gemPrice;
        // A child of the part and not of either group, so it stays whichever group is shown.
        var leave = RunPanelKit.Press(engine, part, GameLevelPassedTuDiRewardLogic.ButtonExit, new Vector2(0f, -420f), new Vector2(300f, 84f), logic, "red", nav);
        // The language is read once, while building; the label keeps this text until something
        // sets it again.
        PanelText.Set(PanelText.LabelOf(leave), ComfortTexts.ForLanguage(GeneralFunctions.LanguageID).Leave);
        return part;
    }

    private static SceneObject BuildLongWang(Engine engine, SceneObject panel, GameLevelPassedBlackBGLogic root, out Text greeting)
    {
        var part = CharacterPart(engine, panel, "ImgLongWangPanel", GlobalDefines.NPC_LONG_WANG, out greeting, out var nav);
        var logic = part.AddComponent(new GameLevelPassedLongWangRewardLogic { Root = root });
        logic.BtnRewardItems = RewardButtonsOf(engine, part, logic, nav, 2);
        var prices = new Image[2];
        var texts = new Text[2];
        // One index joins an offer's button, its price icon and its price text. The icons get no
        // sprite here, unlike the gem in Tu Di's part.
        for (int i = 0; i < 2; i++)
        {
            (prices[i], texts[i]) = RunPanelKit.PriceTag(engine, logic.BtnRewardItems[i]);
        }
        logic.ImgPrice = prices;
        logic.TxtPrice = texts;
        var leave = RunPanelKit.Press(engine, part, GameLevelPassedLongWangRewardLogic.ButtonExit, new Vector2(0f, -420f), new Vector2(300f, 84f), logic, "red", nav);
        PanelText.Set(PanelText.LabelOf(leave), ComfortTexts.ForLanguage(GeneralFunctions.LanguageID).Leave);
        return part;
    }
}
