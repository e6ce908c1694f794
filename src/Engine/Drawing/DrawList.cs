using System.Numerics;
using GinRummy.Engine.Media;
using GinRummy.Engine.UI;
using Transform = GinRummy.Engine.Scene.Transform;

namespace GinRummy.Engine.Drawing;

/// <summary>
/// What the scene shows, flat and in drawing order, filled after the scene's step: every active image,
/// text and particle, depth first in hierarchy order (an object's graphics in component order, then its
/// children in sibling order). The rules of what shows live here: inactive objects and disabled
/// components draw nothing; an object's colour is its graphic's colour and tint times the alpha of the
/// canvas groups above it (a group that ignores the groups above starts afresh); a graphic nearly
/// transparent is left out; a mask clips everything under it to the on-screen box of its
/// rectangle, inside the masks around it, and hides its own graphic unless it shows it; an input field's
/// text is clipped to the field's box (it scrolls inside it, see <see cref="DrawItem.FieldCaret"/>). The host only turns
/// the items into quads. Filling allocates nothing once the list has grown to the scene's size.
/// </summary>
public sealed class DrawList
{
    /// <summary>Alpha under which nothing is drawn.</summary>
    public const float MinAlpha = 0.002f;

    private DrawItem[] _items = new DrawItem[256];
    private int _count;

    // The focused input field whose caret is lit, found while walking down to its text.
    private Text? _caretText;
    private int _caretPosition;
    // The last input field walked past, whose text stays in the field's box, and its caret.
    private Text? _fieldText;
    private int _fieldCaret;
    private RectF _fieldBox;
    // The focused field's text while all of it is selected, and the colour of the block behind it.
    private Text? _selectedText;
    private Color _selectionColor;

    public int Count => _count;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, _count);

    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    /// <summary>Empties the list and fills it with what the scene shows now.</summary>
    public void Fill(Scene.Scene scene)
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _caretText = _selectedText = _fieldText = null;
        var roots = scene._roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 1f, false, default);
        _caretText = _selectedText = _fieldText = null;
    }

    private void Visit(Transform t, float parentAlpha, bool clipped, RectF clip)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go._components;

        float alpha = parentAlpha;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is CanvasGroup g) alpha = CanvasGroups.Combine(alpha, g);
            else if (c is Mask m && !mask.IsAlive()) mask = m;
            else if (c is InputField field && field.TextComponent is var shown && shown.IsAlive())
            {
                _fieldText = shown;
                _fieldCaret = field.CaretPosition;
                _fieldBox = ScreenBox(t);
                if (field.CaretVisible)
                {
                    _caretText = shown;
                    _caretPosition = field.CaretPosition;
                }
                else if (field.IsFocused && field.AllSelected)
                {
                    _selectedText = shown;
                    _selectionColor = field.SelectionColor;
                }
            }
        }
        // Under a group faded out the object's own graphics are left out, but a group below that ignores
        // the groups above may show again, so the children are still visited.
        if (alpha > MinAlpha && (!mask.IsAlive() || mask.ShowMaskGraphic))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsDestroyed || !c.Enabled) continue;
                if (c is Image img) AddImage(img, t, alpha, clipped, clip);
                else if (c is Text txt) AddText(txt, t, alpha, clipped, clip);
                else if (c is ParticleSystem ps) AddParticles(ps, alpha, clipped, clip);
            }
        }

        var children = t._children;
        if (children.Count == 0) return;
        if (mask.IsAlive())
        {
            var box = ScreenBox(t);
            clip = clipped ? RectF.Intersect(clip, box) : box;
            clipped = true;
            if (clip.Width <= 0f || clip.Height <= 0f) return;
        }
        for (int i = 0; i < children.Count; i++) Visit(children[i], alpha, clipped, clip);
    }

    private void AddImage(Image img, Transform t, float alpha, bool clipped, RectF clip)
    {
        var color = img.DrawColor;
        float a = color.A * alpha;
        if (a <= MinAlpha) return;
        var r = t.LocalRect;
        if (r.Width == 0f || r.Height == 0f) return;
        if (img.Type == ImageType.Filled && img.FillAmount <= 0f) return;
        if (img.PreserveAspect && img.Sprite is { Width: > 0f, Height: > 0f } sp) r = FitAspect(r, sp.Width / sp.Height);

        ref var item = ref Add(DrawKind.Image, t.LocalToWorld, r, color.WithAlpha(a), clipped, clip);
        SetSprite(ref item, img.Sprite);
        item.ImageType = img.Type;
        item.FillMethod = img.FillMethod;
        item.FillOrigin = img.FillOrigin;
        item.FillClockwise = img.FillClockwise;
        item.FillAmount = img.Type == ImageType.Filled ? img.FillAmount : 1f;
    }

    private void AddText(Text txt, Transform t, float alpha, bool clipped, RectF clip)
    {
        var color = txt.DrawColor;
        float a = color.A * alpha;
        if (a <= MinAlpha) return;
        bool caret = ReferenceEquals(_caretText, txt);
        string s = txt.Value;
        if (string.IsNullOrEmpty(s) && !caret) return;
        bool inField = ReferenceEquals(_fieldText, txt);
        if (inField)
        {
            clip = clipped ? RectF.Intersect(clip, _fieldBox) : _fieldBox;
            clipped = true;
            if (clip.Width <= 0f || clip.Height <= 0f) return;
        }
        if (ReferenceEquals(_selectedText, txt) && _selectionColor.A * alpha > MinAlpha)
        {
            // A block over the text's box, beneath the text, shows that all of it is selected.
            ref var block = ref Add(DrawKind.Image, t.LocalToWorld, t.LocalRect, _selectionColor.WithAlpha(_selectionColor.A * alpha), clipped, clip);
            SetSprite(ref block, null);
            block.FillAmount = 1f;
        }

        ref var item = ref Add(DrawKind.Text, t.LocalToWorld, t.LocalRect, color.WithAlpha(a), clipped, clip);
        item.Text = txt;
        item.Value = s;
        item.FontSize = txt.FontSize;
        item.Style = txt.Style;
        item.Alignment = txt.Alignment;
        item.Wrap = txt.Wrap;
        item.LineSpacing = txt.LineSpacing;
        item.BestFit = txt.BestFit;
        item.MinFontSize = txt.MinFontSize;
        item.Truncate = txt.Truncate;
        float fade = alpha * LettersFade(color.A);
        var outline = txt.Outline ?? Color.Clear;
        bool outlined = outline.A * fade > MinAlpha;
        item.Outline = outlined ? outline : Color.Clear;
        item.OutlineFade = outlined ? fade : 0f;
        item.Caret = caret ? Math.Clamp(_caretPosition, 0, s.Length) : -1;
        item.FieldCaret = inField ? Math.Clamp(_fieldCaret, 0, s.Length) : -1;
    }

    /// <summary>How far a text's own colour has faded its outline. A text dimmed by its colour to half
    /// or more keeps its whole outline, as the captions shown at 0.7 or 0.8 and the stock's count dimmed to
    /// 0.5 do; fainter than that, as it fades in or out, the outline fades with the letters, to nothing as
    /// they vanish. The canvas groups' alpha comes on top.</summary>
    public static float LettersFade(float letterAlpha) => Math.Clamp(letterAlpha / OutlineWholeAlpha, 0f, 1f);

    /// <summary>The letters' own alpha from which their outline is drawn whole.</summary>
    public const float OutlineWholeAlpha = 0.5f;

    /// <summary>Particles live in world space: each is a square of its size about its position.</summary>
    private void AddParticles(ParticleSystem ps, float alpha, bool clipped, RectF clip)
    {
        var particles = ps.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float a = p.Color.A * alpha;
            if (a <= MinAlpha || p.Size <= 0f) continue;
            float h = p.Size / 2f;
            ref var item = ref Add(DrawKind.Particle, Matrix3x2.Identity, new RectF(p.Position.X - h, p.Position.Y - h, p.Size, p.Size),
                p.Color.WithAlpha(a), clipped, clip);
            SetSprite(ref item, ps.Sprite);
            item.FillAmount = 1f;
        }
    }

    private static void SetSprite(ref DrawItem item, Sprite? sprite)
    {
        item.Sprite = sprite;
        item.SpriteVersion = sprite?.Texture?.Version ?? 0;
    }

    private ref DrawItem Add(DrawKind kind, Matrix3x2 world, RectF rect, Color color, bool clipped, RectF clip)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count++];
        item.Kind = kind;
        item.World = world;
        item.Rect = rect;
        item.Color = color;
        item.Clipped = clipped;
        item.Clip = clip;
        item.Caret = -1;
        item.FieldCaret = -1;
        return ref item;
    }

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    /// <summary>The box on the virtual screen around the object's rectangle (turned or not).</summary>
    private static RectF ScreenBox(Transform t)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        t.GetWorldCorners(c);
        float x0 = c[0].X, x1 = c[0].X, y0 = c[0].Y, y1 = c[0].Y;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, c[i].X); x1 = MathF.Max(x1, c[i].X);
            y0 = MathF.Min(y0, c[i].Y); y1 = MathF.Max(y1, c[i].Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
