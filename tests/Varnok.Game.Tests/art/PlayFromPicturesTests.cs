using Varnok.Game.Art.Pipeline;
using Varnok.Platform.Physics;

namespace Varnok.Game.Tests.Art;

/// <summary>
/// What play takes from pictures (a picture's size, the outline a hit shape is fitted to) is the same
/// whether the pages were just painted and sit in memory (a first start, the tests) or stream from the
/// cache file (the window after its first start, --verify): the headless host gets exactly what the
/// window gets.
/// </summary>
[Collection("art")]
public class PlayFromPicturesTests(ArtFixture art) : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "varnok-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    [Fact]
    public void EverySizeAndOutlineIsTheSameFromMemoryAndFromTheCache()
    {
        ArtLibrary.CreateDefault().Load(_cache);
        var streamed = ArtLibrary.CreateDefault();
        streamed.Load(_cache);
        Assert.True(streamed.PagesStreamed);
        Assert.False(art.Library.PagesStreamed);
        int compared = 0;
        foreach (var entry in art.Catalog.Entries)
        {
            var a = art.Library.GetSprite(entry.Key);
            var b = streamed.GetSprite(entry.Key);
            Assert.Equal(a.Size, b.Size);
            Assert.Equal(a.Pivot, b.Pivot);
            if (a.Region.Width >= 8 && a.Region.Height >= 8)
            {
                Assert.Equal(SpriteOutline.ConvexOutline(a, 16, 16), SpriteOutline.ConvexOutline(b, 16, 16));
                compared++;
            }
        }
        Assert.True(compared > 500, $"{compared} outlines compared");
    }
}
