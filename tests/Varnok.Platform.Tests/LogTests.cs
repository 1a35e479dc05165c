/*
 * Tests how the two log sinks behave when their target refuses every write, using the Linux device
 * /dev/full. Where that device doesn't exist, the tests return early and pass without checking
 * anything.
 */
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;

namespace Varnok.Platform.Tests;

/// <summary>A log that cannot be written costs its lines in the file, never the game.</summary>
public class LogTests
{
    /// <summary>/dev/full takes the file's creation and refuses every byte, like a disk that filled up.</summary>
    private const string FullDisk = "/dev/full";

    [Fact]
    public void ALogFileOnAFullDiskIsGivenUpWithOneLineAndTheLinesGoOnToStandardError()
    {
        if (!File.Exists(FullDisk))
        {
            return;
        }
        // The console sink and the file sink's own notice share this writer, so one text shows
        // both the log lines and the complaint.
        var standardError = new StringWriter();
        var file = new FileLogSink(FullDisk, standardError);
        var options = new EngineOptions();
        options.LogSinks.Add(new ConsoleLogSink(standardError));
        options.LogSinks.Add(file);
        using (var host = new HeadlessHost(options))
        {
            host.Engine.Log.Write(LogLevel.Info, "first line");
            host.Step(3);
            host.Engine.Log.Write(LogLevel.Warning, "second line");
            host.Step(3);
        }
        file.Dispose();

        Assert.True(file.Failed);
        var lines = standardError.ToString().TrimEnd().Split('\n');
        Assert.Contains("[Info] first line", lines);
        Assert.Contains("[Warning] second line", lines);
        // Two lines were logged with steps after each, yet the notice may appear only once.
        var notice = Assert.Single(lines, l => l.Contains(FullDisk, StringComparison.Ordinal));
        Assert.StartsWith("CloudPilgrim: cannot write /dev/full (", notice, StringComparison.Ordinal);
        Assert.EndsWith("the log goes to standard error only", notice, StringComparison.Ordinal);
    }

    [Fact]
    public void AStandardErrorOnAFullDiskLosesTheLineAndNothingElse()
    {
        if (!File.Exists(FullDisk))
        {
            return;
        }
        // AutoFlush pushes each line to the device at once, so the failure happens inside the
        // sink's Write, which must swallow it.
        var full = new StreamWriter(new FileStream(FullDisk, FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        var sink = new ConsoleLogSink(full);
        sink.Write(LogLevel.Error, "a line nobody can read");
        sink.Write(LogLevel.Error, "and another");
        // Closing the writer still throws, which shows that the device was really refusing data
        // and that the sink hid it.
        Assert.Throws<IOException>(full.Dispose);
    }
}
