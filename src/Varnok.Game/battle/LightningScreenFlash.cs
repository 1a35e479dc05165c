using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>
/// The whole view whitens for a moment when the bomb's bolts strike: up to a pale white in two
/// frames, then fading through a pale gold to nothing in about a fifth of a second. It covers the
/// battle world and sits under the head-up display, so the score bar and buttons stay readable.
/// One flash per bomb, and never two within a third of a second, so it can never strobe. Built once
/// per battle and reused; while it is not showing it is switched off and costs nothing.
/// </summary>
public sealed class LightningScreenFlash : Behaviour
{
    public const float PeakAlpha = 0.55f;
    public const float RiseTime = 0.03f;
    public const float FadeTime = 0.18f;
    public const float Duration = RiseTime + FadeTime;

    /// <summary>At most three flashes a second, whatever asks for them.</summary>
    public const float MinInterval = 0.34f;

    /// <summary>Larger than the view, so a camera shake never shows an edge.</summary>
    public const float Margin = 1.3f;

    public static readonly ColorF PeakColor = new(1f, 0.99f, 0.94f, 1f);
    public static readonly ColorF FadeColor = new(1f, 0.88f, 0.58f, 1f);

    private static readonly Sprite Plain = new("fx/screen_flash", Texture.White);

    public SpriteRenderer? Picture;

    private float _t;
    private bool _fresh;
    private double _lastStrike = double.NegativeInfinity;

    /// <summary>Whether the flash is on screen now.</summary>
    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>Opacity drawn this frame (0 when not showing).</summary>
    public float Alpha => IsShowing && Picture != null ? Picture.Color.a : 0f;

    /// <summary>Flashes shown in this battle.</summary>
    public int Strikes { get; private set; }

    /// <summary>The flash object of a battle, switched off until the first strike.</summary>
    public static LightningScreenFlash Create(Engine engine)
    {
        var obj = new SceneObject(engine, "LightningScreenFlash");
        var picture = obj.AddComponent(new SpriteRenderer(Plain, BattleOrder.ScreenFlash) { Color = PeakColor.WithAlpha(0f) });
        var flash = obj.AddComponent(new LightningScreenFlash { Picture = picture });
        obj.SetActive(false);
        return flash;
    }

    /// <summary>Starts a flash; refused (false) within <see cref="MinInterval"/> of the last one.</summary>
    public bool Strike()
    {
        double now = Owner.Engine.Time.RealTimeSinceStartup;
        if (now - _lastStrike < MinInterval)
        {
            return false;
        }
        _lastStrike = now;
        Strikes++;
        _t = 0f;
        _fresh = true;
        Cover();
        Paint(0f);
        Owner.SetActive(true);
        return true;
    }

    /// <summary>Switched off at once (the player turned flashes off mid-flash).</summary>
    public void Stop()
    {
        Paint(0f);
        Owner.SetActive(false);
    }

    public override void Update()
    {
        // The strike's own frame counts as its first: the rise starts from there, not a frame late.
        if (_fresh)
        {
            _fresh = false;
        }
        else
        {
            _t += Owner.Engine.Time.UnscaledDeltaTime;
        }
        if (_t >= Duration)
        {
            Stop();
            return;
        }
        Cover();
        Paint(Curve(_t));
    }

    /// <summary>Opacity at a time after the strike: a straight rise to the peak, then an easing fade.</summary>
    public static float Curve(float t)
    {
        if (t < 0f || t >= Duration)
        {
            return 0f;
        }
        if (t < RiseTime)
        {
            return PeakAlpha * ((t / RiseTime * 0.5f) + 0.5f);
        }
        float u = 1f - ((t - RiseTime) / FadeTime);
        return PeakAlpha * u * u;
    }

    private void Paint(float alpha)
    {
        if (Picture == null)
        {
            return;
        }
        // White at the peak, warming to pale gold as it fades.
        float k = Math.Clamp(1f - (alpha / PeakAlpha), 0f, 1f);
        Picture.Color = new ColorF(
            PeakColor.r + ((FadeColor.r - PeakColor.r) * k),
            PeakColor.g + ((FadeColor.g - PeakColor.g) * k),
            PeakColor.b + ((FadeColor.b - PeakColor.b) * k),
            alpha);
    }

    private void Cover()
    {
        var cam = Owner.Engine.Camera;
        float ppu = Plain.PixelsPerUnit;
        Transform.LocalPosition = cam.Position;
        Transform.LocalScale = new Vector2(2f * cam.HalfWidth * Margin * ppu, 2f * cam.HalfHeight * Margin * ppu);
    }
}
