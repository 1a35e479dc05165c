using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Varnok.Platform.Core;

/// <summary>
/// Reads a whole file that is expected to be small and ordinary: a folder, a pipe or a device in its
/// place, or a file above the size limit, is refused with an <see cref="IOException"/> that says so,
/// instead of blocking on a pipe or allocating gigabytes. Nothing past the file's own length is read,
/// so a device that never ends (such as /dev/zero) costs one byte.
/// </summary>
public static class SafeFileReader
{
    /// <summary>The size above which a save or data file cannot be one the game wrote.</summary>
    public const long DefaultMaxBytes = 64L * 1024 * 1024;

    private const int O_RDONLY = 0;
    private const int O_NONBLOCK_LINUX = 0x800;
    private const int O_NONBLOCK_MAC = 0x4;

    public static byte[] ReadAllBytes(string path, long maxBytes = DefaultMaxBytes)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new IOException("no file name given");
        }
        if (Directory.Exists(path))
        {
            throw new IOException(path + " is a folder, not a file");
        }
        if (!File.Exists(path))
        {
            throw new FileNotFoundException(path + ": no such file", path);
        }
        using var fs = Open(path);
        if (!fs.CanSeek)
        {
            throw NotOrdinary(path);
        }
        long length = fs.Length;
        if (length > maxBytes)
        {
            throw new IOException($"{path} is {length} bytes, more than the {maxBytes} a file of the game can have");
        }
        var bytes = new byte[length];
        fs.ReadExactly(bytes);
        if (GoesOnPastItsLength(fs))
        {
            throw NotOrdinary(path);
        }
        return bytes;
    }

    /// <summary>
    /// Why a path cannot be read or written as an ordinary file (a folder, a pipe or a device is in its
    /// place), or null when it is one or does not exist. Never waits on a pipe.
    /// </summary>
    public static string? WhyNotAnOrdinaryFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "no file name given";
        }
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var fs = Open(path);
            if (!fs.CanSeek || (fs.Length == 0 && GoesOnPastItsLength(fs)))
            {
                return "it is not an ordinary file (a pipe or a device)";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not readable, but perhaps writable: the writer says why if it is not.
        }
        return null;
    }

    private static IOException NotOrdinary(string path) => new(path + " is not an ordinary file (a pipe or a device)");

    /// <summary>A device reads on where a file ends: true when a byte follows the stream's length.</summary>
    private static bool GoesOnPastItsLength(FileStream fs)
    {
        Span<byte> one = stackalloc byte[1];
        return fs.Read(one) != 0;
    }

    /// <summary>Opens for reading without blocking on a pipe that has no writer.</summary>
    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            int flags = O_RDONLY | (OperatingSystem.IsLinux() ? O_NONBLOCK_LINUX : O_NONBLOCK_MAC);
            int fd = NativeOpen(path, flags);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                throw errno == 13 || errno == 1
                    ? new UnauthorizedAccessException(path + ": permission denied")
                    : new IOException($"{path}: cannot be opened (error {errno})");
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
