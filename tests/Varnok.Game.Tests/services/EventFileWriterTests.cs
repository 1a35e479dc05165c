using Varnok.Game.Services;

namespace Varnok.Game.Tests.Services;

public class EventFileWriterTests
{
    [Fact]
    public void LinesArriveInOrderAndAFullFileMovesAsideForANewOne()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varnok-events-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, EventSinks.EventsFileName);
        try
        {
            // Lines of 128 bytes with their line break: the file reaches the limit with the last one,
            // so it cannot move aside before every line is in.
            var line = new string('x', 127);
            int count = (int)(EventFileWriter.MaxFileBytes / 128);
            using (var writer = new EventFileWriter(path))
            {
                for (int i = 0; i < count; i++)
                {
                    while (!writer.Append(i + line[i.ToString().Length..]))
                    {
                        // The queue is full: let the worker catch up.
                        writer.Flush(TimeSpan.FromSeconds(10));
                    }
                }
                Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
                var lines = File.ReadAllLines(path);
                Assert.Equal(count, lines.Length);
                Assert.StartsWith("0x", lines[0]);
                Assert.StartsWith((count - 1) + "x", lines[^1]);

                Assert.True(writer.Append("after"));
                Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
                Assert.Null(writer.TakeError());
            }
            Assert.Equal(new[] { "after" }, File.ReadAllLines(path));
            Assert.Equal(count, File.ReadAllLines(path + ".1").Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
