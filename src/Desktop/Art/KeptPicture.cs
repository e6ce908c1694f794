namespace GinRummy.Desktop.Art;

/// <summary>Where one picture of the cache file lies: its size, its levels and its bytes' place.</summary>
internal readonly record struct KeptPicture(ArtEntry Entry, int Width, int Height, int Levels, float Scale, long Offset, int Length);
