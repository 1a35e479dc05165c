/*
 * Holds a colour as four mutable floats copied by value, so changing a copy leaves the source
 * alone. Channels are not clamped: the constructor, WithAlpha and multiplication keep values
 * outside 0 to 1. The == and != operators rest on the typed Equals.
 */
namespace Varnok.Platform.Core;

/// <summary>A colour with float channels from 0 to 1 (alpha included), as the game code reasons in.</summary>
public struct ColorF : IEquatable<ColorF>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public ColorF(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static ColorF White => new(1f, 1f, 1f, 1f);

    public static ColorF Black => new(0f, 0f, 0f, 1f);

    public static ColorF Clear => new(0f, 0f, 0f, 0f);

    public static ColorF Red => new(1f, 0f, 0f, 1f);

    public static ColorF Green => new(0f, 1f, 0f, 1f);

    public static ColorF Blue => new(0f, 0f, 1f, 1f);

    public static ColorF Yellow => new(1f, 0.92f, 0.016f, 1f);

    public static ColorF Gray => new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>From a 0xRRGGBB or 0xAARRGGBB value (alpha 0 in the top byte means opaque).</summary>
    public static ColorF FromHex(uint argb)
    {
        uint a = argb >> 24;
        // 0xFF8000 becomes (1, 0.502, 0, 1), and 0 gives opaque black; full transparency needs
        // Clear or WithAlpha(0).
        if (a == 0)
        {
            a = 255;
        }
        return new ColorF(((argb >> 16) & 0xFF) / 255f, ((argb >> 8) & 0xFF) / 255f, (argb & 0xFF) / 255f, a / 255f);
    }

    public readonly ColorF WithAlpha(float alpha) => new(r, g, b, alpha);

    public static ColorF Lerp(ColorF x, ColorF y, float t)
    {
        // Prevents extrapolation: t = 1.5 gives y.
        t = Math.Clamp(t, 0f, 1f);
        return new ColorF(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));
    }

    /// <summary>
    /// Alpha multiplies too: 0.5 times 0.5 gives 0.25.
    /// </summary>
    public static ColorF operator *(ColorF x, ColorF y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>
    /// Exact comparison: rounding differences count, and a NaN channel makes a colour unequal even
    /// to itself.
    /// </summary>
    public readonly bool Equals(ColorF other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is ColorF c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public static bool operator ==(ColorF x, ColorF y) => x.Equals(y);

    public static bool operator !=(ColorF x, ColorF y) => !x.Equals(y);

    /// <summary>
    /// Rounds to three decimals, so unequal colours can print alike; the decimal separator follows
    /// the current culture.
    /// </summary>
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
