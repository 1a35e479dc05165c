using SkiaSharp;
using Varnok.Game.Enemies;

namespace Varnok.Game.Art.Characters;

/// <summary>The base colour of each enemy family and of its colour variants, from the enemy catalogue.</summary>
public static class FamilyColours
{
    public static SKColor Of(string family, string tint = "") => FromRgb(EnemyColours.Of(family, tint));

    public static SKColor Of(EnemyLook look) => EnemyCatalog.Find(look.Id) is { } kind ? FromRgb(kind.Colour) : Of(look.Family, look.Tint);

    private static SKColor FromRgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
