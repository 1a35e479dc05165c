using SkiaSharp;
using Varnok.Game.Enemies;

namespace Varnok.Game.Art.Characters;

/// <summary>
/// The base colour of each enemy family and of its colour variants, from the enemy catalogue. Very
/// dark coats (the black wolves and bears, lava, brambles) are lifted towards a moonlit violet so
/// they stay brighter than any chapter's ground.
/// </summary>
public static class FamilyColours
{
    public static SKColor Of(string family, string tint = "") => FromRgb(EnemyColours.Of(family, tint));

    public static SKColor Of(EnemyLook look) => Lift(EnemyCatalog.Find(look.Id) is { } kind ? FromRgb(kind.Colour) : Of(look.Family, look.Tint));

    /// <summary>Luminance below which a coat is lifted.</summary>
    public const float DarkestCoat = 0.34f;

    private static readonly SKColor Moonlit = new(0x9A, 0x94, 0xC8);

    public static SKColor Lift(SKColor c)
    {
        float l = ((0.2126f * c.Red) + (0.7152f * c.Green) + (0.0722f * c.Blue)) / 255f;
        if (l >= DarkestCoat)
        {
            return c;
        }
        float t = Math.Clamp((DarkestCoat - l) / DarkestCoat, 0f, 1f) * 0.75f;
        static byte Mix(byte a, byte b, float t) => (byte)(a + ((b - a) * t));
        return new SKColor(Mix(c.Red, Moonlit.Red, t), Mix(c.Green, Moonlit.Green, t), Mix(c.Blue, Moonlit.Blue, t));
    }

    private static SKColor FromRgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
