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

    /// <summary>Reads "--screenshot PATH", "--screenshot-after S", "--quit-after S", "--size WxH".</summary>
    public static WindowHostOptions FromArgs(IReadOnlyList<string> args, string title)
    {
        var o = new WindowHostOptions { Title = title };
        for (int i = 0; i < args.Count - 1; i++)
        {
            string v = args[i + 1];
            switch (args[i])
            {
                case "--screenshot":
                    o.ScreenshotPath = v;
                    break;
                case "--screenshot-after":
                    o.ScreenshotAfterSeconds = float.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--quit-after":
                    o.QuitAfterSeconds = float.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "--size":
                    var parts = v.Split('x');
                    if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w > 0 && h > 0)
                    {
                        o.Width = w;
                        o.Height = h;
                    }
                    break;
            }
        }
        return o;
    }
}
