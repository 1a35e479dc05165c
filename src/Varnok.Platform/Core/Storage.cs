namespace Varnok.Platform.Core;

/// <summary>
/// The persistent data folder of the player: the operating system's per-user data folder,
/// unless overridden by "--data DIR" on the command line or the VARNOK_DATA environment variable.
/// </summary>
public sealed class Storage
{
    public const string AppFolderName = "CloudPilgrim";
    public const string EnvironmentOverride = "VARNOK_DATA";

    public Storage(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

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
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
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
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
                // The temporary file is harmless; the old file is untouched.
            }
            throw;
        }
    }
}
