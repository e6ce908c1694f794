using System.Runtime.InteropServices;
using GinRummy.Desktop.Native;
using GinRummy.Engine;
using GinRummy.Engine.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The text font in its two styles, rasterised at a few pixel sizes so that text is drawn from an atlas
/// close to its size on screen. The glyphs of a size are rasterised and packed on a worker thread; the
/// window thread only uploads the finished atlas, and until then draws from the nearest size it has.
/// Layout always measures with one fixed size, so lines break the same way whatever the window size.
/// </summary>
internal sealed unsafe class GameFonts : IDisposable
{
    /// <summary>Line-box height per unit of font size (ascent plus descent of the face, in ems).</summary>
    public const float LineBoxPerEm = 1.164f;

    private static readonly int[] Sizes = { 16, 32, 64, 128 };
    private const int MetricsSlot = 2; // 64 px
    private const int GlyphPadding = 4;

    private readonly string?[] _files;
    private readonly IReadOnlyList<FontFallback>[] _fallbacks;
    private readonly FontAtlas?[,] _atlases = new FontAtlas?[2, 4];
    private readonly Task<Packed?>?[,] _packing = new Task<Packed?>?[2, 4];
    private FontAtlas? _defaultAtlas;
    private static readonly int[] Codepoints = BuildCodepoints();

    private sealed class Packed
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
        public int Size;

        /// <summary>Frees the glyph placements once an atlas has copied them out.</summary>
        public void Free()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Glyphs = null;
            Recs = null;
        }
    }

    public GameFonts(FontFiles files)
    {
        _files = new[] { files.Regular, files.Bold ?? files.Regular };
        _fallbacks = files.Fallbacks;
    }

    /// <summary>Starts packing the sizes most text needs at a window scale, before the first frame wants them.</summary>
    public void Prepare(float windowScale)
    {
        for (int style = 0; style < 2; style++)
        {
            Start(style, MetricsSlot);
            Start(style, SlotFor(32f * LineBoxPerEm * windowScale));
        }
    }

    /// <summary>The no-break space and the narrow no-break space that French puts before ! ? : ; and inside
    /// quotes: blank like the space, and never a place to break a line.</summary>
    public const int NoBreakSpace = 0xA0, NarrowNoBreakSpace = 0x202F;

    /// <summary>Every codepoint the game can show: ASCII, Latin-1, Latin Extended-A (Turkish, German and
    /// French letters), common punctuation, the narrow no-break space and the suit signs.</summary>
    public static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = NoBreakSpace; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.Add(NarrowNoBreakSpace);
        list.Add(0x20AC); // euro
        list.Add(0x2122); // trade mark
        for (int c = 0x2660; c <= 0x2667; c++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>The atlas that measures text (always the same size, waited for if need be). It holds the
    /// glyphs' placements only: the size's texture is the drawing atlas's, which may leave the card while
    /// text is measured on.</summary>
    public FontAtlas Metrics(FontStyle style)
    {
        int s = Style(style);
        if (_measuring[s] is { } measuring) return measuring;
        // Finishing the measuring size's packing makes the measuring atlas too (see Finish).
        var drawing = Get(s, MetricsSlot, wait: true);
        return _measuring[s] ??= drawing;
    }

    /// <summary>The atlas to draw text that is <paramref name="screenPixels"/> tall (line box) on screen.</summary>
    public FontAtlas ForScreenSize(FontStyle style, float screenPixels)
    {
        int s = Style(style), slot = SlotFor(screenPixels);
        _sizes.Drawn(s, slot, _frame);
        return Get(s, slot, wait: false);
    }

    private static int Style(FontStyle style) => style == FontStyle.Bold ? 1 : 0;

    private static int SlotFor(float screenPixels)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= screenPixels * 0.95f) return i;
        return Sizes.Length - 1;
    }

    private FontAtlas Get(int style, int slot, bool wait)
    {
        var atlas = _atlases[style, slot];
        if (atlas is not null) return atlas;
        var task = Start(style, slot);
        if (task is null) return Default();
        if (task.IsCompleted || wait) return Finish(style, slot);
        // Meanwhile the nearest size already made, the bigger one first; the texts drawn from it are drawn
        // again once their own size is ready (see StandInsReplaced).
        _standingIn[style, slot] = true;
        for (int d = 1; d < Sizes.Length; d++)
        {
            if (slot + d < Sizes.Length && _atlases[style, slot + d] is { } up) return up;
            if (slot - d >= 0 && _atlases[style, slot - d] is { } down) return down;
        }
        _sizes.Drawn(style, MetricsSlot, _frame);
        return Get(style, MetricsSlot, wait: true);
    }

    private readonly bool[,] _standingIn = new bool[2, 4];

    /// <summary>True once after a size that another stood in for is packed: what was drawn from the
    /// stand-in (a text keeps its look until something over it changes) must be drawn again.</summary>
    public bool StandInsReplaced()
    {
        bool any = false;
        for (int style = 0; style < 2; style++)
            for (int slot = 0; slot < Sizes.Length; slot++)
            {
                if (!_standingIn[style, slot] || _packing[style, slot] is not { IsCompleted: true }) continue;
                _standingIn[style, slot] = false;
                any = true;
            }
        return any;
    }

    // The two large sizes leave the card when no text was drawn from them in a while (see FontSizesInUse)
    // and are packed again when one is (the nearest size serves meanwhile, as when each was first asked for).
    private readonly FontAtlas?[] _measuring = new FontAtlas?[2];
    private readonly FontSizesInUse _sizes = new(Sizes.Length, MetricsSlot);
    private long _frame;

    /// <summary>Ends a frame: now and then the large sizes leave the card when no text was drawn from them
    /// in a long while; true when any left.</summary>
    public bool EndFrame()
    {
        _frame++;
        if (_frame % TextureStore.IdleCheckFrames != 0) return false;
        bool any = false;
        for (int style = 0; style < 2; style++)
            for (int slot = 0; slot < Sizes.Length; slot++)
            {
                if (_atlases[style, slot] is not { } atlas || atlas == _defaultAtlas || !_sizes.MayLeave(style, slot, _frame)) continue;
                atlas.Dispose();
                _atlases[style, slot] = null;
                _packing[style, slot] = null;
                any = true;
            }
        return any;
    }

    private Task<Packed?>? Start(int style, int slot)
    {
        if (_packing[style, slot] is { } running) return running;
        string? file = _files[style] ?? _files[0];
        var fallbacks = _fallbacks[style];
        if (file is null && fallbacks.Count == 0) return null;
        int size = Sizes[slot];
        var task = Task.Run(() => Pack(file, fallbacks, size));
        _packing[style, slot] = task;
        return task;
    }

    // Worker thread: rasterise every glyph, each from the font that gives it, and pack them into one image
    // with its smaller copies. The style's own font gives every character that no fallback font gives in
    // its place; its glyphs come first. Each file is read for the packing only and let go after it (a font
    // file is most of a megabyte, and a size is packed again only when the window needs it).
    private static Packed? Pack(string? file, IReadOnlyList<FontFallback> fallbacks, int size)
    {
        var loaded = new List<(nint Glyphs, int Count)>();
        var given = new HashSet<int>();
        foreach (var fallback in fallbacks)
            if (TryLoadGlyphs(fallback.File, fallback.Codepoints, size, loaded)) given.UnionWith(fallback.Codepoints);
        if (file is not null)
        {
            var own = new List<(nint Glyphs, int Count)>();
            TryLoadGlyphs(file, given.Count == 0 ? Codepoints : Codepoints.Where(c => !given.Contains(c)).ToArray(), size, own);
            loaded.InsertRange(0, own);
        }
        if (loaded.Count == 0) return null;
        var (joined, count) = loaded.Count == 1 ? loaded[0] : Join(loaded);
        var glyphs = (GlyphInfo*)joined;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, count);
            return null;
        }
        // The packing rounds the atlas up to a power of two; the rows below the last glyph are let go.
        float used = 0f;
        for (int i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + GlyphPadding);
        if (height < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
        // The atlas holds the glyphs now: their own pictures are not kept.
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (OpenGl.Available) atlas = AlphaTextures.TakeOpacity(atlas);
        Raylib.ImageMipmaps(&atlas);
        return new Packed { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = count, Size = size };
    }

    /// <summary>Rasterises the glyphs of <paramref name="codepoints"/> from a font file, read into memory of
    /// its own and freed as soon as they are made, and adds them to <paramref name="loaded"/>; false when the
    /// file cannot be read (a file whose glyphs cannot be made adds none).</summary>
    private static bool TryLoadGlyphs(string file, int[] codepoints, int size, List<(nint Glyphs, int Count)> loaded)
    {
        byte* data = null;
        try
        {
            int length;
            using (var handle = File.OpenHandle(file))
            {
                long fileLength = RandomAccess.GetLength(handle);
                if (fileLength > int.MaxValue) return false;
                length = (int)fileLength;
                data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
                for (int done = 0; done < length;)
                {
                    int n = RandomAccess.Read(handle, new Span<byte>(data + done, length - done), done);
                    if (n <= 0) return false;
                    done += n;
                }
            }
            if (codepoints.Length == 0) return true;
            GlyphInfo* part;
            fixed (int* cps = codepoints)
                part = Raylib.LoadFontData(data, length, size, cps, codepoints.Length, FontType.Default);
            if (part == null) return true;
            GiveBlanksTheirAdvance(new ReadOnlySpan<byte>(data, length), part, codepoints);
            loaded.Add(((nint)part, codepoints.Length));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        finally { NativeMemory.Free(data); }
    }

    // The glyphs of several fonts in one array, as the library would have made it from one font: the
    // parts' arrays go, their pictures now belong to the whole.
    private static (nint Glyphs, int Count) Join(List<(nint Glyphs, int Count)> parts)
    {
        int count = parts.Sum(p => p.Count);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        int at = 0;
        foreach (var (part, n) in parts)
        {
            Buffer.MemoryCopy((void*)part, glyphs + at, (long)(count - at) * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            at += n;
            Raylib.MemFree((void*)part);
        }
        return ((nint)glyphs, count);
    }

    // The rasteriser measures only glyphs with ink and the plain space: the no-break spaces are as wide
    // as the font makes them (the no-break space as the space; the narrow one, if the font lacks it,
    // half the space).
    private static void GiveBlanksTheirAdvance(ReadOnlySpan<byte> data, GlyphInfo* glyphs, int[] codepoints)
    {
        int space = Array.IndexOf(codepoints, ' ');
        if (space < 0) return; // a font that gives only the characters another lacks
        float spacePixels = glyphs[space].AdvanceX;
        int? spaceUnits = FontAdvances.Of(data, ' ');
        foreach (int cp in (ReadOnlySpan<int>)[NoBreakSpace, NarrowNoBreakSpace])
        {
            int i = Array.IndexOf(codepoints, cp);
            if (i < 0 || glyphs[i].AdvanceX != 0) continue;
            float fallback = cp == NoBreakSpace ? 1f : 0.5f;
            int? units = FontAdvances.Of(data, cp);
            float share = units is { } u && spaceUnits is > 0 ? (float)u / spaceUnits.Value : fallback;
            glyphs[i].AdvanceX = (int)MathF.Round(spacePixels * share);
        }
    }

    // Window thread: upload a packed size.
    private FontAtlas Finish(int style, int slot)
    {
        Packed? packed;
        try { packed = _packing[style, slot]!.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Packing a font");
            packed = null;
        }
        if (packed is null) return _atlases[style, slot] = Default();
        var font = new Font
        {
            BaseSize = packed.Size,
            GlyphCount = packed.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = packed.Glyphs,
            Recs = packed.Recs,
            Texture = packed.Atlas.Format == PixelFormat.UncompressedGrayscale
                ? AlphaTextures.Upload(packed.Atlas)
                : Raylib.LoadTextureFromImage(packed.Atlas),
        };
        Raylib.UnloadImage(packed.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var atlas = new FontAtlas(font, owned: true);
        // The measuring size's placements are kept apart from its texture, which may leave the card.
        if (slot == MetricsSlot) _measuring[style] ??= new FontAtlas(font with { Texture = default }, owned: false);
        packed.Free();
        return _atlases[style, slot] = atlas;
    }

    /// <summary>An atlas for measuring only (its glyphs are never uploaded): layout without a window.</summary>
    internal static FontAtlas? MeasuringAtlas(string file, int size) => MeasuringAtlas(file, [], size);

    /// <summary>As <see cref="MeasuringAtlas(string, int)"/>, with characters from fallback fonts.</summary>
    internal static FontAtlas? MeasuringAtlas(string file, IReadOnlyList<FontFallback> fallbacks, int size)
    {
        var packed = Pack(file, fallbacks, size);
        if (packed is null) return null;
        Raylib.UnloadImage(packed.Atlas);
        var font = new Font { BaseSize = size, GlyphCount = packed.Count, GlyphPadding = GlyphPadding, Glyphs = packed.Glyphs, Recs = packed.Recs };
        var atlas = new FontAtlas(font, owned: false);
        packed.Free();
        return atlas;
    }

    private FontAtlas Default() => _defaultAtlas ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);

    public void Dispose()
    {
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < Sizes.Length; i++)
            {
                var a = _atlases[s, i];
                if (a is not null && a != _defaultAtlas) a.Dispose();
                _atlases[s, i] = null;
                // Sizes still packing (or packed but never drawn) are let go with the process.
            }
    }
}
