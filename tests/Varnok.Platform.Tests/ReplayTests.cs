/*
 * Checks that a recorded run can be played back exactly, and what happens when the disk, the file
 * or the run goes wrong. Most tests record with one HeadlessHost, dispose it, and play the file in
 * a fresh host, so that nothing but the file links the two. The order is the same on both sides:
 * RecordTo or PlayReplay first, then BeginRun, either directly or from a behaviour's Start, then
 * steps, then EndRun. Files get a new Guid name and are deleted in a finally block or in Dispose,
 * so tests do not share them.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Platform.Input;
using Varnok.Platform.Replay;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class ReplayTests
{
    /// <summary>
    /// A record compares by value, so one Assert.Equal covers the end state with its trace, the
    /// timer and the window size.
    /// </summary>
    private sealed record Outcome(string EndState, long TimerFrame, int Width, int Height);

    /// <summary>Every kind of input the game reads, over about fourteen seconds.</summary>
    private static void Play(HeadlessHost h)
    {
        h.Drag(new Vector2(270, 300), new Vector2(350, 520), 40);
        h.Drag(new Vector2(350, 520), new Vector2(120.5f, 260.25f), 25);
        h.Click(new Vector2(200, 200));
        h.Step(30);
        h.KeyDown(Keys.Right);
        h.KeyDown(Keys.W);
        h.Step(45);
        h.KeyUp(Keys.Right);
        h.Step(20);
        h.KeyUp(Keys.W);
        h.PressKey(Keys.Space);
        // P pauses the game and the Escape below resumes it. The number of pause toggles matters,
        // because the game ignores steering and bombs while paused.
        h.PressKey(Keys.P, 3);
        h.Step(20);
        h.PressKey(Keys.Escape);
        h.Input.TouchBegin(0, new Vector2(100, 100));
        h.Step(5);
        for (int i = 1; i <= 10; i++)
        {
            h.TouchMove(0, new Vector2(100 + (i * 9), 100 + (i * 13)));
            h.Step();
        }
        h.TouchUp(0);
        // The game drops a bomb on the second touch that begins within 0.15 s of a lift. Four
        // frames at 60 a second are about 0.07 s, so the drag's lift counts for the first tap, and
        // the second tap makes the bomb.
        h.Step(4);
        h.Tap(new Vector2(300, 300), 2);
        h.Step(3);
        h.Tap(new Vector2(300, 300), 2);
        h.Step(2);
        h.Tap(new Vector2(300, 300), 2);
        h.Step(20);
        h.PadStick(new Vector2(-0.6f, 0.35f));
        h.Step(50);
        h.PadButton(PadButtons.DPadDown, true);
        h.PadStick(Vector2.Zero);
        h.Step(30);
        h.PadButton(PadButtons.DPadDown, false);
        h.PadButton(PadButtons.A, true);
        h.Step(2);
        h.PadButton(PadButtons.A, false);
        h.PadButton(PadButtons.Start, true);
        h.Step();
        h.PadButton(PadButtons.Start, false);
        h.Step(40);
        h.PadButton(PadButtons.Start, true);
        h.Step();
        h.PadButton(PadButtons.Start, false);
        h.PadConnect(false);
        // Losing the focus sets the time scale to 0 for 90 frames while real time runs on, so a
        // replay has to bring back both clocks.
        h.Focus(false);
        h.Step(90);
        h.Focus(true);
        h.Step(10);
        // The window is made larger during the run.
        h.Engine.Camera.PixelWidth = 720;
        // The game divides a drag by 100 * width / 540, so at 720 wide one unit takes about 133
        // pixels instead of 100. A replay that missed the new size would leave the ship elsewhere.
        h.Engine.Camera.PixelHeight = 1280;
        h.Drag(new Vector2(400, 400), new Vector2(500, 700), 30);
        h.Engine.Input.AddScroll(2f);
        h.Step();
        h.Engine.Input.AddScroll(-1f);
        h.Step(240);
        h.Drag(new Vector2(360, 640), new Vector2(100, 100), 60);
        h.Step(120);
    }

    private static Outcome Record(string path, int framesBefore)
    {
        using var host = new HeadlessHost();
        host.RecordTo(path);
        // These frames move the real clock on before the run. The game takes its seed from that
        // clock, so different counts here and in Replay would give different seeds if the recorded
        // one were not used.
        host.Step(framesBefore);
        var timer = new SceneObject("Timer").AddComponent(new EarlyTimer());
        // Replay has the same three steps. The timer must have waited equally long on both sides
        // when the run begins, or it would fire at another run frame.
        host.Step(3);
        var game = new SceneObject("Game").AddComponent(new ReplayGame());
        // The game's Start, which begins the run, is called in this step, so the input that
        // follows falls inside the run.
        host.Step();
        Play(host);
        host.Engine.Replay.EndRun();
        Assert.False(host.Engine.Replay.IsRecording);
        return new Outcome(game.EndState(), timer.FiredAtRunFrame, host.Engine.Camera.PixelWidth, host.Engine.Camera.PixelHeight);
    }

    private static Outcome Replay(string path, int framesBefore)
    {
        // The window differs from the recording's on purpose: Play is not called here, so the
        // final 720 by 1280 can come only from the file.
        using var host = new HeadlessHost(pixelWidth: 400, pixelHeight: 700);
        host.PlayReplay(path);
        // The recording is loaded but waits for BeginRun, and its metadata can already be read.
        Assert.NotNull(host.Engine.Replay.PendingReplay);
        Assert.Equal(3, host.Engine.Replay.PendingReplay!.Metadata.GetInt("level"));
        // Input the devices give during a replay is not the game's.
        host.Pointer(new Vector2(10, 10), held: true);
        host.Step(framesBefore);
        var timer = new SceneObject("Timer").AddComponent(new EarlyTimer());
        host.Step(3);
        var game = new SceneObject("Game").AddComponent(new ReplayGame());
        // Space would drop a bomb if live keys reached the game, and the extra bomb would show in
        // the end state.
        host.KeyDown(Keys.Space);
        host.Step();
        Assert.True(game.Run!.IsReplay);
        Assert.True(host.Engine.Replay.IsPlaying);
        Assert.True(host.StepUntilReplayEnds());
        Assert.False(host.Engine.Replay.Diverged);
        return new Outcome(game.EndState(), timer.FiredAtRunFrame, host.Engine.Camera.PixelWidth, host.Engine.Camera.PixelHeight);
    }

    /// <summary>
    /// With 200 frames before the recording and 7 before the replay, the run begins at about 3.4 s
    /// and 0.2 s of real time. The game's own seeds would be near 3400 and 180, yet both runs must
    /// end alike.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 61)]
    [InlineData(200, 7)]
    public void AReplayedRunEndsInTheSameStateAsTheRecordedOne(int framesBeforeRecording, int framesBeforeReplay)
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            var recorded = Record(path, framesBeforeRecording);
            var replayed = Replay(path, framesBeforeReplay);
            // These lines prove that the script reached each kind of event. Without them, two runs
            // in which nothing happened would also be equal.
            Assert.Contains("bomb click", recorded.EndState);
            Assert.Contains("bomb tap", recorded.EndState);
            Assert.Contains("bomb key", recorded.EndState);
            Assert.Contains("focus False", recorded.EndState);
            Assert.Contains("coin", recorded.EndState);
            Assert.Contains("level=3 hard=True speed=7", recorded.EndState);
            Assert.Equal(recorded, replayed);
            // The timer waits 0.5 s of real time, about 30 frames, and some pass before the run
            // begins. It must therefore fire inside the run, and not keep its initial -1.
            Assert.InRange(recorded.TimerFrame, 1, 60);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ARunWithInputHeldStillCostsOnlyItsHeaderAndAHashASecondAndWholePixelMovesAFewBytes()
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            long idle;
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                host.Engine.Replay.BeginRun(1, new RunMetadata().Set("level", 1));
                // 3600 frames are one minute at 60 a second.
                host.Step(3600);
                host.Engine.Replay.EndRun();
                idle = new FileInfo(path).Length;
            }
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                host.Engine.Replay.BeginRun(1, new RunMetadata().Set("level", 1));
                for (int i = 1; i <= 600; i++)
                {
                    // The pointer moves by one pixel across and two down in each frame, so each
                    // frame has a change to record.
                    host.Pointer(new Vector2(i, 2 * i), held: true);
                    host.Step();
                }
                host.Engine.Replay.EndRun();
            }
            long moving = new FileInfo(path).Length;
            var file = ReplayFile.Load(path);
            // The same path was used for the idle run of 3600 frames; 600 shows that the second
            // recording replaced it.
            Assert.Equal(600, file.FrameCount);
            // A minute held still: the header, the end, and one small block with its state hash each second.
            Assert.InRange(idle, 100, 300 + (60 * 24));
            // Subtracting the idle size takes out the header and end, which leaves roughly the
            // bytes that one frame's move costs.
            Assert.InRange((moving - idle) / 600.0, 1.0, 6.0);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>Moves the pointer, a key and the stick every frame, so that every frame has something to write.</summary>
    private static void Busy(HeadlessHost host, int frames, int from)
    {
        for (int i = from; i < from + frames; i++)
        {
            // The bit tests make slow square waves: the button is up for frames 0 to 7 and down
            // for 8 to 15, and the key changes every 16 frames. The stick runs through seven
            // positions.
            host.Pointer(new Vector2(i % 500, (i * 3) % 900), held: (i & 8) != 0);
            host.Engine.Input.SetKey(Keys.Left, (i & 16) != 0);
            host.PadStick(new Vector2((i % 7) / 7f, 0.5f));
            host.Step();
        }
    }

    [Fact]
    public void RecordingAndReplayingAFrameAllocateNothing()
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            long recording;
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                host.Engine.Replay.BeginRun(5);
                // The first half warms up, so that one-time costs such as JIT compilation and
                // growing buffers fall outside the measurement. The second call starts at 3000 to
                // carry the pattern on.
                Busy(host, 3000, 0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                Busy(host, 3000, 3000);
                recording = GC.GetAllocatedBytesForCurrentThread() - before;
                host.Engine.Replay.EndRun();
            }
            long replaying;
            using (var host = new HeadlessHost())
            {
                host.PlayReplay(path);
                host.Engine.Replay.BeginRun(0);
                host.Step(3000);
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Together with the warm-up this makes 6000 steps, the length of the recording, so
                // the measured half plays it to the end.
                host.Step(3000);
                replaying = GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(host.Engine.Replay.ReplayFinished);
            }
            Assert.Equal(0, recording);
            Assert.Equal(0, replaying);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AReplayTakesTheRecordedStepOfEachFrameNotTheHosts()
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        // The 0.2 at index 3 is longer than the engine allows and is cut to Time.DefaultMaxDelta,
        // which the last assertion checks in the replay.
        float[] steps = { 0.016f, 0.033f, 0.033f, 0.2f, 0.001f, 0.0166666f, 0.05f };
        var recorded = new List<float>();
        var replayed = new List<float>();
        try
        {
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                host.Engine.Replay.BeginRun(1);
                foreach (float dt in steps)
                {
                    // Tick is called directly because host.Step takes no frame time; EndFrame then
                    // closes the input frame by hand.
                    host.Engine.Tick(dt);
                    host.Engine.Input.EndFrame();
                    recorded.Add(host.Engine.Time.UnscaledDeltaTime);
                }
                host.Engine.Replay.EndRun();
            }
            using (var host = new HeadlessHost())
            {
                host.PlayReplay(path);
                host.Engine.Replay.BeginRun(1);
                // ReplayFinished has to turn true in the step that plays the last frame. One step
                // later would add an eighth value and the lists would differ.
                while (!host.Engine.Replay.ReplayFinished)
                {
                    host.Step();
                    replayed.Add(host.Engine.Time.UnscaledDeltaTime);
                }
            }
            Assert.Equal(recorded, replayed);
            Assert.Equal(Time.DefaultMaxDelta, replayed[3]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A disk that fills up after some bytes.</summary>
    private sealed class FillingStream : MemoryStream
    {
        private readonly int _room;

        public FillingStream(int room)
        {
            _room = room;
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // The check comes before the write, so a buffer that does not fit leaves nothing
            // behind. With room for 300 and 200 bytes stored, a write of 150 throws and the length
            // stays 200.
            if (Length + buffer.Length > _room)
            {
                throw new IOException("disk full");
            }
            base.Write(buffer);
        }
    }

    /// <summary>
    /// The disk fails at the first byte, early, or after many frames have been written.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(300)]
    [InlineData(20000)]
    public void AFailingDiskStopsTheRecordingAndTheGameGoesOn(int room)
    {
        using var host = new HeadlessHost();
        // The path is ignored, so the recording goes to memory and no file is made.
        host.Engine.Replay.OpenRecordingStream = _ => new FillingStream(room);
        host.RecordTo(Path.Combine(Path.GetTempPath(), "never-written.rec"));
        var run = host.Engine.Replay.BeginRun(7);
        Busy(host, 5000, 0);
        host.Engine.Replay.EndRun();
        Assert.Equal(7, run.Seed);
        // The run goes on counting frames after its recording has stopped.
        Assert.Equal(5000, host.Engine.Replay.RunFrame);
        Assert.False(host.Engine.Replay.IsRecording);
        Assert.True(host.Log.Contains("disk full"));
    }

    [Fact]
    public void EachRunRecordedByOneEngineGoesToItsOwnFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost())
            {
                // The folder has not been created here, so recording must create it.
                host.RecordTo(Path.Combine(folder, "run.rec"));
                host.Engine.Replay.BeginRun(1);
                host.Step(10);
                // There is no EndRun before this: beginning a second run closes the first at 10
                // frames and records the next in run-2.rec.
                host.Engine.Replay.BeginRun(2);
                host.Step(20);
                // The second run is closed when the engine shuts down.
            }
            Assert.Equal(10, ReplayFile.Load(Path.Combine(folder, "run.rec")).FrameCount);
            var second = ReplayFile.Load(Path.Combine(folder, "run-2.rec"));
            Assert.Equal(20, second.FrameCount);
            Assert.Equal(2, second.Start.Seed);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void APipeWhereALaterRunWouldBeRecordedIsLoggedAndTheGameGoesOn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var mk = System.Diagnostics.Process.Start("mkfifo", Path.Combine(folder, "run-2.rec")))
            {
                mk.WaitForExit();
            }
            using var host = new HeadlessHost();
            host.RecordTo(Path.Combine(folder, "run.rec"));
            host.Engine.Replay.BeginRun(1);
            host.Step(3);
            // Opening a pipe can block for good, so the call runs on a task, where a wait can be
            // noticed as a failure.
            var second = Task.Run(() => host.Engine.Replay.BeginRun(2));
            Assert.True(ReplayFileTests.Ends(second), "the second run waited on the pipe");
            host.Step(3);
            Assert.False(host.Engine.Replay.IsRecording);
            Assert.True(host.Log.Contains("Cannot record to " + Path.Combine(folder, "run-2.rec")));
            // The failed second recording must leave the first file complete.
            Assert.Equal(3, ReplayFile.Load(Path.Combine(folder, "run.rec")).FrameCount);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ARunThatEndsEarlierThanItsRecordingIsReportedAsDiverged()
    {
        var path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            using (var host = new HeadlessHost())
            {
                host.RecordTo(path);
                host.Engine.Replay.BeginRun(1);
                host.Step(30);
                host.Engine.Replay.EndRun();
            }
            using (var host = new HeadlessHost())
            {
                host.PlayReplay(path);
                host.Engine.Replay.BeginRun(99);
                host.Step(10);
                // Ending at frame 10 of 30 leaves recorded frames unplayed, which counts as a
                // divergence, unlike a shutdown.
                host.Engine.Replay.EndRun();
                Assert.True(host.Engine.Replay.Diverged);
                Assert.False(host.Engine.Replay.IsPlaying);
                Assert.Contains(host.Log.Lines, l => l.Contains("another way than the recording", StringComparison.Ordinal));
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/// <summary>How a replay ends when it is stopped or its recording was cut short.</summary>
public class ReplayEndingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own path.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "varnok-replay-" + Guid.NewGuid().ToString("N") + ".rec");

    public void Dispose()
    {
        File.Delete(_path);
        // File.Delete does nothing when the file is missing, so tests without a cut copy need no
        // check.
        File.Delete(_path + ".cut");
    }

    /// <summary>Begins a run at its start and ends it when it leaves, as the battle does.</summary>
    private sealed class RunOwner : Behaviour
    {
        public override void Start()
        {
            var run = Owner.Engine.Replay.BeginRun(5);
            Owner.Engine.Random.Reseed(run.Seed);
        }

        /// <summary>
        /// The position depends on the whole random sequence, so a wrong seed or an extra draw
        /// changes the state from then on.
        /// </summary>
        public override void Update() => Owner.Transform.Position += new Microsoft.Xna.Framework.Vector2(Owner.Engine.Random.Range(-1f, 1f), 0f);

        public override void OnDestroy() => Owner.Engine.Replay.EndRun();
    }

    /// <summary>
    /// The objects take no host as an argument, so a HeadlessHost must exist before this is called.
    /// Without gravity the body stays still until a test sets its velocity.
    /// </summary>
    private static (SceneObject Owner, Physics.Body Body) Spawn()
    {
        var owner = new SceneObject("Owner");
        var body = owner.AddComponent(new Physics.Body { GravityScale = 0f });
        owner.AddComponent(new RunOwner());
        return (owner, body);
    }

    private void Record(int frames)
    {
        using var host = new HeadlessHost();
        host.RecordTo(_path);
        var (owner, _) = Spawn();
        host.Step(frames);
        SceneObject.Destroy(owner);
        // The destroyed owner ends the run from OnDestroy, and this step lets that happen before
        // the host is disposed.
        host.Step();
    }

    [Fact]
    public void AQuitDuringAReplayIsAStopNotADivergence()
    {
        Record(300);
        using var host = new HeadlessHost();
        host.PlayReplay(_path);
        Spawn();
        host.Step(100);
        host.Engine.Shutdown();
        Assert.False(host.Engine.Replay.Diverged);
        // The run begins inside the first step, so 100 steps bring it to frame 99.
        Assert.True(host.Log.Contains("replay stopped at frame 99 of 300"), string.Join("\n", host.Log.Lines));
        Assert.False(host.Log.Contains("another way"));
    }

    /// <summary>
    /// Whole blocks hold 60 frames, and the step that begins the run is not counted. So 200 steps
    /// give 199 frames and three blocks, 180 frames; 61 steps give 60, one block; 59 give 58 and no
    /// block.
    /// </summary>
    [Theory]
    [InlineData(200, 180)]
    [InlineData(59, 0)]
    [InlineData(61, 60)]
    public void ARecordingCutShortPlaysUpToItsLastWholeBlockAndSaysWhereItStops(int recordedFrames, int kept)
    {
        // The program stops while recording: what reached the disk is every whole block.
        using (var host = new HeadlessHost())
        {
            host.RecordTo(_path);
            Spawn();
            host.Step(recordedFrames);
            // The copy is taken while the run is still open, so it lacks the end that closing the
            // host writes.
            File.Copy(_path, _path + ".cut");
        }
        var cut = ReplayFile.Load(_path + ".cut");
        Assert.True(cut.IsCut);
        Assert.Equal(kept, cut.FrameCount);
        Assert.Equal(kept / 60, cut.Checkpoints.Count);
        using var replay = new HeadlessHost();
        replay.PlayReplay(cut);
        Spawn();
        Assert.True(replay.StepUntilReplayEnds(1000));
        replay.Step();
        Assert.False(replay.Engine.Replay.Diverged);
        Assert.Equal(-1, replay.Engine.Replay.FirstDifferentFrame);
        // The count shows that states really were compared: three for 180 frames, none for 0.
        Assert.Equal(kept / 60, replay.Engine.Replay.CheckpointsCompared);
        Assert.True(replay.Log.Contains($"the recording stops at frame {kept}"), string.Join("\n", replay.Log.Lines));
    }

    [Fact]
    public void AReplayWhosePlayStateDiffersSaysAtWhichFrameFirst()
    {
        Record(300);
        using var host = new HeadlessHost();
        host.PlayReplay(_path);
        var (owner, body) = Spawn();
        host.Step(130);
        // The change comes at run frame 129, after the checkpoint at 120, so the one at 180 is the
        // first to see it.
        body.Velocity = new Microsoft.Xna.Framework.Vector2(0f, 1f);
        host.Step(170);
        SceneObject.Destroy(owner);
        host.Step();
        Assert.Equal(180, host.Engine.Replay.FirstDifferentFrame);
        Assert.True(host.Engine.Replay.Diverged);
    }
}
