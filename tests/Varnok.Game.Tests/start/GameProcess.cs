using System.Diagnostics;

namespace Varnok.Game.Tests.Start;

/// <summary>
/// Runs the built game as its own process, as a player's shell would, for what only the program as a
/// whole shows: its exit code and the lines it writes before any window opens.
/// </summary>
internal static class GameProcess
{
    /// <summary>Long enough for any start that refuses; a run still going then is waiting on something.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Error, bool Ended);

    public static Result Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs the game with these environment variables set besides the test's own.</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "CloudPilgrim.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        // No window may open: every case here must end before it would.
        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[key] = value;
        }
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return new Result(-1, output.Result, error.Result, false);
        }
        return new Result(p.ExitCode, output.Result, error.Result, true);
    }

    /// <summary>Makes a named pipe (Linux); false where there are none.</summary>
    public static bool MakeFifo(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        using var mk = Process.Start("mkfifo", path)!;
        mk.WaitForExit();
        return mk.ExitCode == 0;
    }

    public static bool RunsAsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";
}
