using System.Runtime;
using System.Runtime.InteropServices;

namespace Varnok.Platform.Core;

/// <summary>
/// Hands memory that a big one-off job left behind back to the system: a compacting collection that
/// also gives up the emptied heap, then, on Linux, the C allocator's free pages (native libraries that
/// drew on many threads leave them in per-thread arenas otherwise).
/// </summary>
public static partial class MemoryRelease
{
    public static void ReturnToSystem()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Native buffers (painted bitmaps) are freed by finalizers that the collection only queued:
        // let them run first, or their pages reach the allocator after it was trimmed and stay held.
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc: the allocator keeps its pages, which costs memory, nothing else.
            }
        }
    }

    /// <summary>glibc's M_ARENA_MAX.</summary>
    private const int ArenaMax = -8;

    /// <summary>
    /// On Linux, lets the C allocator keep at most a few arenas. Without a limit each thread that
    /// allocates natively (the painters, the graphics driver's workers) gets an arena of its own, and
    /// pages freed in them after a trim stay resident: a start could end 100 MiB heavier than another.
    /// Called once, first thing in the program, before those threads start.
    /// </summary>
    public static void LimitAllocatorArenas(int arenas = 2)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = MallOpt(ArenaMax, arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator has arenas of its own kind, or none.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
