/*
 * Starts varnok-data.dll in a child process and judges it by its exit code and its two output
 * streams. The test framework makes a new instance for each case, so the constructor gives it a
 * temporary folder of its own and Dispose removes it. PathOf prepares the unusable path inside
 * that folder, and Run launches the tool and collects what it left.
 */
using System.Diagnostics;

namespace Varnok.Tools.Tests;

/// <summary>The data tool, run as a shell runs it: a path it cannot use is one line and a non-zero exit.</summary>
public class DataToolTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "varnok-datatool-" + Guid.NewGuid().ToString("N"));

    public DataToolTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A path of this kind; null when this system cannot make it.</summary>
    private string? PathOf(string kind)
    {
        switch (kind)
        {
            case "a file":
                File.WriteAllText(Path.Combine(_dir, "file"), "x");
                return Path.Combine(_dir, "file");
            case "a missing folder":
                // Only named, not created: the test checks afterwards that the tool did not create
                // it either.
                return Path.Combine(_dir, "missing");
            case "an empty path":
                return string.Empty;
            case "a pipe":
                if (!OperatingSystem.IsLinux())
                {
                    return null;
                }
                // Nothing ever writes to this pipe, so a tool that opened it to read would hang,
                // and the time limit in Run would report that.
                using (var mk = Process.Start("mkfifo", Path.Combine(_dir, "pipe"))!)
                {
                    mk.WaitForExit();
                }
                return Path.Combine(_dir, "pipe");
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Three commands by four kinds give twelve cases. They carry the name of a kind, not a path,
    /// because this static data exists before any instance has its folder.
    /// </summary>
    public static TheoryData<string, string> BadFolders()
    {
        var data = new TheoryData<string, string>();
        foreach (var command in new[] { "verify", "start", "save-loop" })
        {
            foreach (var kind in new[] { "a file", "a missing folder", "an empty path", "a pipe" })
            {
                data.Add(command, kind);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void ADataFolderThatIsNotOneIsOneLineAndANonZeroExit(string command, string kind)
    {
        var path = PathOf(kind);
        if (path == null)
        {
            // Without Linux there is no pipe, and the case passes without running the tool.
            return;
        }

        var (ended, exit, output, error) = Run(command, path);

        Assert.True(ended, command + " went on with " + kind);
        Assert.NotEqual(0, exit);
        Assert.Equal(string.Empty, output);
        // The final newline is trimmed first, or the split would give a second, empty line.
        var line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("varnok-data: ", line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")), command + " made the missing folder");
    }

    [Fact]
    public void AnEmptyProfileIsSaidToBeEmpty()
    {
        var path = Path.Combine(_dir, "PlayerSaveInfo.dat");
        File.WriteAllBytes(path, Array.Empty<byte>());

        var (ended, exit, output, error) = Run("show-profile", path);

        Assert.True(ended);
        Assert.Equal(1, exit);
        Assert.Equal(string.Empty, output);
        Assert.Equal($"varnok-data: {path}: the file is empty", error.TrimEnd());
    }

    private static (bool Ended, int Exit, string Output, string Error) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "varnok-data.dll"));
        foreach (var a in args)
        {
            // Passing arguments through the list needs no quoting, and an empty path still arrives
            // as an argument.
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        // Both reads start before the wait: a child that filled one stream's buffer would
        // otherwise block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        // A refusal is at once; a tool still running after this is working on what it should have refused.
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill(entireProcessTree: true);
            // Once the whole tree is dead its ends of the streams close, so the two reads below
            // can finish.
            p.WaitForExit();
            return (false, -1, output.Result, error.Result);
        }
        return (true, p.ExitCode, output.Result, error.Result);
    }
}
