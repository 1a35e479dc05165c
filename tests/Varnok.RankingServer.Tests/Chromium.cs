using PuppeteerSharp;

namespace Varnok.RankingServer.Tests;

/// <summary>
/// The system's Chromium, driven headless through PuppeteerSharp: found in VARNOK_CHROMIUM or on PATH (never
/// downloaded), started with a fresh profile folder and without any of its network services, and without
/// its sandbox only when the tests run as root (where it cannot start with it).
/// </summary>
internal static class Chromium
{
    public const string Variable = "VARNOK_CHROMIUM";

    private static readonly string[] Names = ["chromium", "chromium-browser", "google-chrome-stable", "google-chrome"];

    /// <summary>The browser's path, or null when none is installed.</summary>
    public static string? Find()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } set)
        {
            return File.Exists(set) ? set : null;
        }
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var name in Names)
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return null;
    }

    public static string SkipReason => $"no Chromium on PATH or in {Variable} (apt-get install -y chromium)";

    public static async Task<(IBrowser Browser, string Profile)> LaunchAsync(string path)
    {
        var profile = Directory.CreateTempSubdirectory("varnok-chromium-").FullName;
        var args = new List<string>
        {
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--disable-dev-shm-usage",
        };
        if (EffectiveUserId() == 0)
        {
            args.Add("--no-sandbox");
        }
        var browser = await Puppeteer.LaunchAsync(new LaunchOptions
        {
            ExecutablePath = path,
            Headless = true,
            UserDataDir = profile,
            Args = [.. args],
            Timeout = 90_000,
            ProtocolTimeout = 90_000,
        });
        return (browser, profile);
    }

    /// <summary>The process's effective user id, from the second number of the Uid line of /proc/self/status; -1 when unknown.</summary>
    public static long EffectiveUserId()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("Uid:", StringComparison.Ordinal))
                {
                    return long.Parse(line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)[2], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // Not Linux: the browser keeps its sandbox.
        }
        return -1;
    }
}
