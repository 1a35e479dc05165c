namespace Varnok.Platform.Core;

/// <summary>
/// Turns the real time a host measures into whole steps of exactly <see cref="Engine.StepSeconds"/>:
/// the time left over waits for the next call. When more than <see cref="MaxCatchUpSteps"/> steps are
/// owed at once (a slow machine, a long pause of the window), only that many run and the rest of the
/// time is let go: play slows down instead of jumping, and the log says so (once every few seconds).
/// </summary>
public sealed class FixedStepClock
{
    /// <summary>Most steps run for one call before the clock lets time go.</summary>
    public const int MaxCatchUpSteps = 4;

    /// <summary>Seconds between two lines of the log about a slow machine.</summary>
    public const double LogEverySeconds = 5.0;

    // Real time a step may fall short by and still count as a step (a host's clock rounds 1/60 s).
    private const double Tolerance = Engine.StepSeconds * 1e-3;

    private double _owed;
    private double _sinceLog = LogEverySeconds;
    private double _droppedSinceLog;

    /// <summary>Seconds of real time let go so far because the machine could not keep up.</summary>
    public double DroppedSeconds { get; private set; }

    /// <summary>How far the real clock is into the next step, 0 to 1 (for drawing between two steps).</summary>
    public float Alpha => (float)Math.Clamp(_owed / Engine.StepSeconds, 0.0, 1.0);

    /// <summary>Adds real elapsed time and returns how many steps to run now (0 to <see cref="MaxCatchUpSteps"/>).</summary>
    public int Advance(double elapsedSeconds, Log? log = null)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0.0)
        {
            elapsedSeconds = 0.0;
        }
        _owed += elapsedSeconds;
        _sinceLog += elapsedSeconds;
        int steps = (int)Math.Floor((_owed + Tolerance) / Engine.StepSeconds);
        if (steps > MaxCatchUpSteps)
        {
            double dropped = _owed - (MaxCatchUpSteps * (double)Engine.StepSeconds);
            DroppedSeconds += dropped;
            _droppedSinceLog += dropped;
            steps = MaxCatchUpSteps;
            _owed = MaxCatchUpSteps * (double)Engine.StepSeconds;
        }
        _owed = Math.Max(0.0, _owed - (steps * (double)Engine.StepSeconds));
        if (_droppedSinceLog > 0.0 && _sinceLog >= LogEverySeconds && log != null)
        {
            log.Write(LogLevel.Warning, $"The game runs slower than real time: {_droppedSinceLog:0.000} s let go (at most {MaxCatchUpSteps} steps of 1/60 s are caught up at once); play slows down rather than jumps");
            _droppedSinceLog = 0.0;
            _sinceLog = 0.0;
        }
        return steps;
    }
}
