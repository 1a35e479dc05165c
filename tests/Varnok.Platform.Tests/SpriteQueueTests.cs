using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Varnok.Platform.Hosting;

namespace Varnok.Platform.Tests;

public class SpriteQueueTests
{
    private sealed class Order : ISpriteSink<string>
    {
        public readonly List<string> Drawn = new();

        public void Draw(string texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects) =>
            Drawn.Add($"{texture}@{position.X}");
    }

    /// <summary>A draw of a 10 x 10 region at x (y 0) from the texture.</summary>
    private static void Put(SpriteQueue<string> q, string texture, float x, float rotation = 0f) =>
        q.Add(texture, new Vector2(x, 0f), new Rectangle(0, 0, 10, 10), Color.White, rotation, Vector2.Zero, Vector2.One, SpriteEffects.None);

    private static (List<string> Drawn, int Switches) Flush(SpriteQueue<string> q)
    {
        var sink = new Order();
        q.TextureSwitches = 0;
        q.Flush(sink);
        return (sink.Drawn, q.TextureSwitches);
    }

    [Theory]
    // Side by side: icons, texts and frames of cells that do not touch each other go one texture after the other.
    [InlineData("page 0,font 12,page 30,font 42,page 60,font 72", "page@0 page@30 page@60 font@12 font@42 font@72", 1)]
    // On top of each other: nothing moves, every change stays.
    [InlineData("page 0,font 5,page 8", "page@0 font@5 page@8", 2)]
    // A cell of frame, icon and badge (the badge over the icon): the next cells join the first cell's groups.
    [InlineData("frame 0,icon 1,frame 5,frame 30,icon 31,frame 35", "frame@0 frame@30 icon@1 icon@31 frame@5 frame@35", 2)]
    // A later draw never passes one it overlaps, even of its own texture's later group.
    [InlineData("a 0,b 5,a 8,b 12", "a@0 b@5 a@8 b@12", 3)]
    public void DrawsGroupByTextureOnlyWherePassingOverNothingTheyTouch(string draws, string expected, int switches)
    {
        var q = new SpriteQueue<string>();
        foreach (var d in draws.Split(','))
        {
            var p = d.Split(' ');
            // Textures are told apart by reference, as the card's are.
            Put(q, string.Intern(p[0]), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var (drawn, n) = Flush(q);
        Assert.Equal(expected, string.Join(' ', drawn));
        Assert.Equal(switches, n);
    }

    [Fact]
    public void ATurnedDrawCountsAsAllItCanReach()
    {
        var q = new SpriteQueue<string>();
        Put(q, "a", 0f);
        // Turned about its corner at x 13 it can reach from x -1 to 27: the draw at 20 may not pass it, the one at 30 may.
        Put(q, "b", 13f, MathF.PI / 4f);
        Put(q, "a", 20f);
        Put(q, "c", 70f);
        Put(q, "b", 50f);
        var (drawn, _) = Flush(q);
        Assert.Equal("a@0 b@13 b@50 a@20 c@70", string.Join(' ', drawn));
    }

    [Fact]
    public void AFlushEmptiesTheQueueAndLongRunsStayInOrderWithinTheirTexture()
    {
        var q = new SpriteQueue<string>();
        for (int i = 0; i < 200; i++)
        {
            Put(q, i % 2 == 0 ? "glyphs" : "icons", i * 20f);
        }
        var (drawn, switches) = Flush(q);
        Assert.Equal(1, switches);
        Assert.Equal(200, drawn.Count);
        Assert.Equal("glyphs@0", drawn[0]);
        Assert.Equal("glyphs@40", drawn[1]);
        Assert.Equal("icons@20", drawn[100]);
        Assert.Equal(0, q.Count);
        Assert.Empty(Flush(q).Drawn);
    }
}
