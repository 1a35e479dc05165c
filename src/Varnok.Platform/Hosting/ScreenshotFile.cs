using Varnok.Platform.Core;

namespace Varnok.Platform.Hosting;

/// <summary>
/// Writes a screenshot (F12 or "--screenshot FILE") whole or not at all. A folder that refuses it (not
/// writable, a file in its way, a full disk) is one line in the log, and the game goes on.
/// </summary>
internal static class ScreenshotFile
{
    public static bool Save(Log log, string path, Action<Stream> writePng)
    {
        try
        {
            Storage.WriteAtomic(path, writePng, flushToDisk: false);
            log.Write(LogLevel.Info, "Screenshot saved: " + path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"Screenshot {path} failed: {ex.Message}");
            return false;
        }
    }
}
