using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>One font loaded into a texture at one pixel size (the height of the line box), with its glyph
/// placements copied out for quick look-up. Only the texture is kept of the font it was made from: whoever
/// made the font frees its glyph data once the atlas is made.</summary>
internal sealed class FontAtlas : IDisposable
{
    private const int DirectMapSize = 0x2700;
    private readonly int[] _direct = new int[DirectMapSize];
    private readonly Dictionary<int, int> _other = new();
    private readonly bool _owned;
    private Texture2D _texture;

    public FontAtlas(Font font, bool owned)
    {
        _texture = font.Texture;
        _owned = owned;
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        int n = font.GlyphCount;
        Advance = new float[n];
        OffsetX = new float[n];
        OffsetY = new float[n];
        Recs = new Rectangle[n];
        Array.Fill(_direct, -1);
        unsafe
        {
            for (int i = 0; i < n; i++)
            {
                var g = font.Glyphs[i];
                Advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                OffsetX[i] = g.OffsetX;
                OffsetY[i] = g.OffsetY;
                Recs[i] = font.Recs[i];
                if (g.Value >= 0 && g.Value < DirectMapSize) { if (_direct[g.Value] < 0) _direct[g.Value] = i; }
                else _other.TryAdd(g.Value, i);
            }
        }
        TextureWidth = Math.Max(1, font.Texture.Width);
        TextureHeight = Math.Max(1, font.Texture.Height);
        Fallback = Lookup('?');
        if (Fallback < 0) Fallback = 0;
    }

    public int BaseSize { get; }
    public int Padding { get; }
    public float[] Advance { get; }
    public float[] OffsetX { get; }
    public float[] OffsetY { get; }
    public Rectangle[] Recs { get; }
    public int TextureWidth { get; }
    public int TextureHeight { get; }
    public uint TextureId => _texture.Id;
    public int Fallback { get; }

    /// <summary>Glyph index of a codepoint, or the "?" glyph when the font lacks it.</summary>
    public int Index(int codepoint)
    {
        int i = Lookup(codepoint);
        return i >= 0 ? i : Fallback;
    }

    private int Lookup(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectMapSize) return _direct[codepoint];
        return _other.TryGetValue(codepoint, out var i) ? i : -1;
    }

    public void Dispose()
    {
        if (_owned && _texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
