/*
 * Tests the recording format and its loader against whole, shortened, altered and plainly wrong
 * files, and the replay of input already held when a run starts. SmallRecording makes one real
 * recording through a headless host, and the tests share its bytes as Good, working on copies.
 * BlockStarts walks the block layout by itself, so the tests can say which damage may still load
 * as a cut recording and which must be refused. Refusals have to come as ReplayFormatException
 * with a readable reason.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Hosting;
using Varnok.Platform.Input;
using Varnok.Platform.Replay;

namespace Varnok.Platform.Tests;

public class ReplayFileTests
{
    /// <summary>A short run with a bit of everything, as file bytes.</summary>
    private static byte[] SmallRecording()
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            // The host is disposed before the file is read, so the recording is finished and
            // closed by then.
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                host.Engine.Replay.BeginRun(42, new RunMetadata().Set("level", 1).Set("name", "Pilgrim"), new byte[] { 1, 2, 3, 4, 5 });
                host.Drag(new Vector2(10, 10), new Vector2(50.5f, 80), 6);
                host.PressKey(Keys.Space);
                host.Tap(new Vector2(30, 40));
                host.PadStick(new Vector2(0.5f, -0.5f));
                host.Focus(false);
                host.Step(3);
                host.Engine.Replay.EndRun();
            }
            return File.ReadAllBytes(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Built once when the class is initialised and shared, so a test must copy it before changing
    /// a byte. If recording fails here, the tests of this class fail with a type initialisation
    /// error.
    /// </summary>
    private static readonly byte[] Good = SmallRecording();

    [Fact]
    public void AGoodRecordingLoadsWithItsStart()
    {
        var file = ReplayFile.Load((byte[])Good.Clone());
        Assert.Equal(42, file.Start.Seed);
        Assert.Equal(1, file.Start.Metadata.GetInt("level"));
        Assert.Equal("Pilgrim", file.Start.Metadata.GetString("name"));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, file.Start.Blob);
        // 8 frames for the drag, 2 for the key press, 2 for the tap and 3 for Step(3). Moving the
        // stick and changing the focus take no frame of their own.
        Assert.Equal(8 + 2 + 2 + 3, file.FrameCount);
    }

    [Fact]
    public void EveryCutOffRecordingPlaysUpToItsLastWholeBlockOrIsRefusedWithAReason()
    {
        // Cutting anywhere from this position on leaves the frames whole and damages only the end
        // block.
        int endBlock = LastBlockStart(Good);
        for (int length = 0; length < Good.Length; length++)
        {
            ReplayFile? cut = null;
            try
            {
                cut = ReplayFile.Load(Good[..length]);
            }
            catch (ReplayFormatException ex)
            {
                Assert.False(string.IsNullOrWhiteSpace(ex.Message));
                // The file header is 10 bytes long. Below that the loader may give another reason,
                // such as an empty file.
                if (length >= 10)
                {
                    Assert.Contains("cut off", ex.Message, StringComparison.Ordinal);
                }
                continue;
            }
            // Only a file whose header is whole plays; it plays the frames of its whole blocks.
            Assert.True(cut.IsCut);
            Assert.Equal(42, cut.Start.Seed);
            // The 15 frames sit in a single block, so a cut inside it loses them all and the count
            // is either 15 or 0.
            Assert.Equal(length >= endBlock ? 15 : 0, cut.FrameCount);
        }
    }

    /// <summary>Where each block of a recording starts.</summary>
    private static List<int> BlockStarts(byte[] bytes)
    {
        var starts = new List<int>();
        // Blocks start after the 10-byte header. Each has one byte, a four-byte little-endian
        // length, and four more bytes besides its content, hence the 9: a block at 10 with 20
        // bytes of content puts the next at 39. This trusts the lengths, so it suits only an
        // undamaged recording.
        for (int pos = 10; pos < bytes.Length; pos += 9 + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(pos + 1)))
        {
            starts.Add(pos);
        }
        return starts;
    }

    private static int LastBlockStart(byte[] bytes) => BlockStarts(bytes)[^1];

    [Fact]
    public void EveryChangedByteIsRefusedWithAReason()
    {
        for (int at = 0; at < Good.Length; at++)
        {
            // Flips the lowest bit, the highest bit and then all eight. None of the masks is zero,
            // so the byte really changes each time.
            foreach (byte flip in new byte[] { 0x01, 0x80, 0xFF })
            {
                var bad = (byte[])Good.Clone();
                bad[at] ^= flip;
                try
                {
                    var read = ReplayFile.Load(bad);
                    // A block length grown past the end of the file reads as a write cut short: never as a whole run.
                    Assert.True(read.IsCut, $"byte {at} changed by {flip} was not noticed");
                    // Loading is accepted only when the changed byte belongs to a block's length,
                    // at b + 1 to b + 4. For the block at 10 that means bytes 11 to 14; a change
                    // to byte 10 itself must be refused.
                    Assert.Contains(BlockStarts(Good), b => at > b && at <= b + 4);
                }
                catch (ReplayFormatException ex)
                {
                    Assert.False(string.IsNullOrWhiteSpace(ex.Message));
                }
            }
        }
    }

    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("text", "not a recording")]
    [InlineData("newer", "newer build")]
    [InlineData("trailing", "after the end block")]
    [InlineData("missing", "no such file")]
    public void PlainlyWrongFilesSayWhatIsWrong(string kind, string reason)
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        // "missing" falls to null, so no file is written and the path stays free. File.Delete at
        // the end doesn't mind a file that isn't there.
        byte[]? bytes = kind switch
        {
            "empty" => Array.Empty<byte>(),
            "text" => "This is not a recording at all."u8.ToArray(),
            "newer" => WithVersion(3),
            "trailing" => [.. Good, 0x45],
            _ => null,
        };
        if (bytes != null)
        {
            File.WriteAllBytes(path, bytes);
        }
        try
        {
            var ex = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
            using var host = new HeadlessHost();
            // The engine's way in must give the same reason without throwing, keep no half-loaded
            // replay and put a line in the log.
            Assert.False(host.Engine.Replay.TryPlayFrom(path, out string error));
            Assert.Contains(reason, error, StringComparison.Ordinal);
            Assert.False(host.Engine.Replay.HasReplay);
            Assert.True(host.Log.Contains("Cannot play the recording"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void APipeOrADeviceIsRefusedAtOnceWithoutReadingIt(string kind)
    {
        var path = kind;
        if (kind == "pipe")
        {
            path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
            using var mk = System.Diagnostics.Process.Start("mkfifo", path);
            mk.WaitForExit();
        }
        if (!OperatingSystem.IsLinux() || !File.Exists(path))
        {
            return;
        }
        try
        {
            // Loading runs on another thread because opening a pipe with no writer can block for
            // good; the test can then fail instead of hanging.
            var load = Task.Run(() => ReplayFile.Load(path));
            Assert.True(Ends(load), "the load waited on " + path);
            // Ends waits on the task's handle, which doesn't rethrow as Task.Wait would, so the
            // loader's exception is taken out of the task's AggregateException here.
            var ex = Assert.IsType<ReplayFormatException>(load.Exception?.InnerException);
            Assert.Contains("not an ordinary file", ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Only the pipe belongs to the test; the devices are the system's.
            if (kind == "pipe")
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>A generous wait for a slow machine; a load that waits on a pipe never ends.</summary>
    internal static bool Ends(Task t) => ((IAsyncResult)t).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(60));

    /// <summary>
    /// The version is stored low byte first at offsets 8 and 9, so 3 becomes the bytes 3 and 0. The
    /// rest of the recording stays as it was.
    /// </summary>
    private static byte[] WithVersion(ushort version)
    {
        var b = (byte[])Good.Clone();
        b[8] = (byte)version;
        b[9] = (byte)(version >> 8);
        return b;
    }

    [Fact]
    public void TheFirstFrameOfAReplaySeesThePressesThatWereUnderWayWhenTheRunBegan()
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                // The key and the pad button go down a frame before the run, the pointer only
                // after that frame, so the recording's start must carry both older and fresh
                // presses.
                host.KeyDown(Keys.Left);
                host.PadButton(PadButtons.A, true);
                host.Step();
                host.Pointer(new Vector2(5, 5), held: true);
                host.Engine.Replay.BeginRun(1);
                host.Step();
                host.Engine.Replay.EndRun();
            }
            using (var host = new HeadlessHost())
            {
                host.PlayReplay(path);
                // A live key in the replaying host, there to show that the recorded state replaces
                // real input.
                host.KeyDown(Keys.Right);
                host.Step();
                host.Engine.Replay.BeginRun(0);
                var input = host.Engine.Input;
                // No step is made after BeginRun, so the recorded state must be in place at once.
                // Left and A count as held but not newly pressed, since they went down in an
                // earlier frame.
                Assert.True(input.GetKey(Keys.Left) && !input.GetKeyDown(Keys.Left) && !input.GetKey(Keys.Right));
                Assert.True(input.GetPadButton(PadButtons.A) && !input.GetPadButtonDown(PadButtons.A));
                Assert.True(input.MouseDown);
                Assert.Equal(new Vector2(5, 5), input.MousePosition);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
