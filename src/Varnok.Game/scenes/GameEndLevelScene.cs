/*
 * Assembles the result screen in one pass and wires it to a GameEndLevelManager, which is also
 * made the scene's controller. The manager is created first because the buttons take it as their
 * target and its fields receive the texts, pictures and buttons as they are built. Rewards, run
 * buttons and the new-talent view share the same area of one plate, so they are separate groups
 * that can be switched on and off. Most texts start empty, and the level-up glow and the talent
 * view start inactive.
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

/// <summary>Builds the result scene "GameEndLevelScene": the cheering hero, the experience bar, the run's reward and the new talents.</summary>
public static class GameEndLevelScene
{
    public const string SceneName = GameEndLevelManager.SceneName;

    public static void Build(Engine engine)
    {
        // The camera is put back to the origin, so the background does not depend on where the
        // camera stood before.
        engine.Camera.Position = Vector2.Zero;
        var bg = SceneKit.AddBackground(engine, "bg/1");
        bg.AddComponent(new ScrollingBackground());
        var root = new SceneObject(engine, "GameEndLevelManager");
        var m = root.AddComponent(new GameEndLevelManager());
        engine.Scenes.Controller = m;
        m.mAudio = root.AddComponent(new AudioSource { Volume = 0.8f });
        m.acReward = GameAssets.Sound(SoundKeys.Money);
        m.acHeroLevelUp = GameAssets.Sound(SoundKeys.HeroLevelUp);
        // The level-up sound gets an object and a source of its own, with the clip already set,
        // apart from the manager's source. The manager's field takes the whole object, not the
        // AudioSource.
        var level = new SceneObject(engine, "AudioSourceLevelUp", root);
        level.AddComponent(new AudioSource { Clip = GameAssets.Sound(SoundKeys.LevelUp) });
        m.AudioSourceLevelUp = level;

        var canvas = engine.Ui.CreateCanvas("EndLevelCanvas");
        float w = engine.Ui.Width;
        float h = engine.Ui.Height;
        var shade = new SceneObject(engine, "Shade", canvas);
        shade.Transform.LocalPosition = new Vector2(w / 2f, h / 2f);
        // The shade has no sprite, only a dark colour at 45 percent opacity, and it is no raycast
        // target, so it does not take presses.
        shade.AddComponent(new Image(null, new Vector2(w, h)) { Color = new Platform.Core.ColorF(0.05f, 0.04f, 0.1f, 0.45f), RaycastTarget = false });
        m.ContentManager = RunPanelKit.StatusBar(engine, canvas, new Vector2(w / 2f, h - 60f));

        var dialog = new SceneObject(engine, "DialogRoot", canvas);
        // The dialog sits 40 units below the middle to leave room for the status bar. On a canvas
        // 1280 high its plate, 1060 tall, covers 70 to 1130, while the bar is centred at 1220.
        dialog.Transform.LocalPosition = new Vector2(w / 2f, h / 2f - 40f);
        m.DialogRoot = dialog;
        var plate = RunPanelKit.Plate(engine, dialog, "Plate", Vector2.Zero, new Vector2(660f, 1060f));
        // The navigator has to exist before the buttons, since each Press call below is given it.
        var nav = PanelNavigator.Attach(plate);

        m.TxtHeadline = RunPanelKit.Label(engine, plate, "TxtHeadline", string.Empty, 46f, new Vector2(0f, 476f), new Vector2(580f, 58f));
        m.TxtRunLevel = RunPanelKit.Label(engine, plate, "TxtRunLevel", string.Empty, 28f, new Vector2(0f, 426f), new Vector2(400f, 36f), bold: false);
        m.TxtLevelReached = RunPanelKit.Label(engine, plate, "TxtLevelReached", string.Empty, 24f, new Vector2(0f, 131f), new Vector2(580f, 30f), bold: false);
        var hero = RunPanelKit.Picture(engine, plate, "ResultCharacter", Art.ArtKeys.Hero, new Vector2(0f, 318f), new Vector2(170f, 170f));
        m.CharacterScript = hero.Owner.AddComponent(new GameResultCharacterLogic());

        // The glow shares its centre with the level plate created after it. Being 150 by 150
        // against 110 by 96, it shows 20 units at each side and 27 above and below; move both
        // together.
        var glow = new SceneObject(engine, "LevelUpGlow", plate);
        glow.Transform.LocalPosition = new Vector2(-240f, 180f);
        glow.AddComponent(new Image(GameAssets.Sprite("ui/star_full"), new Vector2(150f, 150f)) { RaycastTarget = false, Color = new Platform.Core.ColorF(1f, 0.9f, 0.5f, 0.5f) });
        glow.SetActive(false);
        var levelPlate = RunPanelKit.Plate(engine, plate, "LevelPlate", new Vector2(-240f, 180f), new Vector2(110f, 96f), "ui/panel_jade");
        m.TxtLevel = RunPanelKit.Label(engine, levelPlate, "TxtLevel", "1", 46f, Vector2.Zero, new Vector2(90f, 70f), color: SceneKit.Cream);
        m.ImgEXPBar = RunPanelKit.Bar(engine, plate, "ImgEXPBar", new Vector2(60f, 180f), new Vector2(440f, 44f), "blue");
        m.TxtEXPBar = RunPanelKit.Label(engine, m.ImgEXPBar.Owner, "TxtEXPBar", string.Empty, 26f, Vector2.Zero, new Vector2(300f, 36f), color: SceneKit.Cream);
        m.TxtEXPBar.Shadow = true;

        var reward = new SceneObject(engine, "RewardRoot", plate);
        m.RewardRoot = reward;
        // The order here fixes the meaning of each index below: 0 is experience, 1 money, 2 gems.
        // The bonus and star assignments after the loop rely on the same order.
        int[] types = { GlobalDefines.ITEM_EXP, GlobalDefines.ITEM_MONEY, GlobalDefines.ITEM_GEM };
        m.TxtRewards = new Text[3];
        var bonus = new Text[3];
        var starImgs = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The rows are centred at 60, -40 and -140. With a height of 88 that leaves 12 units
            // between them, and the last one ends at -184, above the buttons.
            float y = 60f - (100f * i);
            var row = RunPanelKit.Plate(engine, reward, "RewardRow" + i, new Vector2(0f, y), new Vector2(580f, 88f), "ui/panel_row");
            RunPanelKit.Picture(engine, row, "Icon", GlobalManager.Instance.GetItemSpriteUI(types[i]), new Vector2(-240f, 0f), new Vector2(64f, 64f));
            m.TxtRewards[i] = RunPanelKit.Label(engine, row, "TxtReward" + i, string.Empty, 32f, new Vector2(-30f, 0f), new Vector2(330f, 60f));
            m.TxtRewards[i].AlignX = 0f;
            starImgs[i] = RunPanelKit.Picture(engine, row, "ImgStar", "ui/star_full", new Vector2(170f, 0f), new Vector2(40f, 40f)).Owner;
            bonus[i] = RunPanelKit.Label(engine, row, "TxtBonus" + i, string.Empty, 26f, new Vector2(235f, 0f), new Vector2(90f, 40f));
        }
        // This label hangs under the reward root, so it disappears together with the rows when
        // that root is switched off.
        m.TxtNothingEarned = RunPanelKit.Label(engine, reward, "TxtNothingEarned", string.Empty, 28f, new Vector2(0f, -395f), new Vector2(560f, 96f), bold: false, wrap: true);
        m.TxtIntelligenceAmount = bonus[0];
        m.TxtLuckyMoney = bonus[1];
        m.TxtLuckyGem = bonus[2];
        m.ImgStarEXP = starImgs[0];
        m.ImgStarMoney = starImgs[1];
        m.ImgStarGem = starImgs[2];

        m.BtnGet = RunPanelKit.Press(engine, plate, GameEndLevelManager.ButtonGet, new Vector2(0f, -270f), new Vector2(440f, 100f), m, "jade", nav);
        m.BtnGetDouble = RunPanelKit.Press(engine, plate, GameEndLevelManager.ButtonGetDouble, new Vector2(0f, -390f), new Vector2(440f, 100f), m, "gold", nav);
        // Exit covers -380 to -280, which cuts into both Get (-320 to -220) and GetDouble (-440 to
        // -340). It must not be visible together with either of them.
        m.BtnExit = RunPanelKit.Press(engine, plate, GameEndLevelManager.ButtonExit, new Vector2(0f, -330f), new Vector2(440f, 100f), m, "jade", nav);
        m.BtnSocialShare = RunPanelKit.Press(engine, plate, GameEndLevelManager.ButtonSocialShare, new Vector2(240f, 330f), new Vector2(120f, 70f), m, "blue", nav);
        // The share text is read for the language in force at build time and stored as a plain
        // string.
        PanelText.Set(PanelText.LabelOf(m.BtnSocialShare), ComfortTexts.ForLanguage(GeneralFunctions.LanguageID).Share);

        var talents = new SceneObject(engine, "TalentUnlockedRoot", plate);
        m.TalentUnlockedRoot = talents;
        m.TxtNewTalent = RunPanelKit.Label(engine, talents, "TxtNewTalent", string.Empty, 36f, new Vector2(0f, 60f), new Vector2(560f, 56f));
        var container = new SceneObject(engine, "TransContainer", talents);
        container.Transform.LocalPosition = new Vector2(0f, -50f);
        m.TransContainer = container;
        // The manager gets a function for adding talent pictures, so it can fill the grid without
        // knowing its layout. The function returns the new picture's object.
        m.ImgResultTalent = (parent, key) =>
        {
            // The count is taken before the new picture is added, so it is that picture's
            // zero-based place in rows of five. Place 0 goes to (-200, 0), place 4 to (200, 0) and
            // place 7 to (0, -100). Children left over from an earlier fill would push new ones
            // further on.
            int n = parent.Transform.ChildCount;
            var img = RunPanelKit.Picture(engine, parent, "ImgResultTalent", key, new Vector2(-200f + (100f * (n % 5)), -100f * (n / 5)), new Vector2(88f, 88f));
            return img.Owner;
        };
        m.BtnNewTalentOk = RunPanelKit.Press(engine, talents, GameEndLevelManager.ButtonNewTalentOk, new Vector2(0f, -210f), new Vector2(360f, 96f), m, "jade", nav);
        var toTalents = RunPanelKit.Press(engine, talents, GameEndLevelManager.ButtonTalent, new Vector2(0f, -320f), new Vector2(360f, 96f), m, "gold", nav);
        PanelText.SetTranslated(PanelText.LabelOf(toTalents), GlobalDefines.DIALOG_TRANSLATION_TALENT);
        // The talent view occupies the same space as the reward rows and buttons, so it has to
        // start hidden.
        talents.SetActive(false);
        m.LevelUpGlow = glow;
    }
}
