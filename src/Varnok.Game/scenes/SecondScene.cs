/*
 * Sets up a simple scene with a scrolling background, swaying trees, drifting clouds and two
 * buttons, and handles their clicks. Build creates the objects and registers a SecondScene as the
 * engine's scene controller; ButtonOnClick then tells the buttons apart by object name. The global
 * manager must already exist, since the battle button's label shows the player's current level.
 */
using Microsoft.Xna.Framework;
using Varnok.Game.Art.Motion;
using Varnok.Game.Data;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Scenes;

/// <summary>The scene after the title until the level selection is built: a chapter view and a way back.</summary>
public sealed class SecondScene : Behaviour, ISceneController
{
    public const string SceneName = "GameLevelsScene";
    public const string ButtonBack = "ButtonBack";
    public const string ButtonBattle = "ButtonBattle";

    public static void Build(Engine engine)
    {
        var root = new SceneObject(engine, "GameLevelsSceneManager");
        var controller = root.AddComponent(new SecondScene());
        engine.Scenes.Controller = controller;
        var bg = SceneKit.AddBackground(engine, "bg/2");
        // Relies on AddBackground drawing the picture twice, so the second copy fills the gap that
        // opens as the first one moves down.
        bg.AddComponent(new ScrollingBackground());
        // Trees along both edges sway; clouds drift across at different speeds.
        for (int i = 0; i < 4; i++)
        {
            var tree = new SceneObject(engine, "Tree" + i);
            // The picture number runs 1, 2, 3 and then 1 again for the fourth tree.
            tree.AddComponent(new SpriteRenderer(GameAssets.Sprite("deco/2/tree_" + ((i % 3) + 1)), 5));
            // Even trees stand on the left and odd ones on the right, each 2.3 higher than the one
            // before, from -3.8 up to 3.1.
            float side = i % 2 == 0 ? -1f : 1f;
            tree.Transform.LocalPosition = new Vector2(side * 2.45f, -3.8f + (2.3f * i));
            tree.AddComponent(new Sway());
        }
        for (int i = 0; i < 3; i++)
        {
            var cloud = new SceneObject(engine, "Cloud" + i);
            cloud.AddComponent(new SpriteRenderer(GameAssets.Sprite("deco/2/cloud_" + (i + 1)), 10 + i));
            cloud.Transform.LocalPosition = new Vector2(-1.7f + (1.7f * i), 2.4f - (1.9f * i));
            // Gives speeds of 0.1, -0.15 and 0.2, so the middle cloud drifts against the other
            // two.
            cloud.AddComponent(new Drift { Speed = (i % 2 == 0 ? 1f : -1f) * (0.1f + (0.05f * i)) });
        }
        var canvas = engine.Ui.CreateCanvas("LevelsCanvas");
        var panel = new SceneObject(engine, "Panel", canvas);
        panel.Transform.LocalPosition = new Vector2(360f, 1120f);
        panel.AddComponent(new Platform.UI.Image(GameAssets.Sprite("ui/panel_jade"), new Vector2(560f, 130f)) { SliceBorder = SceneKit.PanelSlice });
        var language = GeneralFunctions.LanguageID;
        SceneKit.AddText(engine, panel, "Heading", "Cloud Pilgrim", 50f, Vector2.Zero, new Vector2(500f, 80f), SceneKit.FontFor(language, bold: true), SceneKit.Cream);
        SceneKit.AddButton(engine, canvas, ButtonBattle, "LEVEL " + GlobalManager.Instance.GetPlayerInfo().CurrentLevel, new Vector2(360f, 300f), new Vector2(360f, 110f));
        SceneKit.AddButton(engine, canvas, ButtonBack, "BACK", new Vector2(360f, 160f), new Vector2(300f, 96f), "jade");
    }

    /// <summary>
    /// Plays the click sound for any button, even during loading, because the sound comes before
    /// the loading check. An unknown name does nothing more.
    /// </summary>
    public void ButtonOnClick(SceneObject obj)
    {
        var manager = GlobalManager.Instance;
        manager.PlayButtonClickedAudio();
        if (manager.IsLoading)
        {
            // Ignores further presses while a scene change is under way, so a double click cannot
            // request a second one or reset the run again.
            return;
        }
        if (obj.Name == ButtonBack)
        {
            manager.GotoScene(TitleScene.SceneName);
        }
        else if (obj.Name == ButtonBattle)
        {
            // A new run from the profile's current level (the level selection will spend stamina here).
            manager.bGaming = true;
            // A new run: three continues, every kind of continue again, the health limit whole.
            manager.RestoreResumeGameChance();
            manager.InitContinueChoice();
            manager.iTempPlayerMinusHPLimitation = 0;
            manager.LevelPlayed = 0;
            // Comes after the resets above, so the battle scene is requested only once the manager
            // holds the values of a fresh run.
            manager.GotoScene(GameMainScene.SceneName);
        }
    }
}
