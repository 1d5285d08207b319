using System.Runtime.InteropServices;

namespace Vornquill.Engine.Raylib;

/// <summary>
/// How the C heap that Raylib and the OpenGL driver allocate from gives memory back. The software renderer
/// allocates many megabytes while it draws a frame (its copies of the frame's vertices among them) and frees them
/// once the frame is rasterised. With the C library's defaults that much is then free at the top of the heap and
/// goes back to the system, and the next frame touches it in again page by page: thousands of page faults a frame,
/// near a third of a match frame's time. How much the heap kept used to depend on chance: the C library raises its
/// thresholds to the biggest block freed so far, which whole-set font atlases happened to make large and atlases
/// of only the glyphs drawn no longer do. Here the thresholds are fixed instead, so the frames' memory stays with
/// the heap and is used again. (The number of heaps is set in the environment instead, by the scripts that start
/// the game: it has to be read before the runtime's first threads make theirs.)
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Free memory at the top of the heap it keeps rather than gives back.</summary>
    public const int KeptFree = 64 << 20;

    /// <summary>Blocks of at least this many bytes are mapped on their own, and unmapped when freed.</summary>
    public const int OwnMappingFrom = 2 << 20;

    // mallopt's parameter numbers in the GNU C library.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    private static bool _set;

    /// <summary>Fixes the heap's thresholds (once; only where the C library is the GNU one, as on Linux).</summary>
    public static void KeepFrameMemory()
    {
        if (_set || !OperatingSystem.IsLinux())
            return;
        _set = true;
        try
        {
            mallopt(TrimThreshold, KeptFree);
            mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library keeps its own ways.
        }
    }

    /// <summary>
    /// The page faults the calling thread has taken so far (memory it touched that was not in the process yet);
    /// -1 where they cannot be read.
    /// </summary>
    public static long ThreadPageFaults()
    {
        if (!OperatingSystem.IsLinux())
            return -1;
        Span<long> usage = stackalloc long[UsageLongs];
        return getrusage(UsageOfThread, ref MemoryMarshal.GetReference(usage)) == 0 ? usage[MinorFaults] : -1;
    }

    // getrusage's "this thread", its answer's size and where the minor faults stand in it: after two times of two
    // longs each and four longs of sizes.
    private const int UsageOfThread = 1;
    private const int UsageLongs = 18;
    private const int MinorFaults = 8;

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc")]
    private static partial int getrusage(int who, ref long usage);
}
