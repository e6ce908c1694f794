namespace GinRummy.Desktop.Rendering;

/// <summary>A rectangle of window pixels: left, top, width, height (y down).</summary>
internal readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;
    public bool IsEmpty => W <= 0 || H <= 0;
    public long Area => IsEmpty ? 0 : (long)W * H;

    public bool Intersects(PixelRect o) => !IsEmpty && !o.IsEmpty && X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y), x1 = Math.Min(Right, o.Right), y1 = Math.Min(Bottom, o.Bottom);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y), x1 = Math.Max(Right, o.Right), y1 = Math.Max(Bottom, o.Bottom);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The whole pixels that the box from (x0, y0) to (x1, y1) touches, grown by a margin.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1, int margin)
    {
        if (!(x1 >= x0 && y1 >= y0)) return default; // NaN too
        int ix0 = (int)MathF.Floor(Math.Clamp(x0, -1e6f, 1e6f)) - margin, iy0 = (int)MathF.Floor(Math.Clamp(y0, -1e6f, 1e6f)) - margin;
        int ix1 = (int)MathF.Ceiling(Math.Clamp(x1, -1e6f, 1e6f)) + margin, iy1 = (int)MathF.Ceiling(Math.Clamp(y1, -1e6f, 1e6f)) + margin;
        return new PixelRect(ix0, iy0, ix1 - ix0, iy1 - iy0);
    }
}
