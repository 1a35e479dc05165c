/*
 * Hands out shared sprites, the click sound, the loading overlay and the interface audio source,
 * creating each on first request. Sprites and click are kept in static fields for the life of the
 * process, whichever engine asks. The overlay and the audio source are instead looked up in the
 * given engine's scene, so each engine gets its own.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>The few pictures and objects the first screens share, made once per engine.</summary>
public static class SharedObjects
{
    private static Sprite? _cloud;
    private static Sprite? _button;
    private static Sprite? _buttonPressed;
    private static AudioClip? _click;
    /// <summary>
    /// Guards the four lazy fields above, so two threads asking at once cannot each paint or
    /// synthesize a copy.
    /// </summary>
    private static readonly object Gate = new();

    public static Sprite CloudSprite
    {
        get
        {
            lock (Gate)
            {
                return _cloud ??= ScaffoldArt.Cloud();
            }
        }
    }

    public static AudioClip Click
    {
        get
        {
            lock (Gate)
            {
                return _click ??= ScaffoldArt.Click();
            }
        }
    }

    private static (Sprite Normal, Sprite Pressed) ButtonSprites
    {
        get
        {
            lock (Gate)
            {
                // Both faces are made under one lock, so a caller gets the complete pair.
                _button ??= ScaffoldArt.Button();
                _buttonPressed ??= ScaffoldArt.Button(pressed: true);
                return (_button, _buttonPressed);
            }
        }
    }

    /// <summary>The overlay that survives scene changes; made on first use.</summary>
    public static LoadingOverlay Overlay(Engine engine)
    {
        var existing = engine.Scene.FindBehaviour<LoadingOverlay>();
        return existing ?? LoadingOverlay.Create(engine);
    }

    /// <summary>The one audio source of the interface cues, surviving scene changes.</summary>
    public static AudioSource UiAudio(Engine engine)
    {
        var obj = engine.Scene.Find("UiAudio");
        // The object must also carry an AudioSource to be reused; otherwise a new object is made.
        if (obj?.GetComponent<AudioSource>() is { } source)
        {
            return source;
        }
        obj = new SceneObject(engine, "UiAudio");
        // Keeps the object through scene changes, which lets later calls find it by name.
        obj.MarkPersistent();
        return obj.AddComponent(new AudioSource());
    }

    public static SceneObject AddButton(Engine engine, SceneObject canvas, string name, string label, Vector2 position)
    {
        var (normal, pressed) = ButtonSprites;
        var obj = new SceneObject(engine, name, canvas);
        obj.Transform.LocalPosition = position;
        // The button takes the size of its normal picture. The pressed one is painted with the
        // same default width and height.
        var size = new Vector2(normal.Region.Width, normal.Region.Height);
        obj.AddComponent(new Image(normal, size));
        obj.AddComponent(new Button(size) { NormalSprite = normal, PressedSprite = pressed });
        var text = new SceneObject(engine, "Label", obj);
        text.AddComponent(new Text(label, 40f, size) { Font = FontNames.Bold, Color = ArtColors.Ink });
        return obj;
    }
}

/// <summary>House colours as engine colours.</summary>
public static class ArtColors
{
    /// <summary>
    /// Same values as Cream and Ink in SceneKit; change both places to keep the colours equal.
    /// </summary>
    public static readonly ColorF Cream = new(1f, 0.965f, 0.88f, 1f);
    public static readonly ColorF Ink = new(0.17f, 0.14f, 0.25f, 1f);
}
