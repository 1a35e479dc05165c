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

    public SceneObject? target;

    public override void Update() => Follow();

    /// <summary>Moves the element onto the main camera's screen point of the target.</summary>
    public void Follow()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        var engine = Owner.Engine;
        Vector2 pixel = engine.Camera.WorldToScreen(target.Position);
        Owner.Position = engine.Ui.PixelToCanvas(pixel);
    }
}
