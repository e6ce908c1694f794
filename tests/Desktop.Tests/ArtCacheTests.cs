/*
 * Runs ArtCache on small catalogues of filled shapes in a temporary folder and checks what it
 * hands back. LoadOrDraw answers with pictures read from a kept file, with pictures drawn now and
 * a task writing the file, or with a function that draws them later. xUnit makes a new instance
 * for each test case, so each has its own folder and sees no other case's file. The fixtures only
 * fill shapes, which is why null fonts are enough.
 */
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.TestSupport;

namespace GinRummy.Desktop.Tests;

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
    /// Square0 has red 0 and Square1 red 0.1, so pixels handed back under the wrong name would
    /// show. Catalogue(3) repeats the first two and adds Square2.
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
    public async Task Pictures_drawn_once_are_loaded_back_as_they_were()
    {
        var art = Catalogue();
        var first = ArtCache.LoadOrDraw(art, () => null!, 0.72f, _folder);
        Assert.Null(first.Kept);
        Assert.NotNull(first.Writing);
        // The writing hands back the file it wrote, open for reading.
        using (var written = await first.Writing!.WaitAsync(TimeSpan.FromSeconds(30)))
            Assert.Equal(art.Count, written?.Count);

        // The fonts function throws, so a second drawing that asks for fonts fails the test. The
        // reader from the first call is already disposed, so the file is opened afresh.
        var second = ArtCache.LoadOrDraw(art, () => throw new InvalidOperationException("drawn again"), 0.72f, _folder);
        Assert.Empty(second.Drawn);
        Assert.Null(second.Writing);
        using var kept = second.Kept!;
        Assert.Equal(first.Drawn.Length, kept.Count);
        foreach (var drawn in first.Drawn)
        {
            var loaded = kept.Read(drawn.Entry.Name);
            Assert.NotNull(loaded);
            Assert.Same(drawn.Entry, loaded!.Entry);
            Assert.Equal((drawn.Width, drawn.Height, drawn.Levels, drawn.Scale), (loaded.Width, loaded.Height, loaded.Levels, loaded.Scale));
            Assert.Equal(drawn.Rgba, loaded.Rgba);
        }
        Assert.Null(kept.Read("no such picture"));
    }

    [Fact]
    public async Task At_start_up_the_pictures_are_drawn_and_kept_when_asked_and_none_is_waited_for()
    {
        var art = Catalogue();
        // With drawFirst false nothing is drawn or on disk until DrawLater is called; that call
        // draws, writes and hands back the reader.
        var load = ArtCache.LoadOrDraw(art, () => null!, 0.72f, _folder, drawFirst: false);
        Assert.Empty(load.Drawn);
        Assert.Null(load.Kept);
        Assert.Null(load.Writing);
        Assert.False(File.Exists(ArtCache.PathFor(0.72f, _folder)));
        using var kept = await load.DrawLater!().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(art.Count, kept?.Count);
        Assert.Equal(ArtCatalogue.DrawOne(art.Find("Square1")!, null, mipmaps: true, 0.72f).Rgba, kept!.Read("Square1")!.Rgba);
    }

    [Theory]
    [InlineData("flip")]     // one byte changed anywhere
    [InlineData("cut")]      // the end missing
    [InlineData("empty")]
    [InlineData("other")]    // made for a catalogue of other pictures
    [InlineData("scale")]    // made for another window size
    public async Task A_damaged_or_foreign_file_is_not_used(string damage)
    {
        var art = Catalogue();
        string path = ArtCache.PathFor(0.72f, _folder);
        ArtCache.Write(ArtCache.Serialise(art.DrawAll(null, mipmaps: true, 0.72f)), path);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // One bit of the middle byte flips and the length stays the same, so only a check of
            // the contents can notice.
            case "flip": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            case "cut": File.WriteAllBytes(path, bytes[..(bytes.Length - 100)]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "other": art = Catalogue(3); break;
            // This file is whole but drawn at 0.5 and put at the path for 0.72, so the path alone
            // cannot give it away.
            case "scale": ArtCache.Write(ArtCache.Serialise(art.DrawAll(null, mipmaps: true, 0.5f)), path); break;
        }
        Assert.Null(ArtCache.TryLoad(art, path, 0.72f));
        Assert.Null(ArtCache.TryLoad(art, Path.Combine(_folder, "missing.bin"), 0.72f));
        // A damaged file is drawn again and written anew.
        var load = ArtCache.LoadOrDraw(art, () => null!, 0.72f, _folder);
        Assert.Equal(art.Count, load.Drawn.Length);
        using var rewritten = await load.Writing!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.NotNull(rewritten);
    }

    [Fact]
    public async Task A_pipe_in_the_cache_file_s_place_is_never_waited_on_and_the_pictures_are_drawn()
    {
        var art = Catalogue();
        string path = ArtCache.PathFor(0.72f, _folder);
        // Opening a pipe for reading normally blocks until a writer opens it, so a plain open
        // would hang here.
        OddFiles.MakeFifo(path);
        // Task.Run takes the call off the test's thread; if it blocked here directly, WaitAsync
        // would not be reached and its limit could not apply.
        var load = await Task.Run(() => ArtCache.LoadOrDraw(art, () => null!, 0.72f, _folder)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(load.Kept);
        Assert.Equal(art.Count, load.Drawn.Length);
        using var rewritten = await load.Writing!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(art.Count, rewritten?.Count);
    }
}
