using System.Runtime.InteropServices;

namespace Hearth;

/// <summary>
/// Keeps the GNU C library handing large blocks out as mappings of their own, which go back to the system
/// the moment they are freed. By default it raises that threshold to the size of each large block freed,
/// so that after the first raster (or texture of a software renderer) has been freed the next ones come
/// from its heaps, where the pages they leave stay held. A fixed threshold turns that off; other C
/// libraries are left alone.
/// </summary>
internal static class LargeAllocations
{
    private const int MmapThresholdParameter = -3; // M_MMAP_THRESHOLD
    private const int ThresholdBytes = 128 * 1024; // the library's own starting value

    public static unsafe void ReturnToSystemWhenFreed()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt)
            && ((delegate* unmanaged<int, int, int>)mallopt)(MmapThresholdParameter, ThresholdBytes) == 0)
        {
            Log.Warning("The C library did not take a fixed threshold for large blocks; freed textures may stay held.");
        }
    }
}
