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

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
