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
    private readonly FontAtlas?[,] _atlases = new FontAtlas?[2, 4];
    private readonly Task<Packed?>?[,] _packing = new Task<Packed?>?[2, 4];
    private readonly Dictionary<string, byte[]?> _fileData = new();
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

    /// <summary>The atlas that measures text (always the same size, waited for if need be).</summary>
    public FontAtlas Metrics(FontStyle style) => Get(Style(style), MetricsSlot, wait: true);

    /// <summary>The atlas to draw text that is <paramref name="screenPixels"/> tall (line box) on screen.</summary>
    public FontAtlas ForScreenSize(FontStyle style, float screenPixels) => Get(Style(style), SlotFor(screenPixels), wait: false);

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
        // Meanwhile the nearest size already made, the bigger one first.
        for (int d = 1; d < Sizes.Length; d++)
        {
            if (slot + d < Sizes.Length && _atlases[style, slot + d] is { } up) return up;
            if (slot - d >= 0 && _atlases[style, slot - d] is { } down) return down;
        }
        return Get(style, MetricsSlot, wait: true);
    }

    private Task<Packed?>? Start(int style, int slot)
    {
        if (_packing[style, slot] is { } running) return running;
        string? file = _files[style] ?? _files[0];
        if (file is null) return null;
        byte[]? data;
        lock (_fileData)
        {
            if (!_fileData.TryGetValue(file, out data))
            {
                try { data = File.ReadAllBytes(file); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { data = null; }
                _fileData[file] = data;
            }
        }
        if (data is null) return null;
        int size = Sizes[slot];
        var task = Task.Run(() => Pack(data, size));
        _packing[style, slot] = task;
        return task;
    }

    // Worker thread: rasterise every glyph and pack them into one image with its smaller copies.
    private static Packed? Pack(byte[] data, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, Codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        GiveBlanksTheirAdvance(data, glyphs);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            return null;
        }
        // The packing rounds the atlas up to a power of two; the rows below the last glyph are let go.
        float used = 0f;
        for (int i = 0; i < Codepoints.Length; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, (int)MathF.Ceiling(used) + GlyphPadding);
        if (height < atlas.Height) Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
        // The atlas holds the glyphs now: their own pictures are not kept.
        for (int i = 0; i < Codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (OpenGl.Available) atlas = AlphaTextures.TakeOpacity(atlas);
        Raylib.ImageMipmaps(&atlas);
        return new Packed { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = Codepoints.Length, Size = size };
    }

    // The rasteriser measures only glyphs with ink and the plain space: the no-break spaces are as wide
    // as the font makes them (the no-break space as the space; the narrow one, if the font lacks it,
    // half the space).
    private static void GiveBlanksTheirAdvance(byte[] data, GlyphInfo* glyphs)
    {
        int space = Array.IndexOf(Codepoints, ' ');
        float spacePixels = glyphs[space].AdvanceX;
        int? spaceUnits = FontAdvances.Of(data, ' ');
        foreach (int cp in (ReadOnlySpan<int>)[NoBreakSpace, NarrowNoBreakSpace])
        {
            int i = Array.IndexOf(Codepoints, cp);
            if (glyphs[i].AdvanceX != 0) continue;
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
        packed.Free();
        return _atlases[style, slot] = atlas;
    }

    /// <summary>An atlas for measuring only (its glyphs are never uploaded): layout without a window.</summary>
    internal static FontAtlas? MeasuringAtlas(string file, int size)
    {
        var packed = Pack(File.ReadAllBytes(file), size);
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
