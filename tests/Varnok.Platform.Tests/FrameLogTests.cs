/*
 * Tests the per-frame CSV log by running a headless host and reading back what was written. Run
 * attaches a FrameMeter that feeds a FrameLog over a memory stream, loads a scene with seven
 * projectiles, steps the frames and returns the lines once the host is disposed. The tests then
 * check the header, the row count and the cells, and look at the last row for allocation, when the
 * engine has warmed up.
 */
using System.Globalization;
using System.Text;
using Varnok.Platform.Diagnostics;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Projectiles;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class FrameLogTests
{
    /// <summary>
    /// 4 x 4 pixels of four bytes each make the 64 bytes.
    /// </summary>
    private static readonly Sprite Dot = new("dot", new Texture("dot", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()));

    /// <summary>
    /// Pins the names and order of the leading columns; further columns may only be added after
    /// them.
    /// </summary>
    private const string RequiredHeader = "frame,scene,update_ms,draw_ms,present_ms,draw_calls,batches,texture_switches,bullets,alloc_bytes,gc0";

    /// <summary>Allocates a known number of bytes in every frame it runs.</summary>
    private sealed class Garbage : Behaviour
    {
        /// <summary>
        /// The static reference lets the array escape, so its allocation can't be optimised away.
        /// </summary>
        public static object? Keep;

        public override void Update() => Keep = new byte[1000];
    }

    /// <summary>
    /// The setup callback runs before the scene is loaded, so an object it makes must be able to
    /// outlive that load. The frame count must be at least 1, as one step is always made.
    /// </summary>
    private static string[] Run(int frames, Action<HeadlessHost>? setup = null)
    {
        var stream = new MemoryStream();
        var log = new FrameLog(new KeepOpen(stream));
        using (var host = new HeadlessHost())
        {
            host.Meter = new FrameMeter(log);
            host.Engine.Scenes.Register("Field", e =>
            {
                var store = e.Projectiles.CreateStore("shots", 64);
                store.AddLook(Dot);
                for (int i = 0; i < 7; i++)
                {
                    // A lifetime of 100 s far outlasts the longest run here, 50 steps of 1/60 s,
                    // so all seven are still there in the last row.
                    store.Spawn(new Projectile { Lifetime = 100f, Radius = 0.1f });
                }
            });
            setup?.Invoke(host);
            host.Engine.Scenes.LoadNow("Field");
            host.Step();
            host.Step(frames - 1);
        }
        return Encoding.UTF8.GetString(stream.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void TheLogIsHeadedByItsColumnsAndHoldsOneRowPerFrame()
    {
        var lines = Run(50);
        Assert.StartsWith(RequiredHeader, lines[0]);
        Assert.Equal(FrameLog.Header, lines[0]);
        // 50 rows and the header.
        Assert.Equal(51, lines.Length);
        int columns = lines[0].Split(',').Length;
        for (int i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            Assert.Equal(columns, cells.Length);
            Assert.Equal((i - 1).ToString(CultureInfo.InvariantCulture), cells[0]);
            // Starts at 2 because column 0 was just checked and column 1 is the scene's name, not
            // a number.
            for (int c = 2; c < cells.Length; c++)
            {
                Assert.True(double.TryParse(cells[c], NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0, lines[i]);
            }
        }
        var last = lines[^1].Split(',');
        Assert.Equal("Field", last[1]);
        Assert.Equal("7", last[Array.IndexOf(lines[0].Split(','), "bullets")]);
    }

    [Fact]
    public void EachRowCountsTheBytesItsFrameAllocated()
    {
        var lines = Run(40);
        // Early frames may allocate while things warm up, so only the last row has to show zero.
        var quiet = lines[^1].Split(',');
        int allocColumn = Array.IndexOf(lines[0].Split(','), "alloc_bytes");
        Assert.Equal("0", quiet[allocColumn]);

        var busy = Run(40, host =>
        {
            var o = new SceneObject(host.Engine, "garbage");
            // The object is made before LoadNow, so it is marked to survive the scene change.
            o.MarkPersistent();
            o.AddComponent(new Garbage());
        });
        long bytes = long.Parse(busy[^1].Split(',')[allocColumn], CultureInfo.InvariantCulture);
        // The array's 1000 bytes plus its object header, 24 bytes in a 64-bit process, come to
        // 1024. The upper limit leaves no room for a second array.
        Assert.InRange(bytes, 1000, 1100);
    }

    /// <summary>Keeps the memory stream readable after the log closes it.</summary>
    private sealed class KeepOpen(Stream inner) : Stream
    {
        /// <summary>
        /// Dispose isn't overridden, so closing this wrapper leaves the inner stream open. It takes
        /// writes only.
        /// </summary>
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => inner.Position = value; }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
