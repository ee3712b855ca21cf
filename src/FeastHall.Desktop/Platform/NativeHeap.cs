using System.Runtime.InteropServices;

namespace FeastHall.Desktop.Platform;

/// <summary>
/// Keeps the C heap (raylib's images, the GL driver's textures) from holding on to memory it no longer uses. By
/// default glibc raises its mmap threshold after the first large free, so later font atlases and icon buffers are
/// carved from the main heap and their pages stay resident long after they are freed.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt parameters of glibc's malloc.h.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // Buffers of this size and more get pages of their own, which go back to the system when freed.
    private const int LargeBuffer = 128 * 1024;

    /// <summary>Fixes the thresholds at their defaults, so large buffers always go back to the system. Call before the window opens.</summary>
    public static void ReturnLargeBuffers()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => mallopt(MmapThreshold, LargeBuffer) + mallopt(TrimThreshold, LargeBuffer));
        }
    }

    /// <summary>Gives the free pages at the heap's end back to the system (after loading, which freed most of what it built).</summary>
    public static void Trim()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(() => malloc_trim(UIntPtr.Zero));
        }
    }

    // Other C libraries (musl) have no such calls; the heap then keeps its own ways.
    private static void Call(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(UIntPtr pad);
}
