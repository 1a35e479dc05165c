using SkiaSharp;
using Varnok.Game.Art.Characters;

namespace Varnok.Game.Art.Pipeline;

/// <summary>
/// The stand-in for a picture that is not painted yet: a rounded blob in the family's colour with a
/// simple face, a dashed ring and the key's number, so it is plainly unfinished but never invisible.
/// </summary>
public static class ProvisionalPicture
{
    /// <summary>A stand-in entry for any key, sized and coloured by what the key names.</summary>
    public static PictureEntry EntryFor(string key)
    {
        int size = 64;
        var color = ColourOfKey(key);
        // An enemy with a known look takes its size and family colour from there; other keys keep
        // 64 pixels and the hashed colour.
        if (TryEnemyId(key, out var id) && EnemyLooks.Find(id) is { } look)
        {
            size = look.Size;
            color = FamilyColours.Of(look);
        }
        return new PictureEntry(key, size, size, new Microsoft.Xna.Framework.Vector2(0.5f, 0.5f), (c, e) => Paint(c, e, color, NumberOf(key)), "provisional")
        {
            Provisional = true,
        };
    }

    /// <summary>
    /// Draws back to front: body, ring, face, then the plate with the number on top. A key without
    /// digits gets no plate.
    /// </summary>
    public static void Paint(SKCanvas canvas, PictureEntry entry, SKColor color, string number)
    {
        using var k = new Kit(canvas, entry);
        using var blob = Kit.Blob(18f, 10, 14, 90, 10, 94, 86, 6, 90);
        k.Body(blob, color, highlight: true);
        using (var dash = Kit.Stroke(k.Detail * 1.2f, ArtStyle.Cream.WithAlpha(200)))
        using (var effect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0))
        {
            dash.PathEffect = effect;
            using var ring = Kit.Blob(14f, 18, 21, 82, 18, 86, 79, 14, 82);
            canvas.DrawPath(ring, dash);
        }
        var eyeColor = ArtStyle.Ink;
        k.FlatOval(37, 42, 6, 7.5f, eyeColor);
        k.FlatOval(63, 42, 6, 7.5f, eyeColor);
        k.FlatOval(35, 39.5f, 2.2f, 2.2f, SKColors.White);
        k.FlatOval(61, 39.5f, 2.2f, 2.2f, SKColors.White);
        k.Mouth(50, 55, 8, 5);
        if (number.Length > 0)
        {
            using var plate = new SKPath();
            plate.AddRoundRect(new SKRect(22, 63, 78, 83), 8, 8);
            k.Flat(plate, ArtStyle.Ink.WithAlpha(200));
            StrokeDigits.Draw(canvas, number, 50, 73, 13, ArtStyle.Cream, Math.Max(2.2f / k.S, 1.6f));
        }
    }

    private static bool TryEnemyId(string key, out int id)
    {
        id = 0;
        // The whole rest of the key must be a number: "enemy/12" gives 12, while "enemy/12/1"
        // fails and falls back to the defaults.
        return key.StartsWith("enemy/", StringComparison.Ordinal) && int.TryParse(key.AsSpan(6), out id);
    }

    /// <summary>
    /// Joins the key's digits in order, wherever they stand, so "enemy/12/1" shows 121.
    /// </summary>
    private static string NumberOf(string key)
    {
        var chars = new List<char>();
        foreach (var ch in key)
        {
            if (ch is >= '0' and <= '9')
            {
                chars.Add(ch);
            }
        }
        return new string(chars.ToArray());
    }

    /// <summary>
    /// Hashes the part before the first slash with FNV-1a, so "bg/3" and "bg/7" share a hue. Unlike
    /// string.GetHashCode, the result does not change between runs. The multiplication relies on
    /// wrapping around in 32 bits.
    /// </summary>
    private static SKColor ColourOfKey(string key)
    {
        int slash = key.IndexOf('/');
        var prefix = slash > 0 ? key[..slash] : key;
        uint h = 2166136261;
        foreach (var ch in prefix)
        {
            h = (h ^ ch) * 16777619;
        }
        return SKColor.FromHsl(h % 360, 45, 62);
    }
}
