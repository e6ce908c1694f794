using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.Media;
using GinRummy.Engine.UI;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Turns the scene's draw list into quads in the window. The list decides what shows, in what order, in
/// what colour and clipped by what; this only places the pictures and the letters at the window's real
/// resolution. It draws the parts of the window it is given, each cleared to the background first, and
/// skips every item that lies outside them, so that a frame in which little moved costs little. Quads go
/// straight to the batch through rlgl; nothing is allocated in a steady frame.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly TextureStore _textures;
    private readonly GameFonts _fonts;
    private readonly Dictionary<Text, TextLayout> _layouts = new();
    private readonly List<Text> _staleLayouts = new();
    private Matrix3x2 _view;
    private ScreenMapping _screen;
    private int _frame;
    private uint _boundTexture;
    private uint _texture;
    private int _mode = -1;
    private int _kind;
    private PixelRect _scissor;
    private Sprite? _dot;

    public Renderer(TextureStore textures, GameFonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Quads drawn in the last frame (for the benchmark and tests).</summary>
    public int QuadCount { get; private set; }

    // ---- bounds ----------------------------------------------------------------------------------

    /// <summary>Starts a frame on a window of this shape: the bounds that follow are for it.</summary>
    public void BeginFrame(ScreenMapping screen)
    {
        _frame++;
        _screen = screen;
        _view = screen.View;
        if ((_frame & 255) == 0) DropStaleLayouts();
    }

    /// <summary>The window pixels an item may touch (inside its clip), a pixel to spare.</summary>
    public PixelRect Bounds(in DrawItem item)
    {
        var r = item.Rect;
        float grow = 0f;
        if (item.Kind == DrawKind.Text)
        {
            var layout = Layout(item);
            if (layout.LineCount == 0) return default;
            float size = layout.Size;
            float block = TextLayout.BlockHeight(size, layout.LineCount, item.LineSpacing);
            float widest = 0f;
            for (int i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.Width[i]);
            // Lines may run past the box, letters past their advance and the outline past the letters.
            float x0 = MathF.Min(r.X, r.XMax - widest), x1 = MathF.Max(r.XMax, r.X + widest);
            float y0 = MathF.Min(r.Y, r.YMax - block), y1 = MathF.Max(r.YMax, r.Y + block);
            r = new RectF(x0, y0, x1 - x0, y1 - y0);
            grow = size * 0.35f + 2f;
        }
        else if (item.Kind == DrawKind.Image)
        {
            var tex = _textures.For(item.Sprite);
            if (tex.Padding > 0 && tex.NativeWidth > 0f && tex.NativeHeight > 0f)
                grow = tex.Padding / tex.Scale * MathF.Max(1f, MathF.Max(r.Width / tex.NativeWidth, r.Height / tex.NativeHeight));
        }
        var m = item.World * _view;
        var a = Vector2.Transform(new Vector2(r.X - grow, r.Y - grow), m);
        var b = Vector2.Transform(new Vector2(r.XMax + grow, r.Y - grow), m);
        var c = Vector2.Transform(new Vector2(r.XMax + grow, r.YMax + grow), m);
        var d = Vector2.Transform(new Vector2(r.X - grow, r.YMax + grow), m);
        var box = PixelRect.Around(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)), 1);
        return item.Clipped ? box.Intersect(ClipPixels(item.Clip)) : box;
    }

    /// <summary>A clip of the virtual screen in whole window pixels (rounded as the card clips).</summary>
    public PixelRect ClipPixels(RectF clip)
    {
        var tl = _screen.ToWindow(new Vector2(clip.X, clip.YMax));
        var br = _screen.ToWindow(new Vector2(clip.XMax, clip.Y));
        int x0 = (int)MathF.Round(tl.X), y0 = (int)MathF.Round(tl.Y), x1 = (int)MathF.Round(br.X), y1 = (int)MathF.Round(br.Y);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- drawing ---------------------------------------------------------------------------------

    /// <summary>Draws the parts <paramref name="regions"/> of the window afresh: each is cleared to the
    /// background (unless none is given: then what the part holds is drawn over) and every item that
    /// touches it (by <paramref name="bounds"/>) drawn in order inside it.</summary>
    public void Draw(ReadOnlySpan<DrawItem> items, ReadOnlySpan<PixelRect> bounds, ReadOnlySpan<PixelRect> regions, Color32? background)
    {
        QuadCount = 0;
        foreach (var region in regions)
        {
            if (region.IsEmpty) continue;
            ForgetBatchState();
            SetScissor(region);
            if (background is { } clear) Raylib.ClearBackground(clear.ToRaylib());
            for (int i = 0; i < items.Length; i++)
            {
                if (!bounds[i].Intersects(region)) continue;
                ref readonly var item = ref items[i];
                var clip = item.Clipped ? region.Intersect(ClipPixels(item.Clip)) : region;
                if (clip.IsEmpty) continue;
                if (clip != _scissor)
                {
                    SetScissor(clip);
                    ForgetBatchState();
                }
                switch (item.Kind)
                {
                    case DrawKind.Image: DrawImage(item); break;
                    case DrawKind.Text: DrawText(item); break;
                    default: DrawParticle(item); break;
                }
            }
        }
        Raylib.EndScissorMode();
        Rlgl.SetTexture(0);
        ForgetBatchState();
    }

    private void SetScissor(PixelRect r)
    {
        // Starting a scissor draws what is queued first, so everything before keeps its own clip.
        Raylib.BeginScissorMode(r.X, r.Y, r.W, r.H);
        _scissor = r;
    }

    // ---- images ----------------------------------------------------------------------------------

    private void DrawImage(in DrawItem img)
    {
        var r = img.Rect;
        var tex = _textures.For(img.Sprite);
        var m = img.World * _view;
        var c = Color32.From(img.Color);

        Bind(tex);
        float u0 = tex.Padding / (float)tex.Width, u1 = 1f - u0;
        float v0 = tex.Padding / (float)tex.Height, v1 = 1f - v0;

        if (img.ImageType == ImageType.Filled)
        {
            DrawFilled(img, r, m, c, u0, v0, u1, v1);
            return;
        }

        if (tex.Border > 0f && (MathF.Abs(r.Width - tex.NativeWidth) > 0.5f || MathF.Abs(r.Height - tex.NativeHeight) > 0.5f))
        {
            DrawSliced(tex, r, m, c);
            return;
        }

        if (tex.Padding > 0)
        {
            // Draw the transparent border too, so the picture's edges stay smooth when turned.
            float px = tex.Padding / tex.Scale * (r.Width / tex.NativeWidth);
            float py = tex.Padding / tex.Scale * (r.Height / tex.NativeHeight);
            Quad(m, r.X - px, r.Y - py, r.XMax + px, r.YMax + py, 0f, 0f, 1f, 1f, c);
        }
        else Quad(m, r.X, r.Y, r.XMax, r.YMax, u0, v0, u1, v1, c);
    }

    // Nine pieces: the corners keep their size, the edges and middle stretch.
    private readonly float[] _xs = new float[6], _ys = new float[6], _us = new float[6], _vs = new float[6];

    private void DrawSliced(DrawTexture tex, RectF r, Matrix3x2 m, Color32 c)
    {
        float bx = MathF.Min(tex.Border, r.Width / 2f), by = MathF.Min(tex.Border, r.Height / 2f);
        float pad = tex.Padding / tex.Scale;
        float bu = (tex.Padding + tex.Border * tex.Scale) / tex.Width, pu = tex.Padding / (float)tex.Width;
        float bv = (tex.Padding + tex.Border * tex.Scale) / tex.Height, pv = tex.Padding / (float)tex.Height;
        _xs[0] = r.X - pad; _xs[1] = r.X; _xs[2] = r.X + bx; _xs[3] = r.XMax - bx; _xs[4] = r.XMax; _xs[5] = r.XMax + pad;
        _us[0] = 0f; _us[1] = pu; _us[2] = bu; _us[3] = 1f - bu; _us[4] = 1f - pu; _us[5] = 1f;
        // Rows go top to bottom in the texture and bottom to top on the screen.
        _ys[0] = r.YMax + pad; _ys[1] = r.YMax; _ys[2] = r.YMax - by; _ys[3] = r.Y + by; _ys[4] = r.Y; _ys[5] = r.Y - pad;
        _vs[0] = 0f; _vs[1] = pv; _vs[2] = bv; _vs[3] = 1f - bv; _vs[4] = 1f - pv; _vs[5] = 1f;
        int first = tex.Padding > 0 ? 0 : 1, last = tex.Padding > 0 ? 5 : 4;
        for (int j = first; j < last; j++)
            for (int i = first; i < last; i++)
            {
                if (_xs[i + 1] <= _xs[i] || _ys[j] <= _ys[j + 1]) continue;
                Quad(m, _xs[i], _ys[j + 1], _xs[i + 1], _ys[j], _us[i], _vs[j], _us[i + 1], _vs[j + 1], c);
            }
    }

    private void DrawFilled(in DrawItem img, RectF r, Matrix3x2 m, Color32 c, float u0, float v0, float u1, float v1)
    {
        float f = img.FillAmount;
        if (f <= 0f) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                if (img.FillOrigin == 1)
                    Quad(m, r.XMax - r.Width * f, r.Y, r.XMax, r.YMax, u1 - (u1 - u0) * f, v0, u1, v1, c);
                else
                    Quad(m, r.X, r.Y, r.X + r.Width * f, r.YMax, u0, v0, u0 + (u1 - u0) * f, v1, c);
                break;
            case FillMethod.Vertical:
                if (img.FillOrigin == 1)
                    Quad(m, r.X, r.YMax - r.Height * f, r.XMax, r.YMax, u0, v0, u1, v0 + (v1 - v0) * f, c);
                else
                    Quad(m, r.X, r.Y, r.XMax, r.Y + r.Height * f, u0, v1 - (v1 - v0) * f, u1, v1, c);
                break;
            default:
                DrawRadial(img, r, m, c, u0, v0, u1, v1, f);
                break;
        }
    }

    /// <summary>A pie of the rectangle: from the origin side's middle, round by <paramref name="f"/> of a
    /// turn. The sweep is cut at every eighth of a turn of the square, where the rectangle's outline turns
    /// a corner or crosses a middle, so each slice is one exact triangle.</summary>
    private void DrawRadial(in DrawItem img, RectF r, Matrix3x2 m, Color32 c, float u0, float v0, float u1, float v1, float f)
    {
        // Angles in the unit square [-1, 1]^2, y up; 0 is to the right.
        float start = img.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float dir = img.FillClockwise ? -1f : 1f;
        float sweep = 360f * f;
        float done = 0f;
        Prepare((int)DrawMode.Triangles);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        float cx = r.X + r.Width / 2f, cy = r.Y + r.Height / 2f;
        var centre = Vector2.Transform(new Vector2(cx, cy), m);
        float cu = (u0 + u1) / 2f, cv = (v0 + v1) / 2f;
        while (done < sweep - 1e-4f)
        {
            float a0 = start + dir * done;
            // Next multiple of 45 degrees in the sweep's direction.
            float next = dir < 0f ? MathF.Floor((a0 - 1e-3f) / 45f) * 45f : MathF.Ceiling((a0 + 1e-3f) / 45f) * 45f;
            float stepDeg = MathF.Min(MathF.Abs(next - a0), sweep - done);
            float a1 = a0 + dir * stepDeg;
            Edge(a0, r, out var p0, out float pu0, out float pv0, u0, v0, u1, v1);
            Edge(a1, r, out var p1, out float pu1, out float pv1, u0, v0, u1, v1);
            var w0 = Vector2.Transform(p0, m);
            var w1 = Vector2.Transform(p1, m);
            Rlgl.TexCoord2f(cu, cv); Rlgl.Vertex2f(centre.X, centre.Y);
            if (dir < 0f)
            {
                Rlgl.TexCoord2f(pu1, pv1); Rlgl.Vertex2f(w1.X, w1.Y);
                Rlgl.TexCoord2f(pu0, pv0); Rlgl.Vertex2f(w0.X, w0.Y);
            }
            else
            {
                Rlgl.TexCoord2f(pu0, pv0); Rlgl.Vertex2f(w0.X, w0.Y);
                Rlgl.TexCoord2f(pu1, pv1); Rlgl.Vertex2f(w1.X, w1.Y);
            }
            done += stepDeg;
            QuadCount++;
        }
        Rlgl.End();
    }

    private static void Edge(float deg, RectF r, out Vector2 p, out float u, out float v, float u0, float v0, float u1, float v1)
    {
        float rad = deg * (MathF.PI / 180f);
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float k = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        float sx = dx * k, sy = dy * k; // on the square's outline
        float tx = (sx + 1f) / 2f, ty = (sy + 1f) / 2f;
        p = new Vector2(r.X + r.Width * tx, r.Y + r.Height * ty);
        u = u0 + (u1 - u0) * tx;
        v = v1 - (v1 - v0) * ty;
    }

    // ---- particles -------------------------------------------------------------------------------

    /// <summary>A particle: its rectangle in world space, with its system's sprite (a round dot without one).</summary>
    private void DrawParticle(in DrawItem p)
    {
        var tex = p.Sprite is not null ? _textures.For(p.Sprite) : _textures.For(_dot ??= TableSprites.Circle);
        Bind(tex);
        float u0 = tex.Padding / (float)tex.Width, u1 = 1f - u0;
        float v0 = tex.Padding / (float)tex.Height, v1 = 1f - v0;
        var r = p.Rect;
        Quad(_view, r.X, r.Y, r.XMax, r.YMax, u0, v0, u1, v1, Color32.From(p.Color));
    }

    // ---- text ------------------------------------------------------------------------------------

    private TextLayout Layout(in DrawItem txt)
    {
        var text = txt.Text!;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            _layouts[text] = layout;
        }
        layout.LastUsedFrame = _frame;
        layout.Update(txt, txt.Rect.Width, txt.Rect.Height, _fonts.Metrics(txt.Style));
        return layout;
    }

    private void DrawText(in DrawItem txt)
    {
        var r = txt.Rect;
        var metrics = _fonts.Metrics(txt.Style);
        var layout = Layout(txt);
        if (layout.LineCount == 0) return;

        var m = txt.World * _view;
        float size = layout.Size;
        float lineBox = TextLayout.LineHeight(size);
        float screenScale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var atlas = _fonts.ForScreenSize(txt.Style, lineBox * screenScale);
        var place = Place(txt, layout, metrics);

        Bind(atlas);
        if (txt.Outline.A > 0f)
        {
            var oc = Color32.From(txt.Outline.WithAlpha(OutlinePassAlpha(txt.Outline.A, txt.OutlineFade)));
            float d = MathF.Max(1.2f, size * 0.05f);
            for (int i = 0; i < 8; i++)
            {
                float ox = OutlineX[i] * d, oy = OutlineY[i] * d;
                DrawLines(txt, layout, r, place, lineBox, size, m, atlas, metrics, oc, ox, oy);
            }
        }
        var c = Color32.From(txt.Color);
        DrawLines(txt, layout, r, place, lineBox, size, m, atlas, metrics, c, 0f, 0f);
        if (txt.Caret >= 0) DrawCaret(txt, layout, r, place, lineBox, size, m, metrics, c);
    }

    /// <summary>Where a text's lines go: the top of the first, a shift to the right, the alignment across,
    /// and the lines shown.</summary>
    private readonly record struct LinePlace(float Top, float Shift, int Column, int First, int Last);

    /// <summary>A field's text that does not fit its box scrolls to its caret: the caret's line is the last
    /// one shown when it lies below the box, and the caret stands at the right edge when it lies past it;
    /// only the lines inside the box are shown.</summary>
    private static LinePlace Place(in DrawItem txt, TextLayout layout, FontAtlas metrics)
    {
        var r = txt.Rect;
        float lineBox = TextLayout.LineHeight(layout.Size);
        float block = TextLayout.BlockHeight(layout.Size, layout.LineCount, txt.LineSpacing);
        int anchor = (int)txt.Alignment;
        int column = anchor % 3, row = anchor / 3;
        float top = row switch
        {
            0 => r.YMax,
            1 => r.Y + r.Height / 2f + block / 2f,
            _ => r.Y + block,
        };
        var place = new LinePlace(top, 0f, column, 0, layout.LineCount - 1);
        if (txt.FieldCaret < 0) return place;

        int line = CaretLine(layout, txt.FieldCaret);
        if (block > r.Height + 0.01f)
        {
            float step = lineBox * txt.LineSpacing;
            int shown = Math.Min(layout.LineCount, TextLayout.LinesInside(r.Height, layout.Size, txt.LineSpacing));
            int first = Math.Max(0, line - shown + 1);
            place = place with { Top = r.YMax + first * step, First = first, Last = Math.Min(layout.LineCount - 1, first + shown - 1) };
        }
        float width = layout.Width[line];
        if (width > r.Width + 0.01f)
        {
            string s = txt.Value ?? "";
            int start = layout.Start[line];
            int upTo = Math.Clamp(txt.FieldCaret - start, 0, layout.Length[line]);
            float caretX = TextLayout.MeasureRun(s, start, upTo, metrics, lineBox / metrics.BaseSize);
            place = place with { Column = 0, Shift = -Math.Clamp(caretX - r.Width, 0f, width - r.Width) };
        }
        return place;
    }

    // The line the caret at the index stands on.
    private static int CaretLine(TextLayout layout, int index)
    {
        int line = 0;
        for (int i = 0; i < layout.LineCount; i++)
            if (layout.Start[i] <= index) line = i;
        return line;
    }

    /// <summary>A thin bar before the character at the field's caret position, the text's colour.</summary>
    private void DrawCaret(in DrawItem txt, TextLayout layout, RectF r, LinePlace place, float lineBox, float size, Matrix3x2 m,
        FontAtlas metrics, Color32 c)
    {
        string s = txt.Value ?? "";
        int index = Math.Clamp(txt.Caret, 0, s.Length);
        int line = CaretLine(layout, index);
        int start = layout.Start[line];
        int upTo = Math.Clamp(index - start, 0, layout.Length[line]);
        float k = lineBox / metrics.BaseSize;
        float pen = place.Column switch
        {
            0 => r.X,
            1 => r.X + (r.Width - layout.Width[line]) / 2f,
            _ => r.XMax - layout.Width[line],
        } + place.Shift + TextLayout.MeasureRun(s, start, upTo, metrics, k);
        float lineTop = place.Top - line * lineBox * txt.LineSpacing;
        float w = MathF.Max(2f, size * 0.07f);
        Bind(_textures.White);
        Quad(m, pen - w / 2f, lineTop - lineBox, pen + w / 2f, lineTop, 0f, 0f, 1f, 1f, c);
    }

    /// <summary>The alpha of each of the outline's passes, which overlap where the letters' edges are
    /// near: in full the passes build up to a nearly solid outline, 1-(1-a)^n; a fading text's passes
    /// together build up to that times the fade, so the outline fades as one with the letters instead of
    /// staying dark until they are almost gone.</summary>
    internal static float OutlinePassAlpha(float alpha, float fade)
    {
        if (fade >= 1f) return alpha;
        float full = 1f - MathF.Pow(1f - alpha, OutlineX.Length);
        return 1f - MathF.Pow(1f - fade * full, 1f / OutlineX.Length);
    }

    private static readonly float[] OutlineX = { 1f, -1f, 1f, -1f, 1f, -1f, 0f, 0f };
    private static readonly float[] OutlineY = { 1f, 1f, -1f, -1f, 0f, 0f, 1f, -1f };

    private void DrawLines(in DrawItem txt, TextLayout layout, RectF r, LinePlace place, float lineBox, float size,
        Matrix3x2 m, FontAtlas atlas, FontAtlas metrics, Color32 c, float ox, float oy)
    {
        string s = txt.Value ?? "";
        float mk = lineBox / metrics.BaseSize;   // virtual px per metrics pixel
        float ak = lineBox / atlas.BaseSize;     // virtual px per atlas pixel
        float pad = atlas.Padding;
        float tw = atlas.TextureWidth, th = atlas.TextureHeight;
        // Unturned text is placed on whole window pixels, which keeps small letters sharp.
        bool upright = m.M12 == 0f && m.M21 == 0f && m.M11 > 0f && m.M22 < 0f;
        for (int line = place.First; line <= place.Last; line++)
        {
            float lineTop = place.Top - line * lineBox * txt.LineSpacing + oy;
            float width = layout.Width[line];
            float pen = place.Column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) / 2f,
                _ => r.XMax - width,
            } + place.Shift + ox;
            int start = layout.Start[line], end = start + layout.Length[line];
            for (int i = start; i < end; i++)
            {
                int cp = s[i];
                if (char.IsHighSurrogate(s[i]) && i + 1 < end && char.IsLowSurrogate(s[i + 1]))
                {
                    cp = char.ConvertToUtf32(s[i], s[i + 1]);
                    i++;
                }
                int mi = metrics.Index(cp);
                int gi = atlas.Index(cp);
                var rec = atlas.Recs[gi];
                if (cp != ' ' && rec.Width > 0f && rec.Height > 0f)
                {
                    float x0 = pen + (atlas.OffsetX[gi] - pad) * ak;
                    float y1 = lineTop - (atlas.OffsetY[gi] - pad) * ak;
                    float x1 = x0 + (rec.Width + 2f * pad) * ak;
                    float y0 = y1 - (rec.Height + 2f * pad) * ak;
                    float gu0 = (rec.X - pad) / tw, gv0 = (rec.Y - pad) / th;
                    float gu1 = (rec.X + rec.Width + pad) / tw, gv1 = (rec.Y + rec.Height + pad) / th;
                    if (upright) GlyphOnPixels(m, x0, y0, x1, y1, gu0, gv0, gu1, gv1, c);
                    else Quad(m, x0, y0, x1, y1, gu0, gv0, gu1, gv1, c);
                }
                pen += metrics.Advance[mi] * mk;
            }
        }
    }

    private void DropStaleLayouts()
    {
        _staleLayouts.Clear();
        foreach (var (text, layout) in _layouts)
            if (text.IsDestroyed || _frame - layout.LastUsedFrame > 600) _staleLayouts.Add(text);
        foreach (var text in _staleLayouts) _layouts.Remove(text);
        _staleLayouts.Clear();
    }

    // ---- quads -----------------------------------------------------------------------------------

    private void Bind(DrawTexture tex)
    {
        _texture = tex.Id;
        _kind = tex.Gpu.Mipmaps > 1 ? PlainShader.Mipmapped : PlainShader.OneLevel;
    }

    private void Bind(FontAtlas atlas)
    {
        _texture = atlas.TextureId;
        _kind = PlainShader.FontAtlas;
    }

    /// <summary>Makes the batch's current draw use <paramref name="mode"/> and the bound texture. rlgl resets
    /// the texture when the mode changes and whenever the batch is drawn early (a new clip), so both are
    /// tracked here and set again only when they differ.</summary>
    private void Prepare(int mode)
    {
        if (_mode == mode && _boundTexture == _texture) return;
        // Another kind of picture: its program, which draws what is queued first.
        PlainShader.Select(_kind);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(_texture);
        Rlgl.End();
        _mode = mode;
        _boundTexture = _texture;
    }

    private void ForgetBatchState()
    {
        _mode = -1;
        _boundTexture = uint.MaxValue;
    }

    /// <summary>A textured quad given in local space: (x0, y0) bottom left, (x1, y1) top right; v0 is the
    /// texture row at the top.</summary>
    private void Quad(in Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 c)
    {
        var tl = Vector2.Transform(new Vector2(x0, y1), m);
        var bl = Vector2.Transform(new Vector2(x0, y0), m);
        var br = Vector2.Transform(new Vector2(x1, y0), m);
        var tr = Vector2.Transform(new Vector2(x1, y1), m);
        Prepare((int)DrawMode.Quads);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        QuadCount++;
    }

    /// <summary>A glyph of unturned text: the quad moved so its top-left corner sits on a whole pixel.</summary>
    private void GlyphOnPixels(in Matrix3x2 m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color32 c)
    {
        float left = m.M11 * x0 + m.M31, top = m.M22 * y1 + m.M32;
        float right = m.M11 * x1 + m.M31, bottom = m.M22 * y0 + m.M32;
        float dx = MathF.Round(left) - left, dy = MathF.Round(top) - top;
        left += dx; right += dx; top += dy; bottom += dy;
        Prepare((int)DrawMode.Quads);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(left, top);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(left, bottom);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(right, bottom);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(right, top);
        Rlgl.End();
        QuadCount++;
    }

    public void Dispose()
    {
        _layouts.Clear();
    }
}
