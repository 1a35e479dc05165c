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

        /// <summary>The folder takes no new file: the game plays without saving.</summary>
        CannotWrite,

        /// <summary>The folder is writable but its lock file cannot be taken: a pipe or a device in its place, or another user's file.</summary>
        CannotLock,
    }

    /// <summary>Takes the lock of the folder; <paramref name="held"/> is the lock while the outcome is Acquired.</summary>
    public static Outcome TryAcquire(string dataFolder, out DataFolderLock? held) => TryAcquire(dataFolder, out held, out _);

    /// <summary>The same, with <paramref name="problem"/> saying why when the outcome is CannotLock.</summary>
    public static Outcome TryAcquire(string dataFolder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = string.Empty;
        var path = System.IO.Path.Combine(dataFolder, FileName);
        // Opening a pipe could wait for a writer; a device takes any lock and holds nothing.
        if (SafeFileReader.WhyNotAnOrdinaryFile(path) is string why)
        {
            problem = $"{path}: {why}";
            return Outcome.CannotLock;
        }
        FileStream stream;
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows.
            // Unbuffered, so that a process number a full disk refused is not written again when the lock is let go.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (UnauthorizedAccessException e)
        {
            // A lock that another game holds is a sharing error, never a refusal of access: a lock
            // file that cannot be opened belongs to someone else (or the whole folder is read-only).
            if (!File.Exists(path) || !Storage.CanCreateFileIn(dataFolder))
            {
                return Outcome.CannotWrite;
            }
            problem = $"{path} cannot be opened for writing ({e.Message}); it may belong to another user";
            return Outcome.CannotLock;
        }
        catch (IOException)
        {
            if (!Storage.CanCreateFileIn(dataFolder))
            {
                return Outcome.CannotWrite;
            }
            return Outcome.HeldByAnother;
        }
        if (!stream.CanSeek)
        {
            stream.Dispose();
            problem = $"{path}: it is not an ordinary file (a pipe or a device)";
            return Outcome.CannotLock;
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
    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Closing gives the lock back whatever the disk says.
        }
    }
}
