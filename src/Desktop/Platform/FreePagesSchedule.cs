namespace GinRummy.Desktop.Platform;

/// <summary>
/// When the C heap's free pages go back to the system (<see cref="NativeHeap.GiveBackFreePages"/>): at
/// once when pictures left the card, and every <see cref="PassesBetween"/> passes of the loop (about two
/// seconds) when frames were drawn since the last time. Drawing something new has the graphics driver
/// compile its shaders and the store read pictures, which leaves freed memory inside the heap that the
/// library would otherwise keep; a window at rest frees nothing, so it gives nothing back either.
/// </summary>
internal sealed class FreePagesSchedule
{
    public const int PassesBetween = 120;

    private int _passes;
    private bool _drawn;

    /// <summary>Called once a pass of the loop: whether it drew a frame, and whether pictures left the card
    /// in it; true when the free pages are to be given back now.</summary>
    public bool AfterPass(bool drewFrame, bool picturesLeft)
    {
        _drawn |= drewFrame;
        if (!picturesLeft && ++_passes < PassesBetween) return false;
        bool due = picturesLeft || _drawn;
        _passes = 0;
        _drawn = false;
        return due;
    }
}
