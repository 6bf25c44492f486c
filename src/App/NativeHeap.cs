using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// Start-up tuning of the C heap that the software rasteriser draws from (glibc on Linux; nothing
/// elsewhere).
/// </summary>
/// <remarks>
/// Mesa's llvmpipe allocates and frees its per-frame buffers every frame. With glibc's default trim
/// threshold (128 KiB) each free hands the memory back to the kernel, and the next frame page-faults it
/// in again: measured, about 40 % of a frame went there. Keeping freed memory in the process costs no
/// more at peak, since the same buffers are taken again a frame later. Call before the window opens,
/// on the main thread; calling again changes nothing.
/// </remarks>
internal static partial class NativeHeap
{
    /// <summary>Free memory at the top of the heap that glibc keeps instead of giving it back.</summary>
    public const int KeptFreeBytes = 256 * 1024 * 1024;

    /// <summary>glibc's trim threshold when nothing sets it.</summary>
    public const int GlibcDefaultTrimThreshold = 128 * 1024;

    private const int TrimThresholdOption = -1;

    /// <summary>Lets the C heap keep up to <see cref="KeptFreeBytes"/> of freed memory; false where there is no glibc to tune.</summary>
    public static bool KeepFreedMemory() => SetTrimThreshold(KeptFreeBytes);

    /// <summary>Sets glibc's trim threshold (the same as the tunable glibc.malloc.trim_threshold); false where there is no glibc.</summary>
    public static bool SetTrimThreshold(int bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return Mallopt(TrimThresholdOption, bytes) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it has no such threshold to raise.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int option, int value);
}
