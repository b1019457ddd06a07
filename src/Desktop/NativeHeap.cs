using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. A scene change frees what the software GL
/// driver and its shader compiler used for the last scene, but the C library keeps freed pages in
/// its heap, where they stay resident; trimming once after each change returns them.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (unavailable) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library: nothing to trim with, nothing lost.
            unavailable = true;
        }
    }

    // The GNU C library by its run-time name; elsewhere the import fails and nothing is trimmed.
    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
