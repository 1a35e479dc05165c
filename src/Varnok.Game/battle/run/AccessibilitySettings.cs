using System.Globalization;
using System.Text;
using Varnok.Platform.Core;

namespace Varnok.Game.Battle;

/// <summary>
/// The player's comfort choices: camera shake, the hurt and lightning flashes, and a larger text
/// for the head-up display. They live in their own small file beside the profile, one
/// "name=0|1" line each, written whole or not at all.
/// </summary>
public sealed class AccessibilitySettings
{
    public const string FileName = "Accessibility.txt";
    public const long MaxFileBytes = 4096;
    public const float LargeTextScale = 1.3f;

    public bool bScreenShake = true;
    public bool bFlashes = true;
    public bool bLargeText;

    public AccessibilitySettings Copy() => new() { bScreenShake = bScreenShake, bFlashes = bFlashes, bLargeText = bLargeText };

    public string Encode() =>
        "shake=" + (bScreenShake ? "1" : "0") + "\nflashes=" + (bFlashes ? "1" : "0") + "\nlargeText=" + (bLargeText ? "1" : "0") + "\n";

    /// <summary>Reads what it recognises; unknown lines and bad values keep the defaults.</summary>
    public static AccessibilitySettings Decode(string text)
    {
        var s = new AccessibilitySettings();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                continue;
            }
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            bool? flag = value switch { "1" => true, "0" => false, _ => null };
            if (flag == null)
            {
                continue;
            }
            switch (key)
            {
                case "shake": s.bScreenShake = flag.Value; break;
                case "flashes": s.bFlashes = flag.Value; break;
                case "largeText": s.bLargeText = flag.Value; break;
            }
        }
        return s;
    }

    public static string PathIn(Engine engine) => engine.Storage.PathOf(FileName);

    /// <summary>The stored choices, or the defaults when there is no file or it cannot be read.</summary>
    public static AccessibilitySettings Load(Engine engine)
    {
        string path = PathIn(engine);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return new AccessibilitySettings();
        }
        try
        {
            var bytes = SafeFileReader.ReadAllBytes(path, MaxFileBytes);
            return Decode(Encoding.UTF8.GetString(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Accessibility settings unreadable (" + e.Message + "); the defaults apply");
            return new AccessibilitySettings();
        }
    }

    /// <summary>Writes the file atomically; a failure is logged and the choices stay until the game closes.</summary>
    public bool Save(Engine engine)
    {
        if (engine.Replay.HasReplay)
        {
            return false;
        }
        try
        {
            Storage.WriteAllBytesAtomic(PathIn(engine), Encoding.UTF8.GetBytes(Encode()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Accessibility settings not saved: " + e.Message.ToString(CultureInfo.InvariantCulture));
            return false;
        }
    }

    [ThreadStatic]
    private static AccessibilitySettings? _current;

    [ThreadStatic]
    private static Engine? _currentEngine;

    /// <summary>The choices of this engine's player, read from the data folder the first time.</summary>
    public static AccessibilitySettings Current(Engine engine)
    {
        if (_current == null || !ReferenceEquals(_currentEngine, engine))
        {
            _current = Load(engine);
            _currentEngine = engine;
        }
        return _current;
    }
}
