using System.Collections.Concurrent;
using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Timing;
using GinRummy.TestSupport;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Desktop.Tests;

/// <summary>The pictures of the first screen are made ready while the window opens, so that the first frame
/// does not wait for them: those the built scene shows are the ones the first frame shows; a first start
/// (no kept pictures) draws them, a later start reads them from the cache file, and they are handed over
/// with the loaded ones.</summary>
[Collection("Scene")]
public sealed class FirstScreenPicturesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("gin-first-pictures-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private static ArtCatalogue Catalogue()
    {
        var c = new ArtCatalogue();
        foreach (var name in new[] { "Shown", "AlsoShown", "NotShown" })
            c.Add(new ArtEntry(name, 20f, 10f, cv => cv.Fill(new RoundedRectShape(0f, 0f, 20f, 10f, 3f), new Color(0.2f, 0.5f, 0.9f))));
        return c;
    }

    private PictureTasks Start(ArtCatalogue art) =>
        new(0.72f, (scale, drawFirst) => ArtCache.LoadOrDraw(art, () => null!, scale, _folder, drawFirst));

    [Fact]
    public void A_first_start_hands_over_the_first_screen_drawn_beside_the_window_and_draws_the_rest_later()
    {
        var art = Catalogue();
        var drawn = new ConcurrentBag<string>();
        var pictures = Start(art);
        pictures.PrepareFirstScreen([art.Find("Shown")!, art.Find("AlsoShown")!], (entry, scale) =>
        {
            drawn.Add(entry.Name);
            return ArtCatalogue.DrawOne(entry, null, mipmaps: true, scale);
        });

        var load = pictures.TakeLoad();
        Assert.Equal(["AlsoShown", "Shown"], load.Drawn.Select(p => p.Entry.Name).Order());
        Assert.Equal(["AlsoShown", "Shown"], drawn.Order());
        // Drawn as the store would draw them for the window, and kept with all the others after the first frame.
        var expected = ArtCatalogue.DrawOne(art.Find("Shown")!, null, mipmaps: true, 0.72f);
        Assert.Equal(expected.Rgba, load.Drawn.Single(p => p.Entry.Name == "Shown").Rgba);
        Assert.Null(load.Kept);
        Assert.NotNull(load.DrawLater);
    }

    [Fact]
    public async Task A_start_with_the_pictures_kept_reads_those_of_the_first_screen_ahead_and_draws_none()
    {
        var art = Catalogue();
        var first = ArtCache.LoadOrDraw(art, () => null!, 0.72f, _folder);
        (await first.Writing!.WaitAsync(TimeSpan.FromSeconds(30)))?.Dispose();

        var pictures = Start(art);
        pictures.PrepareFirstScreen([art.Find("Shown")!], (_, _) => throw new InvalidOperationException("drawn again"));
        var load = pictures.TakeLoad();
        using var kept = load.Kept;
        Assert.NotNull(kept);
        var read = Assert.Single(load.Drawn);
        var drawn = first.Drawn.Single(p => p.Entry.Name == "Shown");
        Assert.Equal((drawn.Entry, drawn.Width, drawn.Height, drawn.Levels, drawn.Scale), (read.Entry, read.Width, read.Height, read.Levels, read.Scale));
        Assert.Equal(drawn.Rgba, read.Rgba);
    }

    [Theory]
    [InlineData(true)] // the very first start: the ad consent panel over the lobby
    [InlineData(false)] // a player who answered it
    public void The_built_scene_shows_every_picture_of_the_first_frame(bool consentAsked)
    {
        var art = ArtCatalogue.CreateDefault();
        // The game's statics (the account's too) back to their start values, as in a new process.
        SceneT.ResetStatics();
        FakeServices.Install();
        SettingsStore.Current = new MemorySettingsStore();
        RandomSource.Seed(1);
        if (!consentAsked) SettingsStore.Store.SetInt(AdManager.NpaKey, 0);
        try
        {
            var scene = GameScene.Build();
            var ahead = PictureTasks.ShownIn(scene, art).Select(e => e.Name).ToHashSet();
            scene.Step(1 / 60f);
            var firstFrame = PictureTasks.ShownIn(scene, art).Select(e => e.Name).ToList();

            Assert.Contains(LobbySprites.Background.Name, firstFrame);
            Assert.All(firstFrame, name => Assert.Contains(name, ahead));
        }
        finally
        {
            SceneT.ResetStatics();
            SettingsStore.Current = null;
        }
    }
}
