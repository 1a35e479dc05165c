namespace Varnok.Platform.Hosting;

public sealed class WindowHostOptions
{
    public string Title { get; set; } = "Game";

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Saves a screenshot to this path once this many seconds of real time have passed (smoke tests).</summary>
    public string? ScreenshotPath { get; set; }

    public float ScreenshotAfterSeconds { get; set; } = 3f;

    /// <summary>No frame cap: no vertical sync, pictures as fast as they go; play still steps 60 times a second of real time.</summary>
    public bool Uncapped { get; set; }

    /// <summary>One step of play per picture drawn, however fast (draw benchmarks): play runs faster than real time, in the same exact steps.</summary>
    public bool StepEveryDraw { get; set; }

    /// <summary>Ends the program after this many seconds of real time (0 never).</summary>
    public float QuitAfterSeconds { get; set; }

    /// <summary>
    /// The UI's draws grouped by texture (the default), in order, or alternating frame by frame so a
    /// frame log holds both side by side ("VARNOK_UI_GROUPING" = on, off, alternate).
    /// </summary>
    public UiGrouping UiGrouping { get; set; } = UiGrouping.On;

    /// <summary>Where one row per frame goes ("--frame-log FILE"); the host closes it when the game ends.</summary>
    public Diagnostics.FrameLog? FrameLog { get; set; }
}

public enum UiGrouping
{
    On,
    Off,

    /// <summary>Even frames grouped, odd frames in order.</summary>
    Alternate,
}
