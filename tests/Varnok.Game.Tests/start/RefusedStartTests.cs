/*
 * Launches the built game against things it cannot use, such as a pipe, device or folder given as
 * a recording, or a lock file it cannot take, and checks that it ends by itself with one error
 * line and the right exit code. The helpers stage each obstacle and report when the system cannot
 * make it; the test then returns early and counts as passed.
 */
namespace Varnok.Game.Tests.Start;

/// <summary>What the program refuses before its window opens: one line, an exit code, no wait and no crash.</summary>
public class RefusedStartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "varnok-start-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the subfolder creates its parent too. The data folder must exist before the game
    /// runs because the lock test plants a file in it.
    /// </summary>
    public RefusedStartTests() => Directory.CreateDirectory(Path.Combine(_dir, "data"));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>The path of a thing that is not a recording file; null when this system cannot make it.</summary>
    private string? NotAFile(string kind)
    {
        switch (kind)
        {
            case "pipe":
                var pipe = Path.Combine(_dir, "pipe.vrp");
                return GameProcess.MakeFifo(pipe) ? pipe : null;
            case "folder":
                var folder = Path.Combine(_dir, "folder.vrp");
                Directory.CreateDirectory(folder);
                return folder;
            default:
                // Here the kind is itself a path, such as /dev/zero, used only where it exists.
                return File.Exists(kind) ? kind : null;
        }
    }

    [Theory]
    [InlineData("--replay", "pipe")]
    [InlineData("--replay", "/dev/zero")]
    [InlineData("--replay", "/dev/urandom")]
    [InlineData("--replay", "folder")]
    [InlineData("--record", "pipe")]
    [InlineData("--record", "/dev/zero")]
    public void ARecordingThatIsNotAFileIsOneLineAndExitCodeTwo(string option, string kind)
    {
        var path = NotAFile(kind);
        if (path == null)
        {
            return;
        }

        var run = GameProcess.Run("--data", Data, option, path);

        // Checked first because a run killed for taking too long reports exit code -1, which would
        // hide that it hung.
        Assert.True(run.Ended, "the game waited on " + path);
        Assert.Equal(2, run.ExitCode);
        var lines = run.Error.TrimEnd().Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("CloudPilgrim: Cannot ", lines[0], StringComparison.Ordinal);
        Assert.Contains(path, lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("another user's file")]
    public void ALockFileThatCannotBeTakenIsOneLineAndExitCodeFour(string kind)
    {
        var path = Path.Combine(Data, "game.lock");
        // Both helpers return false when the obstacle could not be set up.
        if (kind == "pipe" ? !GameProcess.MakeFifo(path) : !MakeUnwritable(path))
        {
            return;
        }
        // Undo runs for either kind, even after a failed assertion, and before Dispose deletes the
        // folder.
        try
        {
            var run = GameProcess.Run("--data", Data);

            Assert.True(run.Ended, "the game waited on " + path);
            Assert.Equal(Program.ExitCannotLock, run.ExitCode);
            var line = Assert.Single(run.Error.TrimEnd().Split('\n'));
            Assert.StartsWith($"CloudPilgrim: cannot lock the data folder \"{Data}\": {path}", line, StringComparison.Ordinal);
        }
        finally
        {
            Varnok.Tests.Unwritable.Undo(path);
        }
    }

    private static bool MakeUnwritable(string path)
    {
        File.WriteAllText(path, "1\n");
        return Varnok.Tests.Unwritable.Make(path);
    }
}
