using System.Runtime.InteropServices;

namespace Bonbon.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free pages back to the system. The renderer's driver keeps textures in the
/// C heap, and a freed texture's pages stay with the process until something asks for them back:
/// without this a window dragged through many sizes kept every size's pictures' worth of memory.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters: the most arenas (per-thread heaps) it makes, and the size from
    // which a block is a mapping of its own.
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    // glibc's own starting threshold. Left alone it rises to the largest block freed so far (up to
    // 32 MB), after which the driver's large per-frame buffers are carved from the arenas; smaller
    // blocks take up the space they leave piecemeal, and no trim gets it back as whole pages.
    private const int LargeBlock = 128 * 1024;

    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Keeps the C heap to two arenas. By default glibc gives every thread that meets contention
    /// an arena of its own (up to eight a core); the driver's and the runtime's fifty threads left
    /// 20 MB in half-empty arenas. Called first thing, before most threads exist (under the
    /// runtime's own host some already have arenas, and the limit holds only for new ones). Large
    /// blocks are kept as mappings of their own whatever has been freed, so they go back whole.
    /// </summary>
    public static void LimitArenas()
    {
        if (missing) return;
        try
        {
            _ = MallOpt(ArenaMax, 2);
            _ = MallOpt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
        }
    }

    /// <summary>Gives free pages back where the C library can (glibc); elsewhere nothing happens.</summary>
    public static void Trim()
    {
        if (missing) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) has no such call and gives pages back by itself.
            missing = true;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
