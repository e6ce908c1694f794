using System.Runtime.InteropServices;
using GinRummy.Desktop.Platform;

namespace GinRummy.Desktop.Tests;

/// <summary>Large blocks of the C heap stay in mappings of their own even after a larger one was freed
/// (by default the C library would then take them from the heap, where what they leave is kept); the
/// heap's free pages go back to the system when pictures left the card and every couple of seconds while
/// frames are drawn, never while the window rests.</summary>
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

    // Each case: the passes of the loop (counted from 1) that drew a frame (null: every one), those in which
    // pictures left the card, and the passes after which the free pages go back.
    [Theory]
    [InlineData("at rest", new int[0], new int[0], new int[0])]
    [InlineData("one frame drawn", new[] { 1 }, new int[0], new[] { 120 })]
    [InlineData("drawn all along", null, new int[0], new[] { 120, 240, 360 })]
    [InlineData("drawn late in a stretch", new[] { 119 }, new int[0], new[] { 120 })]
    [InlineData("drawn just after a giving back", new[] { 1, 121 }, new int[0], new[] { 120, 240 })]
    [InlineData("pictures left at rest", new int[0], new[] { 50 }, new[] { 50 })]
    [InlineData("pictures left while drawing", new[] { 1 }, new[] { 50 }, new[] { 50 })]
    [InlineData("drawn after pictures left", new[] { 60 }, new[] { 50 }, new[] { 50, 170 })]
    public void The_free_pages_go_back_after_drawing_or_when_pictures_left(string what, int[]? drawnAt, int[] leftAt, int[] expected)
    {
        var schedule = new FreePagesSchedule();
        var given = new List<int>();
        for (int pass = 1; pass <= 400; pass++)
        {
            bool drew = drawnAt is null || drawnAt.Contains(pass);
            if (schedule.AfterPass(drewFrame: drew, picturesLeft: leftAt.Contains(pass))) given.Add(pass);
        }
        Assert.True(expected.SequenceEqual(given), $"{what}: given back after passes {string.Join(", ", given)}");
    }
}
