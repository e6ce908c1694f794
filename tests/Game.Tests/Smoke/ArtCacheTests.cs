/*
 * Checks the round trip of drawn pictures through a cache file. One test lets LoadOrDraw draw and
 * write them, then reads the same path back with TryLoad; the other writes a good file itself,
 * spoils it or changes what is asked of it, and expects null. Both take their pictures from
 * Catalogue. xUnit makes a new instance for each case, so each one works in its own temporary
 * folder, which Dispose removes.
 */
using GinRummy.Desktop.Art;
using GinRummy.Engine;

namespace GinRummy.Game.Tests.Smoke;

/// <summary>Pictures kept between starts: loaded back exactly, and never trusted when the file is damaged,
/// cut short or made for other pictures.</summary>
public sealed class ArtCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gin-art-cache-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The red part grows with the index (0, then 0.1), so two entries swapped on loading would
    /// show in the pixels. Catalogue(3) begins with the same two entries as Catalogue(2) and only
    /// adds Square2.
    /// </summary>
    private static ArtCatalogue Catalogue(int count = 2)
    {
        var c = new ArtCatalogue();
        for (int i = 0; i < count; i++)
        {
            var colour = new Color(0.1f * i, 0.5f, 0.9f);
            c.Add(new ArtEntry("Square" + i, 20f, 10f, cv => cv.Fill(new RoundedRectShape(0f, 0f, 20f, 10f, 3f), colour)));
        }
        return c;
    }

    [Fact]
    public void Pictures_drawn_once_are_loaded_back_as_they_were()
    {
        var art = Catalogue();
        var drawn = ArtCache.LoadOrDraw(art, () => null!, 0.72f, _folder);
        string path = ArtCache.PathFor(0.72f, _folder);
        // Written beside the start, on a worker: give a busy machine time.
        for (int i = 0; i < 500 && !File.Exists(path); i++) Thread.Sleep(20);

        // The wait above gives up after about 10 seconds (500 times 20 ms) without failing; a file
        // that never came shows here as null.
        var loaded = ArtCache.TryLoad(art, path, 0.72f);
        Assert.NotNull(loaded);
        Assert.Equal(drawn.Length, loaded!.Length);
        for (int i = 0; i < drawn.Length; i++)
        {
            // Same, not Equal: a loaded picture must point to the catalogue's own entry object.
            Assert.Same(drawn[i].Entry, loaded[i].Entry);
            Assert.Equal((drawn[i].Width, drawn[i].Height, drawn[i].Levels, drawn[i].Scale), (loaded[i].Width, loaded[i].Height, loaded[i].Levels, loaded[i].Scale));
            Assert.Equal(drawn[i].Rgba, loaded[i].Rgba);
        }
    }

    [Theory]
    [InlineData("flip")]     // one byte changed anywhere
    [InlineData("cut")]      // the end missing
    [InlineData("empty")]
    [InlineData("other")]    // made for a catalogue of other pictures
    [InlineData("scale")]    // made for another window size
    public void A_damaged_or_foreign_file_is_not_used(string damage)
    {
        var art = Catalogue();
        string path = ArtCache.PathFor(0.72f, _folder);
        ArtCache.Write(ArtCache.Serialise(art.DrawAll(null, mipmaps: true, 0.72f)), path);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // XOR with 0x40 changes the byte whatever its value was, and the length stays the
            // same.
            case "flip": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "cut": File.WriteAllBytes(path, bytes[..(bytes.Length - 100)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The file stays whole; only the catalogue it is held against grows from two entries
            // to three.
            case "other": art = Catalogue(3); break;
            // Pictures drawn at 0.5 replace those under the path for 0.72, so the path alone
            // cannot give the mismatch away.
            case "scale": ArtCache.Write(ArtCache.Serialise(art.DrawAll(null, mipmaps: true, 0.5f)), path); break;
        }
        Assert.Null(ArtCache.TryLoad(art, path, 0.72f));
        Assert.Null(ArtCache.TryLoad(art, Path.Combine(_folder, "missing.bin"), 0.72f));
    }
}
