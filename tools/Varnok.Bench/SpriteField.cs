/*
 * Fills a scene with sprite renderers as a repeatable drawing load. MakeSprites paints four discs
 * into one shared texture, and Build scatters objects over the camera's view, handing out the
 * sprites and sort orders in turn. The camera must have its final view before Build runs, as the
 * bounds are read once.
 */
using Microsoft.Xna.Framework;
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>Sprite renderers spread over the view, made from four round sprites in one texture.</summary>
public static class SpriteField
{
    public const int DefaultCount = 2_000;
    private const int Cell = 64;

    public static void Build(Engine engine, int count = DefaultCount)
    {
        var sprites = MakeSprites();
        // The fixed seed repeats the same scene each run. Every object draws x, y, turn and scale
        // in that order, so adding or moving a draw changes the whole layout.
        var rng = new Random(11);
        var (min, max) = engine.Camera.ViewBounds;
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject(engine, "Sprite");
            obj.Position = new Vector2(
                min.X + ((max.X - min.X) * (float)rng.NextDouble()),
                min.Y + ((max.Y - min.Y) * (float)rng.NextDouble()));
            obj.Transform.LocalRotation = 360f * (float)rng.NextDouble();
            // Between 0.5 and 1.2.
            float scale = 0.5f + (0.7f * (float)rng.NextDouble());
            obj.Transform.LocalScale = new Vector2(scale, scale);
            // Sprite and order cycle at different lengths, so the pairs repeat after 12 objects;
            // object 5 gets sprite 1 and order 2.
            obj.AddComponent(new SpriteRenderer(sprites[i % sprites.Length], order: i % 3));
        }
    }

    /// <summary>A 128 x 128 texture holding four soft discs of different colours, one sprite each.</summary>
    public static Sprite[] MakeSprites()
    {
        const int size = Cell * 2;
        var rgba = new byte[size * size * 4];
        var colours = new (byte R, byte G, byte B)[] { (240, 90, 70), (80, 200, 120), (90, 140, 250), (250, 220, 90) };
        for (int q = 0; q < 4; q++)
        {
            // Disc 2 starts at (0, 64), disc 3 at (64, 64).
            int ox = (q % 2) * Cell;
            int oy = (q / 2) * Cell;
            var (r, g, b) = colours[q];
            for (int y = 0; y < Cell; y++)
            {
                for (int x = 0; x < Cell; x++)
                {
                    // Distance from the cell's centre to the pixel's centre, in radii: column 0
                    // gives (0.5 - 32) / 32, about -0.98.
                    float dx = (x + 0.5f - (Cell / 2f)) / (Cell / 2f);
                    float dy = (y + 0.5f - (Cell / 2f)) / (Cell / 2f);
                    float d = MathF.Sqrt((dx * dx) + (dy * dy));
                    // Solid up to 0.75 of the radius, then fading to nothing at the rim; at 0.9
                    // the alpha is about 0.4.
                    float a = Math.Clamp((1f - d) * 4f, 0f, 1f);
                    // Even in a corner, where d is about 1.39, the shade stays near 0.51, so the
                    // byte casts below cannot go negative.
                    float shade = 1f - (0.35f * d);
                    // Rows run across the whole texture, four bytes a pixel: disc 3 begins at (64
                    // * 128 + 64) * 4 = 33024.
                    int i = ((((oy + y) * size) + ox + x) * 4);
                    rgba[i] = (byte)(r * shade);
                    rgba[i + 1] = (byte)(g * shade);
                    rgba[i + 2] = (byte)(b * shade);
                    rgba[i + 3] = (byte)(a * 255f);
                }
            }
        }
        var texture = new Texture("bench-discs", size, size, rgba);
        var sprites = new Sprite[4];
        for (int q = 0; q < 4; q++)
        {
            // These rectangles must use the same cell layout as the painting loop above.
            sprites[q] = new Sprite("disc " + q, texture, new Rectangle((q % 2) * Cell, (q / 2) * Cell, Cell, Cell), new Vector2(0.5f, 0.5f));
        }
        return sprites;
    }
}
