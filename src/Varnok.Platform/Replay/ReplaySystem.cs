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

    /// <summary>The game's run went another way than the recording (it began or ended a run at another frame).</summary>
    public bool Diverged { get; private set; }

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
        EndRecording();
        _file = file;
        _replayer = null;
        _mode = Mode.Idle;
        HasReplay = true;
        _stopped = false;
        Diverged = false;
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
            StopPlaying(_replayer!.AtEnd ? null : $"a new run began at frame {RunFrame} of {_file!.FrameCount}");
        }
        EndRecording();
        RunFrame = 0;
        _runActive = true;
        if (_file != null && !ReplayFinished && _mode == Mode.Idle && _replayer == null)
        {
            return StartPlaying();
        }
        var start = new RunStart(seed, metadata?.Clone() ?? new RunMetadata(), blob.ToArray());
        CaptureEngine(start);
        if (_recordPath != null)
        {
            StartRecording(start);
        }
        return start;
    }

    /// <summary>Ends the run: a recording is closed; a replay that still had frames is reported as diverged.</summary>
    public void EndRun()
    {
        if (_mode == Mode.Playing)
        {
            StopPlaying(_replayer!.AtEnd ? null : $"the run ended at frame {RunFrame} of {_file!.FrameCount}");
        }
        EndRecording();
        _runActive = false;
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
                    StopPlaying(null);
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

    internal void Shutdown()
    {
        EndRecording();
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

    private void EndRecording()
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
        _engine.Log.Write(LogLevel.Info, $"Replaying a run of {file.FrameCount} frames (seed {start.Seed}; {start.Metadata})");
        return start;
    }

    private void RestoreEngine(RunStart start)
    {
        var time = _engine.Time;
        double shiftReal = start.RealTime - time.RealTimeSinceStartup;
        double shiftGame = start.GameTime - time.GameTime;
        time.Rebase(start.RealTime, start.GameTime, start.TimeScale, start.UnscaledDelta, start.Delta);
        _engine.Routines.ShiftDeadlines(shiftGame, shiftReal);
        _engine.Scene.ShiftDelayedDestroys(shiftGame);
        _engine.Camera.PixelWidth = start.ViewWidth;
        _engine.Camera.PixelHeight = start.ViewHeight;
        _engine.Input.RestoreFrom(start.Input, withPrevious: true);
    }

    private void StopPlaying(string? divergence)
    {
        _mode = Mode.Idle;
        _stopped = true;
        if (divergence != null)
        {
            Diverged = true;
            _engine.Log.Write(LogLevel.Warning, "The replay went another way than the recording: " + divergence);
        }
        else
        {
            _engine.Log.Write(LogLevel.Info, $"Replay finished after {_replayer!.FramesPlayed} frames");
        }
        _replayer = null;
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
