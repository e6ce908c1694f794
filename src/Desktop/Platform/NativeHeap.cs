using System.Runtime.InteropServices;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// The C library's heap, where the window library and the graphics driver keep the textures and the
/// font packing its glyphs. The GNU C library keeps freed memory for later; after start-up (and after the
/// pictures are drawn again for a larger window) its free pages go back to the system. Elsewhere this
/// does nothing. The game's launch profile (Properties/launchSettings.json, which <c>dotnet run</c>
/// applies) also holds that library to two arenas: by default every thread that allocates may get one of
/// its own and keeps what it freed there, some 15 MB over the start-up's workers and the rasteriser's
/// threads. The library reads that setting before the program starts, so it cannot be made here.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's M_MMAP_THRESHOLD, and the size it starts at.
    private const int MmapThreshold = -3, LargeBlock = 128 * 1024;

    /// <summary>Keeps every large block (a texture, a picture being read or drawn) in a mapping of its own,
    /// given back to the system as soon as it is freed. By default the library raises that threshold to
    /// the size of the largest block freed so far (up to 32 MB), after which the large blocks come from
    /// the heap, where what they leave is kept: a few MB more, and more the larger the window.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, LargeBlock); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Gives the heap's free pages back to the system.</summary>
    public static void GiveBackFreePages()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); } // it only tells whether there was anything to give back
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
