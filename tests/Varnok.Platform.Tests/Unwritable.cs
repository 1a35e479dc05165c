using System.Diagnostics;

namespace Varnok.Tests;

/// <summary>
/// Makes a file or folder that this process cannot write, as another user's would be: its write bits
/// taken away, or, for root (whom the bits do not stop), the file system's immutable flag. Tests skip
/// where neither works.
/// </summary>
internal static class Unwritable
{
    public static bool Make(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        if (Environment.UserName != "root")
        {
            var mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
            return true;
        }
        return Chattr("+i", path);
    }

    /// <summary>Gives the path back its write permission, so that it can be deleted.</summary>
    public static void Undo(string path)
    {
        if (!OperatingSystem.IsLinux() || (!File.Exists(path) && !Directory.Exists(path)))
        {
            return;
        }
        if (Environment.UserName == "root")
        {
            Chattr("-i", path);
            return;
        }
        File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            var info = new ProcessStartInfo("chattr") { RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(flag);
            info.ArgumentList.Add(path);
            using var p = Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
