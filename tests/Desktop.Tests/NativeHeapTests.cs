using System.Runtime.InteropServices;
using GinRummy.Desktop.Platform;

namespace GinRummy.Desktop.Tests;

/// <summary>Large blocks of the C heap stay in mappings of their own even after a larger one was freed
/// (by default the C library would then take them from the heap, where what they leave is kept).</summary>
public sealed class NativeHeapTests
{
    [Fact]
    public void A_large_block_is_mapped_apart_after_a_larger_one_was_freed()
    {
        if (!OperatingSystem.IsLinux()) return;
        NativeHeap.KeepLargeBlocksApart();
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(8 << 20));
        nint block = Marshal.AllocHGlobal(1 << 20);
        try
        {
            // The GNU C library marks a mapped block in the size word before it (bit 1).
            Assert.Equal(2, Marshal.ReadInt64(block, -8) & 2);
        }
        finally { Marshal.FreeHGlobal(block); }
    }
}
