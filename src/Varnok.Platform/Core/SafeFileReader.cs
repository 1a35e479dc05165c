using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Varnok.Platform.Core;

/// <summary>
/// Reads a whole file that is expected to be small and ordinary: a folder, a pipe or a device in its
/// place, or a file above the size limit, is refused with an <see cref="IOException"/> that says so,
/// instead of blocking on a pipe or allocating gigabytes.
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
            throw new IOException(path + " is not an ordinary file (a pipe or a device)");
        }
        long length = fs.Length;
        if (length > maxBytes)
        {
            throw new IOException($"{path} is {length} bytes, more than the {maxBytes} a file of the game can have");
        }
        var bytes = new byte[length];
        fs.ReadExactly(bytes);
        return bytes;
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
