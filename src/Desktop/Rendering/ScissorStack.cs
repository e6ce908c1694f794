using System.Numerics;
using GinRummy.Engine.Scene;
using Raylib_cs;
using Transform = GinRummy.Engine.Scene.Transform;

namespace GinRummy.Desktop.Rendering;

/// <summary>Clipping rectangles of nested masks, in window pixels; each is the part of the mask's
/// on-screen box that lies inside the masks around it.</summary>
internal sealed class ScissorStack
{
    private readonly List<(int X, int Y, int W, int H)> _stack = new();
    private int _windowW, _windowH;
    private bool _active;

    public void Reset(ScreenMapping screen)
    {
        _stack.Clear();
        _windowW = screen.WindowWidth;
        _windowH = screen.WindowHeight;
        _active = false;
    }

    /// <summary>True when the innermost clip shows nothing.</summary>
    public bool Empty => _stack.Count > 0 && (_stack[^1].W <= 0 || _stack[^1].H <= 0);

    /// <summary>Clips to the object's rectangle (its box on screen, for a turned mask).</summary>
    public bool Push(Transform t, Matrix3x2 view)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        t.GetWorldCorners(c);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(c[i], view);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        int ix0 = (int)MathF.Round(x0), iy0 = (int)MathF.Round(y0), ix1 = (int)MathF.Round(x1), iy1 = (int)MathF.Round(y1);
        var outer = _stack.Count > 0 ? _stack[^1] : (0, 0, _windowW, _windowH);
        ix0 = Math.Max(ix0, outer.Item1);
        iy0 = Math.Max(iy0, outer.Item2);
        ix1 = Math.Min(ix1, outer.Item1 + outer.Item3);
        iy1 = Math.Min(iy1, outer.Item2 + outer.Item4);
        var rect = (ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
        _stack.Add(rect);
        Apply();
        return true;
    }

    public void Pop()
    {
        if (_stack.Count == 0) return;
        _stack.RemoveAt(_stack.Count - 1);
        Apply();
    }

    public void Finish()
    {
        _stack.Clear();
        Apply();
    }

    private void Apply()
    {
        if (_stack.Count == 0)
        {
            if (_active) Raylib.EndScissorMode();
            _active = false;
            return;
        }
        var r = _stack[^1];
        // Starting a scissor draws what is queued first, so everything before keeps its own clip.
        Raylib.BeginScissorMode(r.X, r.Y, Math.Max(r.W, 0), Math.Max(r.H, 0));
        _active = true;
    }
}
