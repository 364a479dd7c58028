using System.Runtime.InteropServices;

namespace CityRise.Desktop.App;

/// <summary>
/// Keeps the C heap's freed memory in the process instead of handing it back to the system.
/// Software GL allocates and frees its per-frame buffers (vertex outputs, bins) every frame; with
/// glibc's defaults the freed top of the heap is returned and large blocks are mapped afresh, so
/// every frame faults the same pages back in: a sixth of the drawing thread's time in a busy scene.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>glibc's largest threshold for mapping a block on its own.</summary>
    private const int LargestMmapThreshold = 32 * 1024 * 1024;

    /// <summary>Sets it up on Linux with glibc; elsewhere, or where the call is missing, nothing.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(TrimThreshold, int.MaxValue) == 1 && mallopt(MmapThreshold, LargestMmapThreshold) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
