using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>A screen element kept over a world object: the enemies' health bars.</summary>
public sealed class GameHPBarLogic : Behaviour
{
    /// <summary>
    /// Canvas units per bar unit. Bars are measured in hundredths of a world unit (the pictures'
    /// pixels); the canvas has 128 units to a world unit (1280 over 10 units of height).
    /// </summary>
    public const float UnitsPerBarUnit = 1.28f;

    /// <summary>Canvas units at the top of the screen that belong to the score band; bars stay under them.</summary>
    public const float TopBandClearance = 138f;

    public SceneObject? target;

    /// <summary>How far the bar's top edge sits above the followed point, in canvas units.</summary>
    public float BarTop;

    public override void Update() => Follow();

    /// <summary>
    /// Moves the element onto the main camera's screen point of the target. While the target is on the
    /// screen the bar never rises into the score band: a boss entering at the top keeps its bar just
    /// under the band instead of over the band's labels.
    /// </summary>
    public void Follow()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        var engine = Owner.Engine;
        Vector2 pixel = engine.Camera.WorldToScreen(target.Position);
        var at = engine.Ui.PixelToCanvas(pixel);
        float ceiling = engine.Ui.Height - TopBandClearance - BarTop;
        if (at.Y <= engine.Ui.Height && at.Y > ceiling)
        {
            at.Y = ceiling;
        }
        Owner.Position = at;
    }
}
