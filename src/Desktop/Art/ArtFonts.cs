using System.Collections.Concurrent;
using GinRummy.Desktop.Rendering;
using Raylib_cs;

namespace GinRummy.Desktop.Art;

/// <summary>
/// Glyph bitmaps for the art (card indices, court letters), rasterised from the TrueType files at the
/// exact pixel size a picture needs. Safe to use from the drawing threads.
/// </summary>
public sealed class ArtFonts
{
    private readonly ConcurrentDictionary<(string File, int Size), Dictionary<int, GlyphBitmap>> _cache = new();
    private readonly Lock _loadLock = new();
    private readonly Dictionary<string, byte[]?> _files = new();

    public ArtFonts(FontFiles files) => Files = files;

    public FontFiles Files { get; }

    /// <summary>Every glyph the art writes, at a line-box height of <paramref name="pixelSize"/> pixels,
    /// from the given <paramref name="file"/>; null when the file cannot be read.</summary>
    public Dictionary<int, GlyphBitmap>? Glyphs(string? file, int pixelSize)
    {
        if (file is null) return null;
        pixelSize = Math.Clamp(pixelSize, 4, 1024);
        return _cache.GetOrAdd((file, pixelSize), key => Load(key.File, key.Size));
    }

    // Every glyph the art writes: a space, digits, capitals and the suit signs.
    private static readonly int[] ArtCodepoints = BuildArtCodepoints();

    private static int[] BuildArtCodepoints()
    {
        var list = new List<int> { ' ' };
        for (int c = '0'; c <= '9'; c++) list.Add(c);
        for (int c = 'A'; c <= 'Z'; c++) list.Add(c);
        for (int c = 0x2660; c <= 0x2667; c++) list.Add(c);
        return list.ToArray();
    }

    private unsafe Dictionary<int, GlyphBitmap> Load(string file, int pixelSize)
    {
        var result = new Dictionary<int, GlyphBitmap>();
        lock (_loadLock)
        {
            if (!_files.TryGetValue(file, out var data))
            {
                try { data = File.ReadAllBytes(file); }
                catch (IOException) { data = null; }
                catch (UnauthorizedAccessException) { data = null; }
                _files[file] = data;
            }
            if (data is null) return result;
            var cps = ArtCodepoints;
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* c = cps)
                glyphs = Raylib.LoadFontData(d, data.Length, pixelSize, c, cps.Length, FontType.Default);
            if (glyphs == null) return result;
            for (int i = 0; i < cps.Length; i++)
            {
                var g = glyphs[i];
                int w = g.Image.Width, h = g.Image.Height;
                var alpha = new float[Math.Max(0, w * h)];
                if (g.Image.Data != null && w > 0 && h > 0)
                {
                    byte* px = (byte*)g.Image.Data;
                    for (int k = 0; k < alpha.Length; k++) alpha[k] = px[k] / 255f;
                }
                result[g.Value] = new GlyphBitmap(g.Value, Math.Max(w, 0), Math.Max(h, 0), alpha, g.OffsetX, g.OffsetY, g.AdvanceX);
            }
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
        return result;
    }
}
