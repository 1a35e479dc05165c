using Varnok.Platform.Core;
using Varnok.Platform.Input;

namespace Varnok.Platform.Replay;

/// <summary>
/// Records runs and plays them back. A run is what the game starts with <see cref="BeginRun"/> (a
/// battle, say) and ends with <see cref="EndRun"/> or the next <see cref="BeginRun"/>. While recording,
/// every frame's input and step go to the file; while replaying, they come from it: the hosts' devices
/// are ignored, the clocks take the recorded steps, and the engine's clocks, picture size and input are
/// put back as they were at the recorded start. The game must build the run from the
/// <see cref="RunStart"/> that <see cref="BeginRun"/> returns (seed, metadata, bytes), never from
/// what it passed in, and must call it before it reads any clock for the run.
/// </summary>
public sealed class ReplaySystem
{
    private enum Mode
    {
        Idle,
        Recording,
        Playing,
    }

    private readonly Engine _engine;
    private readonly InputFrame _frame = new();
    private Mode _mode;
    private string? _recordPath;
    private int _recordedRuns;
    private InputRecorder? _recorder;
    private ReplayFile? _file;
    private InputReplayer? _replayer;
    private bool _runActive;
    private bool _stopped;
    private bool _shuttingDown;
    private PlayStateHash _scratch;

    internal ReplaySystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Opens the file a run is recorded to; replaced by tests to simulate a failing disk.</summary>
    internal Func<string, Stream> OpenRecordingStream = path => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);

    /// <summary>Input of this run's frames is being written to a file.</summary>
    public bool IsRecording => _mode == Mode.Recording;

    /// <summary>Input of this run's frames comes from a recording; the hosts leave the devices alone.</summary>
    public bool IsPlaying => _mode == Mode.Playing;

    /// <summary>A recording was given to this engine (played, waiting for its run, or done). A game that replays should not save the player's files.</summary>
    public bool HasReplay { get; private set; }

    /// <summary>The recording waiting for the game's next <see cref="BeginRun"/>, or null. Its start is there before the run begins, so the game can choose the scene and profile.</summary>
    public RunStart? PendingReplay => _file != null && _mode != Mode.Playing && !ReplayFinished ? _file.Start : null;

    /// <summary>Every recorded frame was played (or the replay stopped early, see <see cref="Diverged"/>). A test that steps until this holds has run exactly the recorded frames.</summary>
    public bool ReplayFinished => _stopped || (_replayer != null && _replayer.AtEnd);

    /// <summary>The game's run went another way than the recording (it began or ended a run at another frame, or its play state differed at a hash).</summary>
    public bool Diverged { get; private set; }

    /// <summary>The first frame of the replayed run whose play-state hash differs from the recorded one; -1 while none has.</summary>
    public long FirstDifferentFrame { get; private set; } = -1;

    /// <summary>Play-state hashes compared with the recording so far.</summary>
    public int CheckpointsCompared { get; private set; }

    /// <summary>How the replay ended: null while it plays; else the reason, as logged.</summary>
    public string? ReplayEnd { get; private set; }

    /// <summary>The replayed run's summary, taken where the recorded one was; empty until the replay ends.</summary>
    public RunMetadata ReplaySummary { get; private set; } = new();

    /// <summary>The frame of the replayed run at which the replay ended.</summary>
    public long ReplayEndFrame { get; private set; }

    /// <summary>The recording being played or played last, or null.</summary>
    public ReplayFile? File => _file;

    /// <summary>
    /// The game's part of the play state (score, health ...) and of the summary at the end of a run; set by
    /// the game while a run plays. Without it the hash holds the engine's part alone.
    /// </summary>
    public IPlayStateSource? PlayState { get; set; }

    /// <summary>
    /// Whether the play state is hashed at the checkpoints (on by default). Off, a recording holds no
    /// hashes and a replay compares none: only for measuring what the hashes cost.
    /// </summary>
    public bool HashPlayState { get; set; } = true;

    /// <summary>How the run being recorded ended, in the summary's "end" entry.</summary>
    public const string EndKey = "end";

    public const string EndedByGame = "ended";
    public const string EndedByQuit = "quit";
    public const string EndedByNextRun = "next run";

    /// <summary>Frames since the last <see cref="BeginRun"/> (0 in the frame that called it).</summary>
    public long RunFrame { get; private set; }

    /// <summary>Frames in the recording being played, or 0.</summary>
    public long ReplayFrameCount => _file?.FrameCount ?? 0;

    /// <summary>The file being written, or null.</summary>
    public string? RecordingPath { get; private set; }

    /// <summary>Records the next run to this file, later runs beside it with "-2", "-3" before the extension.</summary>
    public void RecordTo(string path)
    {
        if (HasReplay)
        {
            throw new InvalidOperationException("An engine that replays a recording cannot record.");
        }
        _recordPath = Path.GetFullPath(path);
        _recordedRuns = 0;
    }

    /// <summary>Plays this recording at the game's next <see cref="BeginRun"/>.</summary>
    public void Play(ReplayFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (_recordPath != null)
        {
            throw new InvalidOperationException("An engine that records cannot replay.");
        }
        EndRecording(EndedByQuit);
        _file = file;
        _replayer = null;
        _mode = Mode.Idle;
        HasReplay = true;
        _stopped = false;
        Diverged = false;
        FirstDifferentFrame = -1;
        CheckpointsCompared = 0;
        ReplayEnd = null;
        ReplaySummary = new RunMetadata();
    }

    /// <summary>Loads and plays a file; false with a plain reason when it cannot be played.</summary>
    public bool TryPlayFrom(string path, out string error)
    {
        try
        {
            Play(ReplayFile.Load(path));
            error = string.Empty;
            return true;
        }
        catch (ReplayFormatException ex)
        {
            error = $"Cannot play the recording {path}: {ex.Message}.";
            _engine.Log.Write(LogLevel.Error, error);
            return false;
        }
    }

    /// <summary>
    /// Starts a run. Recording: writes the start and returns it. Replaying: returns the recorded start
    /// instead of the one given, and from the next frame on the input is the recorded one. Otherwise
    /// returns the given start.
    /// </summary>
    public RunStart BeginRun(int seed, RunMetadata? metadata = null, ReadOnlySpan<byte> blob = default)
    {
        if (_mode == Mode.Playing)
        {
            FinishPlaying(EndedByNextRun, $"a new run began at frame {RunFrame} of {_file!.FrameCount}");
        }
        EndRecording(EndedByNextRun);
        RunFrame = 0;
        _runActive = true;
        if (_file != null && !ReplayFinished && _mode == Mode.Idle && _replayer == null)
        {
            return StartPlaying();
        }
        var start = new RunStart(seed, metadata?.Clone() ?? new RunMetadata(), blob.ToArray());
        // Every run's clocks start at zero, so nothing of a run depends on how long the program ran before it.
        ShiftClocks(0.0, 0.0);
        CaptureEngine(start);
        if (_recordPath != null)
        {
            StartRecording(start);
        }
        return start;
    }

    /// <summary>
    /// Ends the run: a recording is closed with the summary; a replay that still had frames is reported as
    /// diverged, unless the program is ending (a replay stopped by a quit is no divergence).
    /// </summary>
    public void EndRun()
    {
        string how = _shuttingDown ? EndedByQuit : EndedByGame;
        if (_mode == Mode.Playing)
        {
            FinishPlaying(how, $"the run ended at frame {RunFrame} of {_file!.FrameCount}");
        }
        EndRecording(how);
        _runActive = false;
    }

    /// <summary>
    /// Called by the engine at the end of every frame: once every <see cref="ReplayFile.CheckpointFrames"/>
    /// frames of a run, the play state is hashed, written with the frames (recording) or compared with
    /// the recorded hash (replaying).
    /// </summary>
    internal void EndFrame()
    {
        if (!HashPlayState || !_runActive || _mode == Mode.Idle || RunFrame == 0 || RunFrame % ReplayFormat.CheckpointFrames != 0)
        {
            return;
        }
        ulong hash = ComputePlayState();
        if (_mode == Mode.Recording)
        {
            try
            {
                _recorder!.Checkpoint(hash);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                AbandonRecording(ex);
            }
            return;
        }
        int index = (int)(RunFrame / ReplayFormat.CheckpointFrames) - 1;
        var recorded = _file!.Checkpoints;
        if (index < recorded.Count)
        {
            CheckpointsCompared++;
            if (recorded[index] != hash && FirstDifferentFrame < 0)
            {
                FirstDifferentFrame = RunFrame;
                _engine.Log.Write(LogLevel.Warning, $"The replay's play state first differs from the recording at frame {RunFrame}");
            }
        }
    }

    /// <summary>The hash of what decides play now: the run's frame, the game clock, the play stream, bodies, projectiles and the game's own part.</summary>
    public ulong ComputePlayState()
    {
        _scratch = default;
        _scratch.Add(RunFrame);
        _scratch.Add(_engine.Time.GameTime);
        _scratch.Add(_engine.Time.TimeScale);
        _scratch.Add(_engine.Random.Seed);
        _scratch.Add(_engine.Random.Draws);
        _engine.Physics.AddPlayState(ref _scratch);
        _engine.Projectiles.AddPlayState(ref _scratch);
        PlayState?.AddPlayState(ref _scratch);
        return _scratch.Value;
    }

    private RunMetadata Summarize(string how)
    {
        var summary = new RunMetadata().Set("frames", RunFrame).Set(EndKey, how);
        PlayState?.Summarize(summary);
        return summary;
    }

    /// <summary>Called by the engine at the top of every frame, after the host wrote the input: records it, or replaces it with the recorded one. Returns the frame's step.</summary>
    internal float BeginFrame(float realDelta)
    {
        if (_runActive)
        {
            RunFrame++;
        }
        switch (_mode)
        {
            case Mode.Recording:
                _engine.Input.CaptureTo(_frame);
                try
                {
                    _recorder!.Write(_frame, realDelta, _engine.Camera.PixelWidth, _engine.Camera.PixelHeight);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // The game goes on; the file stays without its end and is refused as cut off.
                    AbandonRecording(ex);
                }
                return realDelta;
            case Mode.Playing:
                if (!_replayer!.Next(out var frame, out float delta, out int w, out int h))
                {
                    // The recorded frames are over and the game's run goes on: undo this frame's count.
                    RunFrame--;
                    FinishPlaying(null, null);
                    if (_runActive)
                    {
                        RunFrame++;
                    }
                    return realDelta;
                }
                _engine.Input.RestoreFrom(frame, withPrevious: false);
                _engine.Camera.PixelWidth = w;
                _engine.Camera.PixelHeight = h;
                return delta;
            default:
                return realDelta;
        }
    }

    /// <summary>The program ends: a recording is closed as quit, a replay that still had frames says where it stopped.</summary>
    internal void Shutdown()
    {
        _shuttingDown = true;
        if (_mode == Mode.Playing)
        {
            FinishPlaying(EndedByQuit, null);
        }
        EndRecording(EndedByQuit);
    }

    private void CaptureEngine(RunStart start)
    {
        var time = _engine.Time;
        start.RealTime = time.RealTimeSinceStartup;
        start.GameTime = time.GameTime;
        start.TimeScale = time.TimeScale;
        start.UnscaledDelta = time.UnscaledDeltaTime;
        start.Delta = time.DeltaTime;
        start.ViewWidth = Math.Clamp(_engine.Camera.PixelWidth, 1, 1 << 16);
        start.ViewHeight = Math.Clamp(_engine.Camera.PixelHeight, 1, 1 << 16);
        _engine.Input.CaptureTo(start.Input);
    }

    private void StartRecording(RunStart start)
    {
        _recordedRuns++;
        string path = _recordedRuns == 1 ? _recordPath! : NumberedPath(_recordPath!, _recordedRuns);
        if (SafeFileReader.WhyNotAnOrdinaryFile(path) is string why)
        {
            _engine.Log.Write(LogLevel.Error, $"Cannot record to {path}: {why}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = OpenRecordingStream(path);
            try
            {
                _recorder = new InputRecorder(stream, start, ownsStream: true);
            }
            catch
            {
                stream.Dispose();
                throw;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Write(LogLevel.Error, $"Cannot record to {path}: {ex.Message}");
            _recorder = null;
            return;
        }
        _mode = Mode.Recording;
        RecordingPath = path;
        _engine.Log.Write(LogLevel.Info, $"Recording run to {path} (seed {start.Seed}; {start.Metadata})");
    }

    private void EndRecording(string how)
    {
        if (_recorder == null)
        {
            return;
        }
        var recorder = _recorder;
        _recorder = null;
        _mode = Mode.Idle;
        try
        {
            ulong hash = ComputePlayState();
            recorder.Finish(hash, Summarize(how));
            recorder.Dispose();
            _engine.Log.Write(LogLevel.Info, $"Recorded {recorder.FrameCount} frames to {RecordingPath} ({recorder.BytesWritten} bytes)");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Write(LogLevel.Error, $"Recording to {RecordingPath} failed: {ex.Message}");
        }
        RecordingPath = null;
    }

    private void AbandonRecording(Exception ex)
    {
        _engine.Log.Write(LogLevel.Error, $"Recording to {RecordingPath} stopped: {ex.Message}");
        var recorder = _recorder;
        _recorder = null;
        _mode = Mode.Idle;
        RecordingPath = null;
        recorder?.Abandon();
    }

    private RunStart StartPlaying()
    {
        var file = _file!;
        var start = file.Start;
        start.IsReplay = true;
        RestoreEngine(start);
        _replayer = new InputReplayer(file);
        _mode = Mode.Playing;
        _engine.Log.Write(LogLevel.Info, $"Replaying a run of {file.FrameCount} frames{(file.IsCut ? " (the recording was cut short)" : string.Empty)} (seed {start.Seed}; {start.Metadata})");
        return start;
    }

    /// <summary>Sets both clocks, moving waiting routines and timed removals with them.</summary>
    private void ShiftClocks(double realTime, double gameTime)
    {
        var time = _engine.Time;
        double shiftReal = realTime - time.RealTimeSinceStartup;
        double shiftGame = gameTime - time.GameTime;
        time.Rebase(realTime, gameTime, time.TimeScale, time.UnscaledDeltaTime, time.DeltaTime);
        _engine.Routines.ShiftDeadlines(shiftGame, shiftReal);
        _engine.Scene.ShiftDelayedDestroys(shiftGame);
    }

    private void RestoreEngine(RunStart start)
    {
        var time = _engine.Time;
        ShiftClocks(start.RealTime, start.GameTime);
        time.Rebase(start.RealTime, start.GameTime, start.TimeScale, start.UnscaledDelta, start.Delta);
        _engine.Camera.PixelWidth = start.ViewWidth;
        _engine.Camera.PixelHeight = start.ViewHeight;
        _engine.Input.RestoreFrom(start.Input, withPrevious: true);
    }

    /// <summary>
    /// Ends the replay. <paramref name="how"/> is how the game's run ended (null: the recorded frames ran
    /// out while it went on); <paramref name="divergence"/> what to say when that happened before the
    /// recorded frames were over.
    /// </summary>
    private void FinishPlaying(string? how, string? divergence)
    {
        var file = _file!;
        long played = _replayer!.FramesPlayed;
        bool framesLeft = !_replayer.AtEnd;
        string recordedEnd = file.Summary.GetString(EndKey) ?? EndedByGame;
        ulong hash = ComputePlayState();
        ReplaySummary = Summarize(how ?? (file.IsCut ? "cut" : recordedEnd));
        ReplayEndFrame = RunFrame;
        _mode = Mode.Idle;
        _stopped = true;
        _replayer = null;
        string? wentOther = null;
        if (how == EndedByQuit && (framesLeft || recordedEnd != EndedByQuit))
        {
            ReplayEnd = $"replay stopped at frame {played} of {file.FrameCount}";
            _engine.Log.Write(LogLevel.Info, ReplayEnd);
            return;
        }
        if (framesLeft)
        {
            wentOther = divergence;
        }
        else if (file.IsCut)
        {
            ReplayEnd = $"the recording stops at frame {file.FrameCount}";
        }
        else if (!file.HasPlayState)
        {
            // An older recording holds no end state to compare with.
        }
        else if (how == null && recordedEnd != EndedByQuit)
        {
            wentOther = $"the run went on past frame {file.FrameCount}, where the recorded one ended";
        }
        else if (how != null && how != recordedEnd)
        {
            wentOther = $"the run ended ({how}) at frame {RunFrame}, where the recorded one ended ({recordedEnd})";
        }
        else if (HashPlayState && file.FinalHash != hash)
        {
            FirstDifferentFrame = FirstDifferentFrame < 0 ? RunFrame : FirstDifferentFrame;
            wentOther = $"the play state at the end (frame {RunFrame}) differs from the recorded one";
        }
        if (wentOther != null)
        {
            Diverged = true;
            ReplayEnd = "the replay went another way than the recording: " + wentOther;
            _engine.Log.Write(LogLevel.Warning, "The replay went another way than the recording: " + wentOther);
            return;
        }
        ReplayEnd ??= $"replay finished after {played} frames";
        _engine.Log.Write(LogLevel.Info, ReplayEnd);
    }

    /// <summary>"run.rec" as the second run: "run-2.rec".</summary>
    internal static string NumberedPath(string path, int n)
    {
        string dir = Path.GetDirectoryName(path) ?? string.Empty;
        string name = Path.GetFileNameWithoutExtension(path);
        string ext = Path.GetExtension(path);
        return Path.Combine(dir, $"{name}-{n}{ext}");
    }
}
