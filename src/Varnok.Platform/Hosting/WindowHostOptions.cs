namespace Varnok.Platform.Hosting;

public sealed class WindowHostOptions
{
    public string Title { get; set; } = "Game";

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Saves a screenshot to this path once this many seconds of real time have passed (smoke tests).</summary>
    public string? ScreenshotPath { get; set; }

    public float ScreenshotAfterSeconds { get; set; } = 3f;

    /// <summary>No frame cap: no vertical sync and no fixed step, one update per draw as fast as it goes (benchmarks).</summary>
    public bool Uncapped { get; set; }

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
