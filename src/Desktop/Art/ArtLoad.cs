namespace GinRummy.Desktop.Art;

/// <summary>The pictures for a window scale as start-up has them: read from the cache file when first drawn
/// (<paramref name="Kept"/>); or drawn (<paramref name="Drawn"/>) while <paramref name="Writing"/> keeps
/// them in the cache and then opens it, so that the drawn copies can go; or still to be drawn, all of
/// them, by <paramref name="DrawLater"/> (which then keeps them in the cache and opens it) while the first
/// screen's pictures are drawn as they are shown.</summary>
internal sealed record ArtLoad(float WindowScale, ArtPicture[] Drawn, KeptArt? Kept, Task<KeptArt?>? Writing,
    Func<Task<KeptArt?>>? DrawLater = null);
