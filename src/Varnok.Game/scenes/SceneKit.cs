using Microsoft.Xna.Framework;
using Varnok.Game.Data;
using Varnok.Platform.Audio;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>Small builders the scene builders share: the global manager, buttons, texts, backgrounds.</summary>
public static class SceneKit
{
    public const int OverlaySortOrder = 1000;
    public const float PanelSlice = 48f;
    public const float ButtonSlice = 40f;

    public static readonly ColorF Cream = new(1f, 0.965f, 0.88f, 1f);
    public static readonly ColorF Ink = new(0.17f, 0.14f, 0.25f, 1f);
    public static readonly ColorF OverlayColor = new(0.05f, 0.04f, 0.09f, 0f);
    public static readonly ColorF StorageNoticeColor = new(1f, 0.78f, 0.35f, 1f);
    public const float StorageNoticeFontSize = 22f;
    public const float StorageNoticeMargin = 22f;

    /// <summary>
    /// The global manager's object: the manager, the loading overlay on its own canvas above every
    /// other, and the audio source of the interface cues. A second one removes itself on creation.
    /// </summary>
    public static GlobalManager CreateGlobalManager(Engine engine)
    {
        var obj = new SceneObject(engine, "GlobalManager");
        obj.AddComponent(new Canvas { SortOrder = OverlaySortOrder });
        var cover = new SceneObject(engine, "LoadingScreen", obj);
        cover.Transform.LocalPosition = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f);
        var image = cover.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = OverlayColor });
        cover.SetActive(false);
        var notice = new SceneObject(engine, "StorageNotice", obj);
        notice.Transform.LocalPosition = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height - StorageNoticeMargin);
        var noticeText = notice.AddComponent(new Text(string.Empty, StorageNoticeFontSize, new Vector2(engine.Ui.Width - 40f, 34f))
        {
            Font = FontNames.Bold,
            Color = StorageNoticeColor,
            Shadow = true,
            BestFit = true,
        });
        notice.SetActive(false);
        var audio = obj.AddComponent(new AudioSource());
        var manager = obj.AddComponent(new GlobalManager());
        if (!manager.Enabled)
        {
            return GlobalManager.Instance;
        }
        manager.loadingScreen = image;
        manager.TxtStorageNotice = noticeText;
        if (manager.StorageNotice != null)
        {
            manager.ShowStorageNotice(manager.StorageNotice);
        }
        manager.mAudio = audio;
        return manager;
    }

    /// <summary>Gives the manager its cues once the sounds are made.</summary>
    public static void AssignCues(GlobalManager manager)
    {
        manager.acButton ??= GameAssets.Sound(Art.Audio.SoundKeys.Button);
        manager.acMoney ??= GameAssets.Sound(Art.Audio.SoundKeys.Money);
        manager.acStar ??= GameAssets.Sound(Art.Audio.SoundKeys.Star);
    }

    public static SceneObject AddText(Engine engine, SceneObject parent, string name, string text, float size, Vector2 at, Vector2 box, string font, ColorF color)
    {
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new Text(text, size, box) { Font = font, Color = color, Shadow = true, BestFit = true });
        return obj;
    }

    /// <summary>A gold (or other colour) button with a centred label; the click goes to the scene controller.</summary>
    public static SceneObject AddButton(Engine engine, SceneObject parent, string name, string label, Vector2 at, Vector2 size, string colour = "gold")
    {
        var normal = GameAssets.Sprite($"ui/button/{colour}/normal");
        var pressed = GameAssets.Sprite($"ui/button/{colour}/pressed");
        var disabled = GameAssets.Sprite($"ui/button/{colour}/disabled");
        var obj = new SceneObject(engine, name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new Image(normal, size) { SliceBorder = ButtonSlice });
        obj.AddComponent(new Button(size) { NormalSprite = normal, PressedSprite = pressed, DisabledSprite = disabled });
        var text = new SceneObject(engine, "Label", obj);
        text.AddComponent(new Text(label, size.Y * 0.42f, size - new Vector2(40f, 10f)) { Font = FontNames.Bold, Color = Ink, BestFit = true });
        return obj;
    }

    /// <summary>A chapter background filling the view from its bottom edge, drawn twice so it can scroll.</summary>
    public static SceneObject AddBackground(Engine engine, string key, int order = -100)
    {
        var obj = new SceneObject(engine, "Background");
        var sprite = GameAssets.Sprite(key);
        GameAssets.WantArtOf(engine, key);
        float fit = 2f * engine.Camera.HalfHeight / sprite.Size.Y;
        obj.Transform.LocalScale = new Vector2(fit, fit);
        // Backgrounds have their pivot at the bottom centre.
        float bottom = -sprite.Pivot.Y * sprite.Size.Y * fit;
        obj.Transform.LocalPosition = new Vector2(engine.Camera.Position.X, engine.Camera.Position.Y - engine.Camera.HalfHeight - bottom);
        obj.AddComponent(new SpriteRenderer(sprite, order) { TileY = 2 });
        return obj;
    }

    /// <summary>Font name for a text in a given language: Japanese and traditional Chinese use their own faces.</summary>
    public static string FontFor(DeviceLanguage language, bool bold = false)
    {
        string family = bold ? FontNames.Bold : FontNames.Regular;
        return language switch
        {
            DeviceLanguage.Japanese => family + GameFonts.Japanese,
            DeviceLanguage.ChineseTraditional => family + GameFonts.TraditionalChinese,
            _ => family,
        };
    }
}
