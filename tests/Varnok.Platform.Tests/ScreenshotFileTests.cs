/*
 * Checks that saving a screenshot either writes the whole file or returns false with one log line
 * and no temporary file left behind. Target prepares a place that refuses the write in a given
 * way, and Dispose undoes it afterwards.
 */
using Varnok.Platform.Core;
using Varnok.Platform.Hosting;
using Varnok.Tests;

namespace Varnok.Platform.Tests;

/// <summary>A screenshot that cannot be written is one line in the log, never the end of the game.</summary>
public class ScreenshotFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "varnok-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests() => Directory.CreateDirectory(_dir);

    private FullDisk? _disk;

    public void Dispose()
    {
        _disk?.Dispose();
        // The folder must be writable again before the delete below, which could not empty it
        // otherwise.
        Unwritable.Undo(Path.Combine(_dir, "read-only"));
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Where the screenshot is asked to go; null when this system cannot make the place refuse it.</summary>
    private string? Target(string kind)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(Path.Combine(_dir, "shot.png"));
                return Path.Combine(_dir, "shot.png");
            case "inside a file":
                File.WriteAllText(Path.Combine(_dir, "file"), "x");
                // The parent of this path is a file, so no folder can be opened or created there.
                return Path.Combine(_dir, "file", "shot.png");
            case "a read-only folder":
                var folder = Path.Combine(_dir, "read-only");
                Directory.CreateDirectory(folder);
                return Unwritable.Make(folder) ? Path.Combine(folder, "shot.png") : null;
            case "a full disk":
                // Kept in the field so that Dispose can release it; null where no such disk can be
                // mounted.
                _disk = FullDisk.TryMount();
                return _disk == null ? null : Path.Combine(_disk.Folder, "shot.png");
            // Any other kind, such as "ordinary", gives a path that can be written.
            default:
                return Path.Combine(_dir, "shot.png");
        }
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("inside a file")]
    [InlineData("a read-only folder")]
    [InlineData("a full disk")]
    public void AScreenshotThatCannotBeWrittenIsOneLogLine(string kind)
    {
        var path = Target(kind);
        if (path == null)
        {
            // The case passes without checking anything where the system cannot set up the
            // refusal.
            return;
        }
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        Assert.False(ScreenshotFile.Save(log, path, s => s.Write("PNG"u8)));

        var line = Assert.Single(lines.Lines);
        Assert.StartsWith("Screenshot " + path + " failed: ", line, StringComparison.Ordinal);
        // The full disk lies outside _dir, so its own folder is searched when there is one.
        Assert.Empty(Directory.GetFiles(_disk?.Folder ?? _dir, ".*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AScreenshotIsWrittenWhole()
    {
        var path = Target("ordinary")!;
        var log = new Log();
        Assert.True(ScreenshotFile.Save(log, path, s => s.Write("PNG"u8)));
        Assert.Equal("PNG"u8.ToArray(), File.ReadAllBytes(path));
    }
}
