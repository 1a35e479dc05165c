using System.Globalization;

namespace Varnok.Platform.Core;

/// <summary>
/// Holds the data folder for one running game: an exclusive lock on a file in the folder, released by
/// the system when the process ends, however it ends. A second game on the same folder cannot take it
/// and so never overwrites the first one's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>What <see cref="TryAcquire"/> found.</summary>
    public enum Outcome
    {
        Acquired,
        HeldByAnother,
        CannotWrite,
    }

    /// <summary>Takes the lock of the folder; <paramref name="held"/> is the lock while the outcome is Acquired.</summary>
    public static Outcome TryAcquire(string dataFolder, out DataFolderLock? held)
    {
        held = null;
        var path = System.IO.Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return File.Exists(path) ? Outcome.HeldByAnother : Outcome.CannotWrite;
        }
        catch (IOException)
        {
            if (!Storage.CanCreateFileIn(dataFolder))
            {
                return Outcome.CannotWrite;
            }
            return Outcome.HeldByAnother;
        }
        try
        {
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
        }
        catch (IOException)
        {
            // The process number is only informative.
        }
        held = new DataFolderLock(stream, path);
        return Outcome.Acquired;
    }

    /// <summary>
    /// Releases the lock. The file stays: deleting it would let a game that opened it a moment before
    /// hold a lock on a file that no longer has a name while a third one makes a new one.
    /// </summary>
    public void Dispose() => _stream.Dispose();
}
