/*
 * Checks how the record and replay options are read and made ready. Parse turns arguments into
 * file names and an error text. Prepare then resolves relative names against the data folder and
 * reports a failure by its return value and a message.
 */
using Varnok.Platform.Hosting;

namespace Varnok.Platform.Tests;

public class ReplayOptionsTests
{
    /// <summary>
    /// An option right after --replay is not taken as its file name, so "--replay --size 540x960"
    /// is an error. A repeated option keeps its last name beside the error, and a conflicting pair
    /// keeps both names.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("--data d --record run.rec", "run.rec", null, null)]
    [InlineData("--replay /tmp/x.rec --quit-after 5", null, "/tmp/x.rec", null)]
    [InlineData("--record", null, null, "--record needs a file name.")]
    [InlineData("--replay --size 540x960", null, null, "--replay needs a file name.")]
    [InlineData("--record a --record b", "b", null, "--record is given twice.")]
    [InlineData("--record a --replay b", "a", "b", "--record and --replay cannot be used together.")]
    public void TheCommandLineGivesARecordingOrAReplay(string line, string? record, string? replay, string? error)
    {
        // RemoveEmptyEntries makes the empty line give no arguments; without it Parse would get
        // one empty string.
        var o = ReplayOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(record, o.RecordFile);
        Assert.Equal(replay, o.ReplayFile);
        Assert.Equal(error, o.Error);
    }

    [Fact]
    public void ARelativeRecordingGoesToTheDataFolderAndABadReplayIsAMessage()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnok-options-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var rec = ReplayOptions.Parse(new[] { "--record", "runs/first.rec" });
            Assert.True(rec.Prepare(folder, out _));
            Assert.Equal(Path.Combine(folder, "runs", "first.rec"), rec.RecordFile);

            // The file ends after these eight bytes, so loading it must fail as cut off.
            File.WriteAllText(Path.Combine(folder, "bad.rec"), "VARNOKRP");
            var bad = ReplayOptions.Parse(new[] { "--replay", "bad.rec" });
            Assert.False(bad.Prepare(folder, out string error));
            Assert.StartsWith("Cannot play the recording " + Path.Combine(folder, "bad.rec") + ": cut off", error, StringComparison.Ordinal);
            Assert.Null(bad.Loaded);

            if (OperatingSystem.IsLinux())
            {
                // Opening a pipe for writing can block until something reads it, so Prepare has to
                // refuse it with a message.
                var pipe = Path.Combine(folder, "pipe.rec");
                using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe))
                {
                    mk.WaitForExit();
                }
                var toPipe = ReplayOptions.Parse(new[] { "--record", "pipe.rec" });
                Assert.False(toPipe.Prepare(folder, out string pipeError));
                Assert.Equal($"Cannot record to {pipe}: it is not an ordinary file (a pipe or a device).", pipeError);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
