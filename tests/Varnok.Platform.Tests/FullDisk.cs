/*
 * Gives a test a folder on a file system with no room left. TryMount makes a temporary folder,
 * mounts a 64 KiB tmpfs on it and fills that with one file; it returns null when any condition for
 * mounting isn't met. The caller owns the result and must dispose it, which unmounts the file
 * system and removes the folder.
 */
using System.Diagnostics;

namespace Varnok.Tests;

/// <summary>
/// A small file system that is already full, mounted for one test (Linux, as root); where it cannot be
/// mounted the test skips. /dev/full serves where one file is enough.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private FullDisk(string folder) => Folder = folder;

    public string Folder { get; }

    public static FullDisk? TryMount()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return null;
        }
        var folder = Path.Combine(Path.GetTempPath(), "varnok-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) != 0)
        {
            Directory.Delete(folder);
            return null;
        }
        var disk = new FullDisk(folder);
        try
        {
            // A buffer size of 0 sends each write straight to the file system, so the refusal
            // comes inside the loop. That exception is the loop's only way out, after at most 16
            // blocks of 4096 bytes.
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 0);
            var block = new byte[4096];
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
        return disk;
    }

    public void Dispose()
    {
        // The mount has to go before its folder can be deleted. The -l option detaches it even
        // while a file in it is still open.
        Run("umount", "-l", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temporary folder.
        }
    }

    private static int Run(string file, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }
            using var p = Process.Start(info)!;
            // Reading to the end before waiting keeps the child from blocking on a full error
            // pipe.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program couldn't be started; a non-zero result makes TryMount treat it as a
            // failed mount.
            return -1;
        }
    }
}
