using GinRummy.Engine.UI;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The text font in its two styles, each rasterised on demand at a few pixel sizes so that text is drawn
/// from an atlas close to its size on screen. Layout always measures with one fixed size, so lines break
/// the same way whatever the window size.
/// </summary>
internal sealed class GameFonts : IDisposable
{
    /// <summary>Line-box height per unit of font size (ascent plus descent of the face, in ems).</summary>
    public const float LineBoxPerEm = 1.164f;

    private static readonly int[] Sizes = { 16, 32, 64, 128 };
    private const int MetricsSize = 64;

    private readonly string?[] _files;
    private readonly FontAtlas?[,] _atlases = new FontAtlas?[2, 4];
    private FontAtlas? _defaultAtlas;
    private readonly int[] _codepoints = BuildCodepoints();

    public GameFonts(FontFiles files)
    {
        _files = new[] { files.Regular, files.Bold };
    }

    /// <summary>Every codepoint the game can show: ASCII, Latin-1, Latin Extended-A (Turkish, German and
    /// French letters), common punctuation and the suit signs.</summary>
    public static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.Add(0x20AC); // euro
        list.Add(0x2122); // trade mark
        for (int c = 0x2660; c <= 0x2667; c++) list.Add(c);
        return list.ToArray();
    }

    /// <summary>The atlas that measures text (always the same size).</summary>
    public FontAtlas Metrics(FontStyle style) => Atlas(style, MetricsSize);

    /// <summary>The atlas to draw text that is <paramref name="screenPixels"/> tall (line box) on screen.</summary>
    public FontAtlas ForScreenSize(FontStyle style, float screenPixels)
    {
        int size = Sizes[^1];
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= screenPixels * 0.95f) { size = Sizes[i]; break; }
        return Atlas(style, size);
    }

    private FontAtlas Atlas(FontStyle style, int size)
    {
        int s = style == FontStyle.Bold ? 1 : 0;
        int slot = Array.IndexOf(Sizes, size);
        var atlas = _atlases[s, slot];
        if (atlas is not null) return atlas;
        atlas = Load(_files[s] ?? _files[0], size);
        _atlases[s, slot] = atlas;
        return atlas;
    }

    private unsafe FontAtlas Load(string? file, int size)
    {
        if (file is not null)
        {
            Font font;
            fixed (int* cps = _codepoints)
            {
                var path = System.Text.Encoding.UTF8.GetBytes(file + "\0");
                fixed (byte* p = path)
                    font = Raylib.LoadFontEx((sbyte*)p, size, cps, _codepoints.Length);
            }
            if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(&font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new FontAtlas(font, owned: true);
            }
        }
        return _defaultAtlas ??= new FontAtlas(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        foreach (var a in _atlases) a?.Dispose();
        Array.Clear(_atlases);
    }
}
