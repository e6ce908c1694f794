using GinRummy.Engine.Drawing;
using GinRummy.Engine.UI;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The lines of one text component at its size, kept between frames and laid out again only when the
/// text, size, style, box or wrapping changes. Widths are in virtual-screen pixels.
/// </summary>
internal sealed class TextLayout
{
    private string? _text;
    private float _fontSize, _width, _height, _minSize, _lineSpacing;
    private FontStyle _style;
    private bool _wrap, _bestFit, _truncate, _valid;

    public int LineCount;
    public int[] Start = new int[4];
    public int[] Length = new int[4];
    public float[] Width = new float[4];

    /// <summary>The size the text is drawn at (smaller than asked with best fit).</summary>
    public float Size;

    public int LastUsedFrame;

    /// <summary>Lays the text of a drawn item out unless nothing that matters changed since last time.</summary>
    public void Update(in DrawItem t, float boxWidth, float boxHeight, FontAtlas metrics)
    {
        string text = t.Value ?? "";
        if (_valid && ReferenceEquals(text, _text) && _fontSize == t.FontSize && _style == t.Style && _wrap == t.Wrap
            && _bestFit == t.BestFit && _truncate == t.Truncate && _minSize == t.MinFontSize && _lineSpacing == t.LineSpacing
            && _width == boxWidth && (!(t.BestFit || t.Truncate) || _height == boxHeight))
            return;
        _text = text;
        _fontSize = t.FontSize;
        _style = t.Style;
        _wrap = t.Wrap;
        _bestFit = t.BestFit;
        _truncate = t.Truncate;
        _minSize = t.MinFontSize;
        _lineSpacing = t.LineSpacing;
        _width = boxWidth;
        _height = boxHeight;
        _valid = true;

        float size = MathF.Max(1f, t.FontSize);
        // A box without a width (a label sized by nobody) does not wrap or shrink its text.
        float wrapWidth = t.Wrap && boxWidth > 0f ? boxWidth : float.PositiveInfinity;
        Break(text, size, wrapWidth, metrics);
        if (t.BestFit && boxWidth > 0f && boxHeight > 0f && !Fits(size, boxWidth, boxHeight, t.LineSpacing))
        {
            // Shrinking stops at the smallest size allowed, never below 70 % of the size asked: past that
            // a text of one line breaks onto more lines (at the largest size that then fits).
            float least = MathF.Ceiling(MathF.Min(size, MathF.Max(t.MinFontSize, size * LeastShare)));
            float best = Largest(text, least, size, wrapWidth, boxWidth, boxHeight, t.LineSpacing, metrics);
            if (best < 0f && !t.Wrap)
            {
                wrapWidth = boxWidth;
                Break(text, size, wrapWidth, metrics);
                best = Fits(size, boxWidth, boxHeight, t.LineSpacing) ? size
                    : Largest(text, least, size, wrapWidth, boxWidth, boxHeight, t.LineSpacing, metrics);
            }
            size = best > 0f ? best : least;
            Break(text, size, wrapWidth, metrics);
            // Rather past the box than a word cut between its letters, unless the text is cut to its box.
            if (_cutWord && !t.Wrap && !t.Truncate) Break(text, size, float.PositiveInfinity, metrics);
        }
        if (t.Truncate && boxHeight > 0f) LineCount = Math.Min(LineCount, LinesInside(boxHeight, size, t.LineSpacing));
        Size = size;
    }

    /// <summary>How many lines of the size fit a box of the height, one at least.</summary>
    public static int LinesInside(float height, float size, float spacing)
    {
        float step = LineHeight(size) * spacing;
        return step > 0f ? Math.Max(1, 1 + (int)MathF.Floor((height - LineHeight(size)) / step + 0.001f)) : int.MaxValue;
    }

    /// <summary>The share of its size that best fit may shrink a text to, and no further.</summary>
    public const float LeastShare = 0.7f;

    // The largest whole size from least up to (not including) size at which the text fits, or -1.
    private float Largest(string text, float least, float size, float wrapWidth, float boxWidth, float boxHeight, float spacing, FontAtlas metrics)
    {
        int lo = (int)MathF.Max(1f, least), hi = (int)MathF.Ceiling(size) - 1;
        int best = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Break(text, mid, wrapWidth, metrics);
            if (Fits(mid, boxWidth, boxHeight, spacing)) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return best;
    }

    public static float LineHeight(float size) => size * GameFonts.LineBoxPerEm;

    public static float BlockHeight(float size, int lines, float spacing) =>
        lines <= 0 ? 0f : LineHeight(size) * (1f + (lines - 1) * spacing);

    // Whether the last breaking cut a word between its letters.
    private bool _cutWord;

    /// <summary>Whether a word is cut between its letters (it is wider than the box on a line of its own).</summary>
    public bool CutWord => _cutWord;

    // With best fit, a word cut between letters does not fit: a smaller size that keeps it whole is better.
    private bool Fits(float size, float boxWidth, float boxHeight, float spacing)
    {
        if (_cutWord) return false;
        if (BlockHeight(size, LineCount, spacing) > boxHeight + 0.01f) return false;
        for (int i = 0; i < LineCount; i++)
            if (Width[i] > boxWidth + 0.01f) return false;
        return true;
    }

    /// <summary>Breaks at "\n" and, when a line grows wider than <paramref name="maxWidth"/>, at the last
    /// space or after the last hyphen inside a word (or before the letter that overflows when a word alone
    /// is too wide).</summary>
    private void Break(string text, float size, float maxWidth, FontAtlas m)
    {
        LineCount = 0;
        _cutWord = false;
        float k = LineHeight(size) / m.BaseSize;
        int lineStart = 0;
        float width = 0f;
        // The last place to break: where the line would end, where the next one would start, and the width
        // of what the current line gives up to it there.
        int breakEnd = -1, nextStart = -1;
        float given = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                AddLine(text, lineStart, i - lineStart, m, k);
                lineStart = i + 1;
                width = 0f;
                breakEnd = -1;
                i++;
                continue;
            }
            if (ch == '\r') { i++; continue; }
            int cp = ch;
            int step = 1;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                step = 2;
            }
            float adv = m.Advance[m.Index(cp)] * k;
            if (ch == ' ')
            {
                breakEnd = i;
                nextStart = i + 1;
                given = width + adv;
            }
            else if (width + adv > maxWidth && i > lineStart)
            {
                if (breakEnd >= lineStart)
                {
                    AddLine(text, lineStart, breakEnd - lineStart, m, k);
                    lineStart = nextStart;
                    width -= given;
                    if (width < 0f) width = 0f;
                    breakEnd = -1;
                    // Re-check the letter against the new line.
                    if (width + adv > maxWidth && i > lineStart)
                    {
                        AddLine(text, lineStart, i - lineStart, m, k);
                        lineStart = i;
                        width = 0f;
                        _cutWord = true;
                    }
                }
                else
                {
                    AddLine(text, lineStart, i - lineStart, m, k);
                    lineStart = i;
                    width = 0f;
                    _cutWord = true;
                }
            }
            width += adv;
            // A hyphen between letters ("PORTE-BONHEUR") may end a line, and stays on it.
            if (ch == '-' && i > lineStart && char.IsLetter(text[i - 1]) && i + 1 < text.Length && char.IsLetter(text[i + 1]))
            {
                breakEnd = i + 1;
                nextStart = i + 1;
                given = width;
            }
            i += step;
        }
        AddLine(text, lineStart, text.Length - lineStart, m, k);
    }

    private void AddLine(string text, int start, int length, FontAtlas m, float k)
    {
        if (LineCount == Start.Length)
        {
            Array.Resize(ref Start, LineCount * 2);
            Array.Resize(ref Length, LineCount * 2);
            Array.Resize(ref Width, LineCount * 2);
        }
        // Trailing spaces take no room when the line is aligned.
        while (length > 0 && (text[start + length - 1] == ' ' || text[start + length - 1] == '\r')) length--;
        Start[LineCount] = start;
        Length[LineCount] = length;
        Width[LineCount] = MeasureRun(text, start, length, m, k);
        LineCount++;
    }

    public static float MeasureRun(string text, int start, int length, FontAtlas m, float k)
    {
        float w = 0f;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            w += m.Advance[m.Index(cp)] * k;
        }
        return w;
    }
}
