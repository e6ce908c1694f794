using GinRummy.Desktop.Art;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Timing;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Desktop.Tests;

/// <summary>The lobby's pages go on the card without their smaller copies wherever the scene shows them at
/// their own size only (the carousel): their texture has at most one pixel per window pixel there, so the
/// copies would never be mixed in. A page the scene also shows smaller (the promotion page's) keeps them.</summary>
[Collection("Scene")]
public sealed class LobbyPagesArtTests
{
    [Theory]
    [InlineData(0.40f)] // a small window
    [InlineData(0.72f)] // the default window
    [InlineData(0.75f)] // 1280 x 1000
    [InlineData(1.10f)] // larger than the pages' own scale in proportion, smaller than the full window's
    [InlineData(1.60f)] // a large one: the pages are shown larger than their texture
    public void A_page_goes_without_smaller_copies_only_where_the_scene_never_shows_it_smaller(float windowScale)
    {
        var catalogue = ArtCatalogue.CreateDefault();
        var smallest = SmallestShown();
        foreach (var page in LobbySprites.Pages)
        {
            var entry = catalogue.Find(page.Name)!;
            Assert.True(smallest.ContainsKey(page.Name), $"the scene shows {page.Name}");
            // The texture stays the size the kept pictures were drawn at.
            Assert.Equal(MathF.Min(1f, windowScale), entry.ScaleFor(windowScale), 4);
            Assert.Equal(smallest[page.Name] < 0.999f, entry.NeedsSmallerCopies(windowScale));
        }
        // The carousel's pages are the most drawn: at least three of them go without.
        Assert.True(LobbySprites.Pages.Count(p => !catalogue.Find(p.Name)!.NeedsSmallerCopies(windowScale)) >= 3);
    }

    // The smallest scale at which the built scene shows each page, over every image that shows one.
    private static Dictionary<string, float> SmallestShown()
    {
        SceneT.ResetStatics();
        FakeServices.Install();
        SettingsStore.Current = new MemorySettingsStore();
        RandomSource.Seed(1);
        try
        {
            var scene = GameScene.Build();
            var names = LobbySprites.Pages.Select(p => p.Name).ToHashSet();
            var smallest = new Dictionary<string, float>();
            foreach (var image in scene.FindObjectsOfType<Image>(includeInactive: true))
            {
                if (image.Sprite is not { } sprite || !names.Contains(sprite.Name)) continue;
                var scale = image.Transform.LossyScale;
                float shown = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                smallest[sprite.Name] = smallest.TryGetValue(sprite.Name, out var s) ? MathF.Min(s, shown) : shown;
            }
            return smallest;
        }
        finally
        {
            SceneT.ResetStatics();
            SettingsStore.Current = null;
        }
    }
}
