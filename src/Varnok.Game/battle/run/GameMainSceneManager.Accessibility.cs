/*
 * Applies the comfort choices to the battle's flash, lightning, hurt picture and read-outs.
 * ApplyAccessibility keeps the original values the first time it meets them and derives each later
 * state from those, so choices can be switched repeatedly without loss. The widgets must therefore
 * be in place, with their normal look, before the first call.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.UI;

namespace Varnok.Game.Battle;

// The player's comfort choices acting on the battle: no camera shake, no hurt, lightning or
// whole-view flash, larger read-outs.
public sealed partial class GameMainSceneManager
{
    public bool bScreenShake = true;

    /// <summary>Off: no whitening of the view, no hurt flash, and the bomb's bolts burn steadily.</summary>
    public bool bFlashes = true;

    private ParticleSettings? _lightningFlash;
    private ColorF _hurtColor;
    private bool _hurtColorKept;
    private Text?[]? _readOuts;
    private float[]? _readOutSizes;
    private Vector2[]? _readOutBoxes;

    public void ApplyAccessibility(AccessibilitySettings s)
    {
        bScreenShake = s.bScreenShake;
        bFlashes = s.bFlashes;
        if (!bFlashes && ScreenFlash != null && ScreenFlash.IsShowing)
        {
            ScreenFlash.Stop();
        }
        // Switching off leaves LightningFlash null, so only a non-null value is remembered; a
        // second "off" cannot erase what "on" restores.
        if (LightningFlash != null)
        {
            _lightningFlash = LightningFlash;
        }
        LightningFlash = s.bFlashes ? _lightningFlash : null;
        if (ImgHurt != null)
        {
            if (!_hurtColorKept)
            {
                _hurtColor = ImgHurt.Color;
                _hurtColorKept = true;
            }
            // Off keeps the red, green and blue parts and sets alpha to 0, which makes the picture
            // invisible.
            ImgHurt.Color = s.bFlashes ? _hurtColor : new ColorF(_hurtColor.r, _hurtColor.g, _hurtColor.b, 0f);
        }
        ScaleReadOuts(s.bLargeText ? AccessibilitySettings.LargeTextScale : 1f);
    }

    /// <summary>
    /// Scales from the kept sizes, not the current ones: size 20 at 1.3 gives 26 however often it
    /// is applied, and scale 1 brings back 20.
    /// </summary>
    private void ScaleReadOuts(float scale)
    {
        if (_readOuts == null)
        {
            _readOuts = new[] { TxtScore, TxtAttack, TxtDefense, TxtBulletRate, TxtPlayerHP, TxtBombAmount };
            _readOutSizes = new float[_readOuts.Length];
            _readOutBoxes = new Vector2[_readOuts.Length];
            for (int i = 0; i < _readOuts.Length; i++)
            {
                _readOutSizes[i] = _readOuts[i]?.FontSize ?? 0f;
                _readOutBoxes[i] = _readOuts[i]?.Size ?? Vector2.Zero;
            }
        }
        for (int i = 0; i < _readOuts.Length; i++)
        {
            var t = _readOuts[i];
            if (t == null)
            {
                continue;
            }
            t.FontSize = _readOutSizes![i] * scale;
            // Only the height grows with the font; the width stays as laid out.
            t.Size = new Vector2(_readOutBoxes![i].X, _readOutBoxes[i].Y * scale);
        }
    }
}
