/*
 * Assembles the battle scene in code and hands it to one GameMainSceneManager, which becomes the
 * engine's scene controller. Build takes over a pending replay first, sets the physics layers and
 * camera, creates the manager with its templates and pools, then runs the four private helpers.
 * Each helper creates scene objects and stores the references in the manager's fields, so the
 * manager is the state they all share. Decoration sets, the hurt flash, the signs and the
 * full-view overlays are left inactive, and whoever shows them has to activate them.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Audio;
using Varnok.Game.Art.Motion;
using Varnok.Game.Battle;
using Varnok.Game.Data;
using Varnok.Game.Enemies;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// Builds the battle scene "GameMainScene": the scrolling chapter background (dimmed so that what
/// moves stands out), the ten decoration sets, the controller with its templates, the head-up
/// display, the level sign, the boss warning, the hurt flash and the pause overlay.
/// </summary>
public static class GameMainScene
{
    /// <summary>
    /// Aliases the manager's constant, so the builder and the controller cannot disagree about the
    /// scene's name.
    /// </summary>
    public const string SceneName = GameMainSceneManager.SceneName;
    public const int HudSortOrder = 10;
    /// <summary>
    /// Must stay above HudSortOrder, so that the pause and level-end shades cover the head-up
    /// display instead of being drawn under it.
    /// </summary>
    public const int OverlaySortOrder = 20;

    /// <summary>Backgrounds are darkened and a little desaturated; bullets and creatures keep full colour.</summary>
    public static readonly ColorF BackgroundDim = new(0.6f, 0.62f, 0.68f, 1f);
    /// <summary>
    /// A step darker than BackgroundDim (0.5 against 0.6 in red), which keeps the trees apart from
    /// the picture behind them.
    /// </summary>
    public static readonly ColorF DecorationDim = new(0.5f, 0.52f, 0.58f, 1f);
    /// <summary>
    /// The low alpha of 0.32 only tints the battle, whereas PauseShade at 0.72 hides most of it.
    /// </summary>
    public static readonly ColorF HurtColor = new(0.9f, 0.08f, 0.08f, 0.32f);
    public static readonly ColorF PauseShade = new(0.04f, 0.03f, 0.08f, 0.72f);

    public static void Build(Engine engine)
    {
        var gm = GlobalManager.Instance;
        // A replayed battle is built from the recorded profile, as the recorded one was.
        if (engine.Replay.PendingReplay is { } replay)
        {
            // Has to run before the profile is read for the pools below; otherwise the bullet look
            // would come from the current profile and not from the recorded one.
            RecordedBattle.Adopt(gm, replay);
        }
        BattleLayers.Apply(engine.Physics);
        // The world positions used below, such as the trees at x -2.55 and 2.55, are laid out
        // around the origin, so the camera is put back there.
        engine.Camera.Position = Vector2.Zero;
        engine.Camera.BackgroundColor = new ColorF(0.08f, 0.1f, 0.12f, 1f);

        var root = new SceneObject(engine, "GameMainSceneManager");
        var cm = root.AddComponent(new GameMainSceneManager());
        // Registered before the helpers run; they receive the same instance as cm and fill in the
        // rest of its references.
        engine.Scenes.Controller = cm;
        cm.Players = new[] { BattleTemplates.Player };
        cm.LightningObject = BattleTemplates.Lightning;
        cm.LightningFlash = BattleTemplates.Particles("lightning");
        // The last argument picks the bullet look from the player's bullet damage. When the
        // profile has no BulletInfo, a damage of 100 is used, so the lookup still gets a number.
        cm.Pools = new BattlePools(
            engine,
            BattleTemplates.Bullets,
            BattleTemplates.SuperBullet,
            BattleTemplates.SuperTrail,
            BattleTemplates.Drop,
            BattleTemplates.ItemSound,
            BattleTemplates.DeathEffect,
            BattleTemplates.EatItemEffect,
            BattleTemplates.Lightning,
            GamePlayerLogic.BulletLookIndex(gm.GetPlayerInfo().BulletInfo?.Damage ?? 100));

        BuildBackground(engine, cm);
        BuildDecorations(engine, cm);
        BuildAudio(engine, cm, root, gm);
        BuildHud(engine, cm);
    }

    private static void BuildBackground(Engine engine, GameMainSceneManager cm)
    {
        var parent = new SceneObject(engine, "BGParent");
        var sprites = new Sprite[10];
        for (int i = 0; i < sprites.Length; i++)
        {
            // Index i holds picture i + 1: sprites[0] is "bg/1" and sprites[9] is "bg/10".
            sprites[i] = GameAssets.Sprite("bg/" + (i + 1));
        }
        var bg = new SceneObject(engine, "SpriteBG", parent);
        var first = sprites[0];
        // Scales the picture to exactly the height of the view: with a half height of 5 and a
        // picture 8 units tall, 2 * 5 / 8 gives 1.25. Only the first picture is measured, so the
        // others need the same size to fit equally well.
        float fit = 2f * engine.Camera.HalfHeight / first.Size.Y;
        bg.Transform.LocalScale = new Vector2(fit, fit);
        // The holder starts at y 5 and sinks to -5.1; the picture's bottom edge starts at the view's bottom.
        bg.Transform.LocalPosition = new Vector2(0f, -10f);
        // Starts with the first chapter's picture. The renderer and the full array both go to the
        // manager, and the holder is passed separately because the scroll moves the holder, not
        // the picture.
        var renderer = bg.AddComponent(new SpriteRenderer(first, BattleOrder.Background) { TileY = 3, Color = BackgroundDim });
        cm.BGParent = parent;
        cm.SpriteBG = renderer;
        cm.SpriteBGs = sprites;
    }

    /// <summary>
    /// Creates one holder per chapter, with three clouds in each, two trees in the first three and
    /// snow in the third. Everything hangs under its holder, so switching the holder on or off does
    /// so for the whole set.
    /// </summary>
    private static void BuildDecorations(Engine engine, GameMainSceneManager cm)
    {
        var sets = new SceneObject[10];
        for (int c = 0; c < sets.Length; c++)
        {
            var set = new SceneObject(engine, "Chapter" + (c + 1) + "Props");
            int art = c + 1;
            for (int i = 0; i < 3; i++)
            {
                var cloud = new SceneObject(engine, "Cloud" + i, set);
                cloud.AddComponent(new SpriteRenderer(GameAssets.Sprite("deco/" + art + "/cloud_" + (i + 1)), BattleOrder.Decoration + i)
                {
                    Color = new ColorF(0.62f, 0.65f, 0.72f, 0.38f),
                });
                // Lays the clouds on a falling diagonal: i = 0, 1, 2 gives (-1.8, 3.2), (0, 0.1)
                // and (1.8, -3.0).
                cloud.Transform.LocalPosition = new Vector2(-1.8f + (1.8f * i), 3.2f - (3.1f * i));
                cloud.AddComponent(new GameCouldLogic());
            }
            // Limits trees to chapters 1 to 3, so tree pictures are requested only under "deco/1"
            // to "deco/3". Giving another chapter trees needs its art as well as a change here.
            if (c < 3)
            {
                for (int i = 0; i < 2; i++)
                {
                    // The first tree stands at the left edge and the second mirrors it at the
                    // right.
                    float side = i == 0 ? -1f : 1f;
                    var tree = new SceneObject(engine, "Tree" + i, set);
                    tree.AddComponent(new SpriteRenderer(GameAssets.Sprite("deco/" + art + "/tree_" + (i + 1)), BattleOrder.Decoration - 5) { Color = DecorationDim });
                    tree.Transform.LocalPosition = new Vector2(side * 2.55f, -5.05f);
                    tree.Transform.LocalScale = new Vector2(0.8f, 0.8f);
                    tree.AddComponent(new GameTreeLogic());
                }
            }
            if (c == 2)
            {
                // The northern sea's snow falls from above the view.
                var flowers = new SceneObject(engine, "IceFlowers", set);
                flowers.Transform.LocalPosition = new Vector2(0f, 5.6f);
                var snow = BattleTemplates.AddParticles(flowers, "snow", BattleOrder.Decoration + 10);
                // AddParticles can return null; the manager's IceFlowers then keeps the value it
                // had, so code using it has to allow for that.
                if (snow != null)
                {
                    cm.IceFlowers = new[] { snow };
                }
            }
            // Done last, once the set's children and their components are in place. All ten sets
            // reach the manager inactive.
            set.SetActive(false);
            sets[c] = set;
        }
        // The array index is the chapter number less one, so the order of these assignments ties
        // each named field to its art folder: sets[3], built from "deco/4", becomes
        // LevelFourProps.
        cm.FangCunShanProps = sets[0];
        cm.SnowMountainProps = sets[1];
        cm.NorthSeaProps = sets[2];
        cm.LevelFourProps = sets[3];
        cm.LevelFiveProps = sets[4];
        cm.LevelSixProps = sets[5];
        cm.LevelSevenProps = sets[6];
        cm.LevelEightProps = sets[7];
        cm.LevelNineProps = sets[8];
        cm.LevelTenProps = sets[9];
    }

    /// <summary>
    /// Gives music, thunder and alarm a source each, so that a thunderclap or an alarm can sound
    /// without taking over the source that plays the music.
    /// </summary>
    private static void BuildAudio(Engine engine, GameMainSceneManager cm, SceneObject root, GlobalManager gm)
    {
        // Only the volume is set here; unlike the two sources below, this one gets no clip,
        // because its music changes during the battle.
        cm.mAudio = root.AddComponent(new AudioSource { Volume = SoundLevels.BattleMusicVolume });
        var thunder = new SceneObject(engine, "LighteningAudioSource", root);
        cm.LighteningAudioSource = thunder.AddComponent(new AudioSource { Volume = SoundLevels.VolumeOf(SoundKeys.BombThunder), Clip = GameAssets.Sound(SoundKeys.BombThunder) });
        var alarm = new SceneObject(engine, "WarningAudioSource", root);
        cm.WarningAudioSource = alarm.AddComponent(new AudioSource { Volume = SoundLevels.VolumeOf(SoundKeys.Warning), Clip = GameAssets.Sound(SoundKeys.Warning) });
        cm.acWarning = GameAssets.Sound(SoundKeys.MusicWarning);
        // Asked for now, so the boss's theme is made while the level plays.
        cm.acBossFight = GameAssets.Sound(SoundKeys.MusicBoss);
        cm.acWin = GameAssets.Sound(SoundKeys.MusicWin);
    }

    /// <summary>
    /// Objects directly on a canvas are placed in canvas units from its lower left corner, so (w /
    /// 2, h / 2) is the centre; nested objects are offset from their parent.
    /// </summary>
    private static void BuildHud(Engine engine, GameMainSceneManager cm)
    {
        var canvas = engine.Ui.CreateCanvas("BattleCanvas", HudSortOrder);
        float w = engine.Ui.Width;
        float h = engine.Ui.Height;

        var hurt = new SceneObject(engine, "ImgHurt", canvas);
        hurt.Transform.LocalPosition = new Vector2(w / 2f, h / 2f);
        // Covers the whole view, so RaycastTarget is off to let presses reach the controls while
        // the flash shows.
        cm.ImgHurt = hurt.AddComponent(new Image(null, new Vector2(w, h)) { Color = HurtColor, RaycastTarget = false });
        hurt.SetActive(false);

        BattleHud.Build(engine, canvas, cm);

        var plate = new SceneObject(engine, "ImgLevelSign", canvas);
        plate.Transform.LocalPosition = new Vector2(w / 2f, h * 0.62f);
        cm.ImgLevelSign = plate.AddComponent(new Image(GameAssets.Sprite("ui/level_sign"), new Vector2(480f, 180f)) { RaycastTarget = false, PreserveAspect = true });
        var sign = new SceneObject(engine, "TxtLevelSign", plate);
        sign.Transform.LocalPosition = new Vector2(0f, -14f);
        cm.TxtLevelSign = sign.AddComponent(new Text(string.Empty, 72f, new Vector2(360f, 100f)) { Font = FontNames.Bold, Color = SceneKit.Cream, Shadow = true });
        plate.SetActive(false);

        var warning = new SceneObject(engine, "SkeletalWarning", canvas);
        warning.Transform.LocalPosition = new Vector2(w / 2f, h * 0.58f);
        var warningImage = warning.AddComponent(new Image(GameAssets.Sprite("ui/warning_sign"), new Vector2(680f, 260f)) { RaycastTarget = false });
        // The word sits in the plaque's inset, in the display language; it swells and throbs with the sign.
        var warningWord = new SceneObject(engine, "TxtWarning", warning);
        // The box is a share of the 680 by 260 plaque, about 313 by 104; if the plaque is resized,
        // these factors must be applied to the new size. The text starts empty and is handed to
        // GameSkeletalWarningLogic with the picture.
        var warningText = warningWord.AddComponent(new Text(string.Empty, 76f, new Vector2(680f * 0.46f, 260f * 0.4f))
        {
            Color = SceneKit.Cream,
            Shadow = true,
            BestFit = true,
        });
        // Added while hidden, so its clip first plays when the warning first shows.
        warning.SetActive(false);
        warning.AddComponent(new GameSkeletalWarningLogic { Picture = warningImage, Word = warningText });
        cm.SkeletalWarning = warning;

        var overlays = engine.Ui.CreateCanvas("BattleOverlays", OverlaySortOrder);
        var pause = new SceneObject(engine, "ImgPauseBlackBG", overlays);
        pause.Transform.LocalPosition = new Vector2(w / 2f, h / 2f);
        pause.AddComponent(new Image(null, new Vector2(w, h)) { Color = PauseShade });
        var panel = new SceneObject(engine, "PausePanel", pause);
        panel.AddComponent(new Image(GameAssets.Sprite("ui/panel_parchment"), new Vector2(520f, 420f)) { SliceBorder = SceneKit.PanelSlice, RaycastTarget = false });
        var pauseIcon = new SceneObject(engine, "PauseIcon", panel);
        pauseIcon.Transform.LocalPosition = new Vector2(0f, 130f);
        pauseIcon.AddComponent(new Image(GameAssets.Sprite("ui/pause"), new Vector2(96f, 96f)) { RaycastTarget = false });
        // Offsets are from the panel's centre. With a height of 96, Resume spans -38 to 58 and
        // Exit -158 to -62, which leaves 24 units between them and keeps both inside the 420-high
        // panel.
        var resume = SceneKit.AddButton(engine, panel, GameMainSceneManager.ButtonResume, "RESUME", new Vector2(0f, 10f), new Vector2(320f, 96f), "jade");
        var exit = SceneKit.AddButton(engine, panel, GameMainSceneManager.ButtonExit, "EXIT", new Vector2(0f, -110f), new Vector2(320f, 96f));
        // Looks the text up by the child name "Label"; if that child is missing, the field becomes
        // null instead of the build failing.
        cm.BtnResumeText = resume.FindChild("Label")?.GetComponent<Text>();
        cm.BtnExitText = exit.FindChild("Label")?.GetComponent<Text>();
        pause.SetActive(false);
        cm.ImgPauseBlackBG = pause;

        var levelEnd = new SceneObject(engine, "ImgLevelEnd", overlays);
        levelEnd.Transform.LocalPosition = new Vector2(w / 2f, h / 2f);
        levelEnd.AddComponent(new Image(null, new Vector2(w, h)) { Color = PauseShade });
        levelEnd.SetActive(false);
        cm.ImgLevelEnd = levelEnd;

        var passed = new SceneObject(engine, "ImgLevelPassedBlackBG", overlays);
        passed.Transform.LocalPosition = new Vector2(w / 2f, h / 2f);
        passed.AddComponent(new Image(null, new Vector2(w, h)) { Color = PauseShade });
        passed.SetActive(false);
        cm.ImgLevelPassedBlackBG = passed;
        // Runs after the overlay objects above have been stored in cm, so they are available to
        // it.
        RunPanels.Build(engine, cm);
    }
}
