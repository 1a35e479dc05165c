using System.Text;

namespace Varnok.Platform.Core;

/// <summary>
/// Text and byte resources found by name without extension under one root folder
/// (the shipped "assets/Resources"). Names may contain '/' for sub-folders.
/// </summary>
public sealed class Resources
{
    private static readonly string[] Extensions = { ".txt", ".csv", ".xml", ".bytes", ".json", "" };
    private readonly Dictionary<string, string?> _pathCache = new(StringComparer.Ordinal);

    public Resources(string root)
    {
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    public static Resources Current => Engine.Current.Resources;

    /// <summary>Finds the shipped resource folder beside the program or above the working folder.</summary>
    public static string FindDefaultRoot()
    {
        var env = Environment.GetEnvironmentVariable("VARNOK_RESOURCES");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env))
        {
            return env;
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            var dir = new DirectoryInfo(start);
            while (dir != null)
            {
                var candidate = Path.Combine(dir.FullName, "assets", "Resources");
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
                dir = dir.Parent;
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
    }

    /// <summary>The full path of a resource, or null when none exists. Names that climb out of the root are refused.</summary>
    public string? Find(string name)
    {
        if (_pathCache.TryGetValue(name, out var cached))
        {
            return cached;
        }
        string? found = null;
        if (!string.IsNullOrEmpty(name) && !name.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(name))
        {
            foreach (var ext in Extensions)
            {
                var p = Path.Combine(Root, name + ext);
                if (File.Exists(p))
                {
                    found = p;
                    break;
                }
            }
        }
        _pathCache[name] = found;
        return found;
    }

    public bool Exists(string name) => Find(name) != null;

    /// <summary>
    /// The whole text of a resource (UTF-8, a byte order mark is dropped), or null when missing or
    /// unreadable (logged).
    /// </summary>
    public string? Text(string name)
    {
        var bytes = Bytes(name);
        if (bytes == null)
        {
            return null;
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The bytes of a resource, or null when it is missing or cannot be read (a log line says why).</summary>
    public byte[]? Bytes(string name)
    {
        var p = Find(name);
        if (p == null)
        {
            return null;
        }
        try
        {
            return SafeFileReader.ReadAllBytes(p);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Current.Write(LogLevel.Error, "Resource " + name + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Every resource name (without extension) under the root.</summary>
    public IEnumerable<string> AllNames()
    {
        if (!Directory.Exists(Root))
        {
            yield break;
        }
        foreach (var f in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Root, f).Replace('\\', '/');
            var ext = Path.GetExtension(rel);
            yield return ext.Length > 0 ? rel[..^ext.Length] : rel;
        }
    }
}
