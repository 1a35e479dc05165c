using Microsoft.Xna.Framework;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>The scene after the title, with a button back.</summary>
public sealed class SecondScene : Behaviour, ISceneController
{
    public const string SceneName = "GameLevelsScene";
    public const string ButtonName = "ButtonBack";

    public AudioSource Audio { get; private set; } = null!;

    public LoadingOverlay Overlay { get; private set; } = null!;

    public static void Build(Engine engine)
    {
        var root = new SceneObject(engine, "LevelsController");
        var controller = root.AddComponent(new SecondScene());
        engine.Scenes.Controller = controller;
        controller.Overlay = SharedObjects.Overlay(engine);
        controller.Audio = SharedObjects.UiAudio(engine);
        engine.Camera.BackgroundColor = new ColorF(0.12f, 0.22f, 0.2f, 1f);

        for (int i = 0; i < 3; i++)
        {
            var cloud = new SceneObject(engine, "Cloud" + i);
            cloud.AddComponent(new SpriteRenderer(SharedObjects.CloudSprite, i) { Color = new ColorF(1f, 1f, 1f, 0.55f + (0.15f * i)) });
            cloud.Transform.LocalPosition = new Vector2(-1.6f + (1.6f * i), 2.5f - (1.8f * i));
            cloud.Transform.LocalScale = new Vector2(0.7f + (0.2f * i), 0.7f + (0.2f * i));
            cloud.AddComponent(new Bob());
        }

        var canvas = engine.Ui.CreateCanvas("LevelsCanvas");
        var title = new SceneObject(engine, "Heading", canvas);
        title.Transform.LocalPosition = new Vector2(360f, 1100f);
        title.AddComponent(new Text("Cloud Pilgrim", 56f, new Vector2(680f, 80f)) { Font = FontNames.Bold, Color = ArtColors.Cream, Shadow = true });
        SharedObjects.AddButton(engine, canvas, ButtonName, "Back", new Vector2(360f, 170f));
    }

    public void ButtonOnClick(SceneObject obj)
    {
        Audio.Stop();
        Audio.Loop = false;
        Audio.Clip = SharedObjects.Click;
        Audio.Play();
        if (obj.Name == ButtonName && !Overlay.Busy)
        {
            Overlay.GotoScene(TitleScene.SceneName);
        }
    }
}
