namespace GinRummy.Desktop.Rendering;

/// <summary>
/// When a font size leaves the card: the large sizes (the one text is measured with, some 1.3 MB a style,
/// and the largest, some 5 MB) when no text was drawn from them in <see cref="TextureStore.IdleFrames"/>
/// frames, as pictures do; the smaller ones, which most text is drawn from, stay. Measuring is not drawing:
/// a size only measured with leaves as well.
/// </summary>
internal sealed class FontSizesInUse
{
    private readonly long[,] _lastDrawn;
    private readonly int _firstLarge;

    /// <param name="sizes">How many sizes a style has, the smallest first.</param>
    /// <param name="firstLarge">The smallest of the sizes that may leave.</param>
    public FontSizesInUse(int sizes, int firstLarge)
    {
        _lastDrawn = new long[2, sizes];
        _firstLarge = firstLarge;
    }

    /// <summary>Text of a style was drawn from a size in a frame.</summary>
    public void Drawn(int style, int size, long frame) => _lastDrawn[style, size] = frame;

    /// <summary>Whether a size on the card may leave it now.</summary>
    public bool MayLeave(int style, int size, long frame) =>
        size >= _firstLarge && frame - _lastDrawn[style, size] > TextureStore.IdleFrames;
}
