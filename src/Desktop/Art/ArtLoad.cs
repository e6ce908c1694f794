namespace GinRummy.Desktop.Art;

/// <summary>The pictures for a window scale as start-up has them: read from the cache file when first drawn
/// (<paramref name="Kept"/>), or drawn now (<paramref name="Drawn"/>) while <paramref name="Writing"/> keeps
/// them in the cache and then opens it, so that the drawn copies can go.</summary>
internal sealed record ArtLoad(float WindowScale, ArtPicture[] Drawn, KeptArt? Kept, Task<KeptArt?>? Writing);
