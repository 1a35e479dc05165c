using System.Text;
using System.Threading.Channels;

namespace Varnok.Game.Services;

/// <summary>
/// Appends lines to the events file on a worker, so the frame never waits for the disk. When the file
/// passes its size limit it becomes the ".1" file (replacing the older one) and a new one starts.
/// </summary>
public sealed class EventFileWriter : IDisposable
{
    public const long MaxFileBytes = 1024 * 1024;
    public const int MaxQueuedLines = 4096;

    private readonly Channel<string> _lines = Channel.CreateBounded<string>(new BoundedChannelOptions(MaxQueuedLines)
    {
        SingleReader = true,
        // With Wait, TryWrite says false when the queue is full (the drop modes would claim the line was taken).
        FullMode = BoundedChannelFullMode.Wait,
    });

    private readonly Task _worker;
    private long _queued;
    private long _done;
    private string? _error;

    public EventFileWriter(string path)
    {
        Path = path;
        _worker = Task.Run(Drain);
    }

    public string Path { get; }

    /// <summary>Queues one line; false when the queue is full (the line is dropped) or the writer is closed.</summary>
    public bool Append(string line)
    {
        if (!_lines.Writer.TryWrite(line))
        {
            return false;
        }
        Interlocked.Increment(ref _queued);
        return true;
    }

    /// <summary>The last write error, once; null when there was none since the last call.</summary>
    public string? TakeError() => Interlocked.Exchange(ref _error, null);

    /// <summary>Waits until every queued line is on disk, at most the given time. For tests and the end of the game.</summary>
    public bool Flush(TimeSpan max)
    {
        var until = DateTime.UtcNow + max;
        while (Interlocked.Read(ref _done) < Interlocked.Read(ref _queued))
        {
            if (DateTime.UtcNow > until || _worker.IsCompleted)
            {
                return false;
            }
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        _lines.Writer.TryComplete();
        _worker.Wait(TimeSpan.FromSeconds(2));
    }

    private async Task Drain()
    {
        var reader = _lines.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            int written = 0;
            try
            {
                RollIfFull();
                await using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
                while (reader.TryRead(out var line))
                {
                    var bytes = Encoding.UTF8.GetBytes(line + "\n");
                    await file.WriteAsync(bytes).ConfigureAwait(false);
                    written++;
                }
                await file.FlushAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _error = $"The events file {Path} cannot be written: {e.Message}";
                while (reader.TryRead(out _))
                {
                    written++;
                }
            }
            Interlocked.Add(ref _done, written);
        }
    }

    private void RollIfFull()
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length >= MaxFileBytes)
        {
            File.Move(Path, Path + ".1", overwrite: true);
        }
    }
}
