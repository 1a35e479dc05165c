using SkiaSharp;

namespace Varnok.Game.Art.Characters;

/// <summary>Small shared pieces of the common creatures: a face, a star, spikes round a body, and how big and fancy a family member is.</summary>
public static class CreatureParts
{
    /// <summary>True for the middle and larger members (the ones that get an extra mark).</summary>
    public static bool IsBig(EnemyLook look) => look.Size >= 100 || look.Name.Contains("MIDDLE", StringComparison.Ordinal) || look.Name.Contains("MIDDE", StringComparison.Ordinal);

    /// <summary>Two big eyes with brows and a mouth; mood above 0 is cheerful, below 0 cross.</summary>
    public static void Face(Kit k, float cx, float cy, float r, SKColor iris, float mood = 0f, float spread = 1f)
    {
        float dx = r * 1.05f * spread;
        k.Eye(cx - dx, cy, r, iris, 0.15f, 0.2f, mood < 0 ? 0.25f : 0f);
        k.Eye(cx + dx, cy, r, iris, -0.15f, 0.2f, mood < 0 ? 0.25f : 0f);
        if (mood < 0)
        {
            k.Brow(cx - dx - r, cy - (r * 1.3f), cx - (dx * 0.35f), cy - (r * 0.9f), k.Outline);
            k.Brow(cx + dx + r, cy - (r * 1.3f), cx + (dx * 0.35f), cy - (r * 0.9f), k.Outline);
        }
        else if (mood > 0)
        {
            k.Blush(cx - dx - (r * 0.4f), cy + (r * 1.25f), r * 0.8f);
            k.Blush(cx + dx + (r * 0.4f), cy + (r * 1.25f), r * 0.8f);
        }
        k.Mouth(cx, cy + (r * 1.55f), r * 0.55f, mood >= 0 ? r * 0.5f : -r * 0.35f);
    }

    /// <summary>A star of n points (outer and inner radius), turned by the angle in degrees.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float turn = -90f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = (turn + (i * 180f / points)) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            float x = cx + (MathF.Cos(a) * r), y = cy + (MathF.Sin(a) * r);
            if (i == 0)
            {
                p.MoveTo(x, y);
            }
            else
            {
                p.LineTo(x, y);
            }
        }
        p.Close();
        return p;
    }

    /// <summary>Spikes standing out of an ellipse between two angles (degrees, 0 to the right, clockwise).</summary>
    public static void Spikes(Kit k, float cx, float cy, float rx, float ry, float from, float to, int count, float length, SKColor color)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (from + ((to - from) * (i + 0.5f) / count)) * MathF.PI / 180f;
            float w = 0.5f * (to - from) / count * MathF.PI / 180f;
            float bx0 = cx + (MathF.Cos(a - w) * rx), by0 = cy + (MathF.Sin(a - w) * ry);
            float bx1 = cx + (MathF.Cos(a + w) * rx), by1 = cy + (MathF.Sin(a + w) * ry);
            float tx = cx + (MathF.Cos(a) * (rx + length)), ty = cy + (MathF.Sin(a) * (ry + length));
            using var s = Kit.Poly(bx0, by0, tx, ty, bx1, by1);
            k.Body(s, color);
        }
    }

    /// <summary>A rounded rectangle path.</summary>
    public static SKPath Rounded(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }
}
