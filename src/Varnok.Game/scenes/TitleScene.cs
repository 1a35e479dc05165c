using Microsoft.Xna.Framework;
using Varnok.Game.Art;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>The title: a painted cloud, the name in the five languages and a start button.</summary>
public sealed class TitleScene : Behaviour, ISceneController
{
    public const string SceneName = "GameTitleScene";
    public const string ButtonName = "ButtonGo";

    private static readonly (string Text, string Font)[] Lines =
    {
        ("云游者", FontNames.Regular),
        ("雲遊者", FontNames.Regular + GameFonts.TraditionalChinese),
        ("Cloud Pilgrim", FontNames.Regular),
        ("雲の巡礼者", FontNames.Regular + GameFonts.Japanese),
        ("Облачный странник", FontNames.Regular),
    };

    public AudioSource Audio { get; private set; } = null!;

    public AudioClip ClickClip { get; private set; } = null!;

    public LoadingOverlay Overlay { get; private set; } = null!;

    public static void Build(Engine engine)
    {
        var root = new SceneObject(engine, "TitleController");
        var controller = root.AddComponent(new TitleScene());
        engine.Scenes.Controller = controller;
        controller.Overlay = SharedObjects.Overlay(engine);
        controller.Audio = SharedObjects.UiAudio(engine);
        controller.ClickClip = SharedObjects.Click;

        var cloud = new SceneObject(engine, "Cloud");
        cloud.AddComponent(new SpriteRenderer(SharedObjects.CloudSprite, 10));
        cloud.Transform.LocalPosition = new Vector2(0f, 1.6f);
        cloud.Transform.LocalScale = new Vector2(1.4f, 1.4f);
        cloud.AddComponent(new Bob());

        var canvas = engine.Ui.CreateCanvas("TitleCanvas");
        float y = 560f;
        foreach (var (text, font) in Lines)
        {
            var line = new SceneObject(engine, "Line", canvas);
            line.Transform.LocalPosition = new Vector2(360f, y);
            line.AddComponent(new Text(text, 44f, new Vector2(680f, 60f)) { Font = font, Color = ArtColors.Cream, Shadow = true });
            y -= 64f;
        }
        SharedObjects.AddButton(engine, canvas, ButtonName, "Go", new Vector2(360f, 170f));
    }

    public void ButtonOnClick(SceneObject obj)
    {
        Audio.Stop();
        Audio.Loop = false;
        Audio.Clip = ClickClip;
        Audio.Play();
        if (obj.Name == ButtonName && !Overlay.Busy)
        {
            Overlay.GotoScene(SecondScene.SceneName);
        }
    }
}

/// <summary>Gentle up-and-down float of a title picture.</summary>
public sealed class Bob : Behaviour
{
    private Vector2 _base;

    public override void Start() => _base = Transform.LocalPosition;

    public override void Update()
    {
        float t = (float)Owner.Engine.Time.GameTime;
        Transform.LocalPosition = _base + new Vector2(0f, MathF.Sin(t * 1.6f) * 0.12f);
    }
}
