using System.Security.Cryptography;
using System.Text;

namespace Varnok.LevelTool;

/// <summary>
/// What the tool last wrote: one line per table, its digest and its name. A table whose digest no
/// longer matches was changed by hand since; the next run says so before it writes the plan's version.
/// </summary>
public static class Manifest
{
    public const string FileName = "written.sha256";

    public static Dictionary<string, string> Read(string path)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return map;
        }
        foreach (var line in File.ReadAllLines(path))
        {
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            if (space > 0)
            {
                map[line[(space + 1)..].Trim()] = line[..space];
            }
        }
        return map;
    }

    public static void Write(string path, IEnumerable<(string Name, string Text)> tables)
    {
        var sb = new StringBuilder();
        foreach (var (name, text) in tables)
        {
            sb.Append(Digest(text)).Append(' ').Append(name).Append('\n');
        }
        File.WriteAllText(path, sb.ToString());
    }

    public static string Digest(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
