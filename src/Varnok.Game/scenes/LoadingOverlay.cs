/*
 * Hides a scene change behind a dark cover. Create puts the cover and this behaviour on one
 * persistent canvas, and GotoScene starts a routine there that waits for each fade and for the
 * load in turn. The routine belongs to the canvas, not to the cover it switches on and off, so it
 * can outlive the old scene.
 */
using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;
using Varnok.Platform.UI;

namespace Varnok.Game.Scenes;

/// <summary>
/// A full-screen overlay that survives scene changes and covers them: it fades in, the next scene is
/// loaded, and it fades out, each fade 0.1 s of game time.
/// </summary>
public sealed class LoadingOverlay : Behaviour
{
    public const float FadeSeconds = 0.1f;
    public const int SortOrder = 1000;

    public Image Cover { get; private set; } = null!;

    public bool Busy { get; private set; }

    public static LoadingOverlay Create(Engine engine)
    {
        var canvas = engine.Ui.CreateCanvas("LoadingOverlay", SortOrder);
        canvas.MarkPersistent();
        var cover = new SceneObject(engine, "LoadingScreen", canvas);
        cover.Transform.LocalPosition = new Vector2(engine.Ui.Width / 2f, engine.Ui.Height / 2f);
        var img = cover.AddComponent(new Image(null, new Vector2(engine.Ui.Width, engine.Ui.Height)) { Color = new ColorF(0.05f, 0.04f, 0.09f, 0f) });
        cover.SetActive(false);
        var overlay = canvas.AddComponent(new LoadingOverlay());
        overlay.Cover = img;
        return overlay;
    }

    public float Opacity
    {
        get => Cover.Color.a;
        set => Cover.Color = Cover.Color.WithAlpha(value);
    }

    public void GotoScene(string sceneName)
    {
        // Fade counts game time, so a scene left at a time scale of zero would hold the first fade
        // and the load would never begin.
        Owner.Engine.Time.TimeScale = 1f;
        StartRoutine(StartLoad(sceneName));
    }

    private IEnumerator StartLoad(string sceneName)
    {
        Busy = true;
        Cover.Owner.SetActive(true);
        yield return StartRoutine(Fade(1f, FadeSeconds));
        var load = Owner.Engine.Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
        {
            yield return null;
        }
        yield return StartRoutine(Fade(0f, FadeSeconds));
        Cover.Owner.SetActive(false);
        Busy = false;
    }

    private IEnumerator Fade(float target, float duration)
    {
        float start = Opacity;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            // Linear blend from the opacity found at the start: from 0 to 1 over 0.1 s, 0.05 s
            // elapsed gives 0.5.
            Opacity = start + ((target - start) * elapsed / duration);
            elapsed += Owner.Engine.Time.DeltaTime;
            yield return null;
        }
        // The loop ends before it writes the end value, so it is set here; a zero duration comes
        // straight here without dividing.
        Opacity = target;
    }
}
