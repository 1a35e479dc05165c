using Microsoft.Xna.Framework;
using Varnok.Platform.Core;

namespace Varnok.Platform.Graphics;

/// <summary>
/// Where renderers draw. Coordinates are in the space of the pass: world units for the world pass,
/// canvas units for the UI pass; both have y up. Rotation in degrees counter-clockwise.
/// A sprite's natural size is its pixels divided by its pixels per unit in the world pass, and its
/// pixels (one canvas unit each) in the UI pass.
/// </summary>
public interface IDrawContext
{
    /// <summary>Draws a sprite with its pivot at position; scale 1 draws it at its natural size (pixels / pixels per unit).</summary>
    void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, bool flipX = false, bool flipY = false);

    /// <summary>
    /// Draws part of a sprite (u0..u1, v0..v1 fractions of its region, v from the bottom) with the part's
    /// bottom-left corner at position, for fills and nine-slices.
    /// </summary>
    void DrawSpritePart(Sprite sprite, Vector2 position, float rotation, Vector2 scale, ColorF color, float u0, float v0, float u1, float v1);

    /// <summary>A filled axis-aligned rectangle given by its bottom-left corner and size.</summary>
    void FillRect(Vector2 min, Vector2 size, ColorF color);

    /// <summary>
    /// A triangle fan around points[0]. With a sprite, the sprite is mapped over the rectangle
    /// rectMin..rectMin+rectSize and shows through the fan (radial fills); without, a plain colour.
    /// </summary>
    void DrawFan(ReadOnlySpan<Vector2> points, ColorF color, Sprite? sprite, Vector2 rectMin, Vector2 rectSize);

    /// <summary>Text with its anchor point at position; alignment 0 left, 0.5 centre, 1 right.</summary>
    void DrawText(string text, string font, float size, Vector2 position, ColorF color, float alignX, float alignY, float maxWidth = 0f);

    /// <summary>Width and height of a text in the units of this pass.</summary>
    Vector2 MeasureText(string text, string font, float size, float maxWidth = 0f);

    /// <summary>Blend of the draws that follow.</summary>
    void SetBlend(BlendKind blend);

    /// <summary>Limits the draws that follow to a rectangle (nested clips intersect).</summary>
    void PushClip(Vector2 min, Vector2 size);

    void PopClip();
}

public enum BlendKind
{
    Alpha,
    Additive,
}

/// <summary>Names of the font face lists every game provides; games may add their own (per language).</summary>
public static class FontNames
{
    public const string Regular = "Regular";
    public const string Bold = "Bold";
}
