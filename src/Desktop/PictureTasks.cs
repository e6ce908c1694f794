using System.Runtime;
using GinRummy.Desktop.Art;
using GinRummy.Desktop.Platform;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.Scene;

namespace GinRummy.Desktop;

/// <summary>
/// The pictures' work beside the frames: loading them (or drawing them, the first time) while the window
/// opens, those of the first screen first; on a first start, drawing all of them once the first screen is
/// up and keeping them in the cache file; drawing them again, larger, when the window grows; and giving
/// the memory of the pictures' own copies back once the store holds what it needs. The loop calls
/// <see cref="Tick"/> once a frame; at most one redraw or one writing runs at a time.
/// </summary>
internal sealed class PictureTasks
{
    private static readonly TimeSpan KeepPicturesAtExit = TimeSpan.FromSeconds(10);

    private readonly Func<float, bool, ArtLoad> _loadOrDraw;
    private float _scale;
    private Task<ArtLoad>? _loading;
    private Task<ArtLoad>? _redrawing;
    private Task<KeptArt?>? _writing;
    private Func<Task<KeptArt?>>? _drawRest;
    private Task<ArtPicture[]>? _firstScreen;
    private TextureStore? _textures;

    /// <summary>Starts loading (or drawing) the pictures as large as a window of <paramref name="windowScale"/>
    /// needs; <paramref name="loadOrDraw"/> gets the scale and whether the pictures are drawn before they
    /// are handed over (a redraw) or as they are first shown (the start-up).</summary>
    public PictureTasks(float windowScale, Func<float, bool, ArtLoad> loadOrDraw)
    {
        _loadOrDraw = loadOrDraw;
        _scale = windowScale;
        _loading = Task.Run(() => loadOrDraw(windowScale, false));
    }

    /// <summary>The pictures the first frame will show (see <see cref="ShownIn"/>), made ready on the other
    /// cores from now on, while the window opens: read from the cache file when it has them, else drawn.
    /// The first frame then only puts them on the card, and waits only for those not ready yet. Called
    /// before <see cref="Take(TextureStore)"/>, from any thread.</summary>
    public void PrepareFirstScreen(IReadOnlyList<ArtEntry> shownFirst, Func<ArtEntry, float, ArtPicture> draw)
    {
        var loading = _loading!;
        float scale = _scale;
        _firstScreen = Task.Run(() =>
        {
            var load = loading.GetAwaiter().GetResult();
            if (load.Kept is { } kept) return [.. shownFirst.Select(e => kept.Read(e.Name)).OfType<ArtPicture>()];
            if (load.DrawLater is null) return [];
            var pictures = new ArtPicture[shownFirst.Count];
            Parallel.For(0, pictures.Length, i => pictures[i] = draw(shownFirst[i], scale));
            return pictures;
        });
    }

    /// <summary>The catalogue's pictures that the scene shows as it stands, in drawing order, each once.</summary>
    public static List<ArtEntry> ShownIn(Scene scene, ArtCatalogue art)
    {
        var list = new DrawList();
        list.Fill(scene);
        var shown = new List<ArtEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (ref readonly var item in list.Items)
            if (item.Sprite is { Texture: null } sprite && seen.Add(sprite.Name) && art.Find(sprite.Name) is { } entry) shown.Add(entry);
        return shown;
    }

    /// <summary>Waits for the start-up's pictures and hands them to the store.</summary>
    public void Take(TextureStore textures)
    {
        _textures = textures;
        var load = TakeLoad();
        _drawRest = load.DrawLater;
        _writing = Hand(load, textures);
    }

    /// <summary>The start-up's pictures, once loaded (or drawn), with those of the first screen drawn
    /// meanwhile (see <see cref="PrepareFirstScreen"/>).</summary>
    internal ArtLoad TakeLoad()
    {
        var load = _loading!.GetAwaiter().GetResult();
        _loading = null; // the task holds the pictures' own copies
        if (_firstScreen is { } ahead)
        {
            _firstScreen = null;
            var first = ahead.GetAwaiter().GetResult();
            if (first.Length > 0) load = load with { Drawn = [.. load.Drawn, .. first] };
        }
        return load;
    }

    /// <summary>One step a frame: a window grown well beyond the pictures' size starts their redraw; a
    /// finished redraw replaces the pictures on show (the next frame is drawn whole); a finished writing
    /// lets the store drop the pictures it no longer needs in memory.</summary>
    public void Tick(ScreenMapping screen, FramePresenter presenter)
    {
        var textures = _textures!;
        if (_redrawing is null && _writing is null && screen.Scale > _scale * 1.15f && _scale < ArtEntry.FullWindowScale)
        {
            float scale = _scale = MathF.Min(screen.Scale, ArtEntry.FullWindowScale);
            _redrawing = Task.Run(() => _loadOrDraw(scale, true));
        }
        else if (_redrawing is { IsCompleted: true })
        {
            if (_redrawing.IsCompletedSuccessfully) _writing = Hand(_redrawing.Result, textures);
            _redrawing = null;
            presenter.Invalidate();
            GiveMemoryBack();
        }
        else if (_writing is { IsCompleted: true })
        {
            // The drawn pictures are in the cache file now: those not shown yet go from memory.
            if (_writing.IsCompletedSuccessfully && _writing.Result is { } kept && textures.Keep(kept)) GiveMemoryBack();
            _writing = null;
        }
    }

    /// <summary>The first frame is on the screen.</summary>
    public void FirstFrameShown()
    {
        // The pictures' own copies and the drawing canvases are garbage now: give the memory back to the
        // system once, while the player looks at the first frame.
        GiveMemoryBack();
        // A first start: now that the first screen is up, all the pictures are drawn and kept for the
        // next start.
        _writing ??= _drawRest?.Invoke();
        _drawRest = null;
    }

    /// <summary>At exit, after the window closed: pictures still being drawn and kept for the next start are
    /// finished (a first start that ends at once would otherwise leave the next one to draw them all
    /// again). Ended from outside, the game does not wait for them.</summary>
    public void FinishAtExit(bool endedFromOutside)
    {
        try
        {
            if (_writing is not null && _writing.Wait(endedFromOutside ? TimeSpan.Zero : KeepPicturesAtExit)) _writing.Result?.Dispose();
        }
        catch (AggregateException e) { EngineLog.Exception(e, "Keeping the pictures"); }
    }

    /// <summary>Hands the loaded pictures to the store (each goes on the card when first drawn); returns
    /// the writing of the cache file when they were drawn.</summary>
    private static Task<KeptArt?>? Hand(ArtLoad load, TextureStore textures)
    {
        textures.Take(load);
        return load.Writing;
    }

    /// <summary>Collects the pictures' and canvases' garbage, compacting the large objects too, and gives the
    /// freed memory, the runtime's and the C heap's, back to the system.</summary>
    private static void GiveMemoryBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBackFreePages();
    }
}
