using Microsoft.Xna.Framework;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Art.Rigs;

/// <summary>Small helpers for writing poses by hand.</summary>
public static class RigMath
{
    public static BoneKey Key(float time, float rotation = 0f, float dx = 0f, float dy = 0f, float sx = 1f, float sy = 1f)
        => new(time, rotation, new Vector2(dx, dy), new Vector2(sx, sy));

    /// <summary>A design point (y down, design units) as a world offset (y up) from another design point.</summary>
    public static Vector2 FromDesign(float x, float y, float originX, float originY, float pixelsPerDesignUnit)
        => new((x - originX) * pixelsPerDesignUnit / Sprite.DefaultPixelsPerUnit, (originY - y) * pixelsPerDesignUnit / Sprite.DefaultPixelsPerUnit);

    public static RigAnimation WithEvents(this RigAnimation animation, params (float Time, string Name)[] events)
    {
        foreach (var (t, n) in events)
        {
            animation.Events.Add(new RigEvent(t, n));
        }
        return animation;
    }
}
