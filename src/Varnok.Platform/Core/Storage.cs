namespace Varnok.Platform.Core;

/// <summary>
/// The persistent data folder of the player: the operating system's per-user data folder,
/// unless overridden by "--data DIR" on the command line or the VARNOK_DATA environment variable.
/// </summary>
public sealed class Storage
{
    public const string AppFolderName = "CloudPilgrim";
    public const string EnvironmentOverride = "VARNOK_DATA";

    private bool? _writable;

    public Storage(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

    /// <summary>Whether a file can be made in the data folder (found once, by making and removing one).</summary>
    public bool IsWritable => _writable ??= CanCreateFileIn(DataFolder);

    /// <summary>Makes and removes a small file in the folder; false when the system refuses.</summary>
    public static bool CanCreateFileIn(string folder)
    {
        try
        {
            var probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N")[..8]);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static Storage Current => Engine.Current.Storage;

    public string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>Picks the data folder from the command line, the environment, then the OS convention.</summary>
    public static string ResolveDataFolder(IReadOnlyList<string>? args = null)
    {
        if (args != null)
        {
            for (int i = 0; i < args.Count - 1; i++)
            {
                if (args[i] == "--data")
                {
                    return args[i + 1];
                }
            }
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentOverride);
        if (!string.IsNullOrEmpty(env))
        {
            return env;
        }
        return DefaultDataFolder();
    }

    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
        {
            xdg = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, AppFolderName);
    }

    /// <summary>
    /// Replaces a file so that a crash at any moment leaves either the old or the new complete file:
    /// the bytes go to a temporary file in the same folder, are flushed to disk, and the temporary
    /// file is renamed over the old one.
    /// </summary>
    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = CreateTemporaryFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    /// <summary>
    /// The same replacement for a file written piece by piece: <paramref name="write"/> fills the
    /// temporary file, which then replaces the old one. Meant for big files made in strips.
    /// </summary>
    public static void WriteAtomic(string path, Action<Stream> write, bool flushToDisk = true)
    {
        var temp = CreateTemporaryFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                write(fs);
                fs.Flush(flushToDisk);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    private static string CreateTemporaryFor(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + TemporarySuffix);
    }

    private static void DeleteQuietly(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
            // The temporary file is harmless; the old file is untouched.
        }
        catch (UnauthorizedAccessException)
        {
            // Likewise.
        }
    }

    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// True for the name of a temporary file that <see cref="WriteAllBytesAtomic"/> makes: a dot, the
    /// target's name, a dot, eight hexadecimal digits and ".tmp".
    /// </summary>
    public static bool IsAtomicTemporaryName(string fileName)
    {
        if (fileName.Length < 1 + 1 + 1 + 8 + TemporarySuffix.Length || fileName[0] != '.'
            || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal))
        {
            return false;
        }
        int hexStart = fileName.Length - TemporarySuffix.Length - 8;
        if (fileName[hexStart - 1] != '.')
        {
            return false;
        }
        for (int i = hexStart; i < hexStart + 8; i++)
        {
            if (!char.IsAsciiHexDigitLower(fileName[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Deletes the temporary files that a save interrupted by a crash or a kill left in the data folder.
    /// Call it only while this process holds the folder (see <see cref="DataFolderLock"/>), so that no
    /// other writer is half-way through a save. Returns how many were removed.
    /// </summary>
    public int RemoveStaleTemporaryFiles()
    {
        int removed = 0;
        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(DataFolder, ".*" + TemporarySuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var file in files)
        {
            if (!IsAtomicTemporaryName(Path.GetFileName(file)))
            {
                continue;
            }
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the next start.
            }
        }
        return removed;
    }
}
