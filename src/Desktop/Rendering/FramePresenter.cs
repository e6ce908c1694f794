using GinRummy.Desktop.Native;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.Scene;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Keeps the whole picture of the window from frame to frame and draws into it only what changed: after
/// each step the scene's draw list is compared with the one last drawn; when they are the same nothing is
/// drawn at all, otherwise only the parts where they differ are drawn afresh. Where the driver can show
/// parts of the back buffer (<see cref="SubBufferCopy"/>), the picture is the back buffer itself and only
/// the changed parts are copied to the screen; elsewhere it is a texture of the window's size, copied
/// whole into the back buffer, which is then swapped.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    // When more than this share of the window changed, it is drawn whole in one go.
    private const double WholeShare = 0.6;

    private readonly Renderer _renderer;
    private readonly DirtyRegions _dirty = new();
    private readonly PixelRect[] _one = new PixelRect[1];
    private PixelRect[] _regions = new PixelRect[DirtyRegions.MaxRegions];
    private DrawList _shown = new();
    private DrawList _next = new();
    private PixelRect[] _shownBounds = new PixelRect[256];
    private PixelRect[] _nextBounds = new PixelRect[256];
    private RenderTexture2D _canvas;
    private bool _hasCanvas;
    private bool _hasPicture;
    private int _width, _height;
    private int _shownRegions;
    private readonly bool _subBuffer;

    // At the start and after a resize the driver makes its buffers anew only when the window is swapped: a
    // few whole frames are swapped in before parts are shown again, then one drawn whole into the buffer
    // of the new size.
    private const int SwapsAfterResize = 3;
    private int _swapsLeft;
    private bool _wholeNext;

    /// <param name="partsOnly">Show only the changed parts of the back buffer where the driver can.</param>
    public FramePresenter(Renderer renderer, bool partsOnly = true)
    {
        _renderer = renderer;
        _subBuffer = partsOnly && SubBufferCopy.TryInit();
    }

    /// <summary>Whether only the changed parts of the window are shown (no buffer swaps).</summary>
    public bool ShowsPartsOnly => _subBuffer;

    /// <summary>Window pixels drawn afresh in the last drawn frame.</summary>
    public long DrawnPixels { get; private set; }

    /// <summary>What the scene shows now, as last compared.</summary>
    public DrawList Shown => _shown;

    /// <summary>Reads what the scene shows and draws what changed into the window's picture; false when
    /// nothing changed (the window's picture is still right).</summary>
    public bool Update(Scene scene, ScreenMapping screen, Color32 background)
    {
        _next.Fill(scene);
        _shownRegions = 0;
        bool whole = _wholeNext || _swapsLeft > 0;
        _wholeNext = false;
        if (!_hasPicture || screen.WindowWidth != _width || screen.WindowHeight != _height)
        {
            if (_subBuffer) _swapsLeft = SwapsAfterResize;
            _width = screen.WindowWidth;
            _height = screen.WindowHeight;
            if (!_subBuffer) MakeCanvas(_width, _height);
            _hasPicture = true;
            whole = true;
        }
        else if (!whole && _next.Items.SequenceEqual(_shown.Items)) return false;

        _renderer.BeginFrame(screen);
        var items = _next.Items;
        if (_nextBounds.Length < items.Length) _nextBounds = new PixelRect[Math.Max(items.Length, _nextBounds.Length * 2)];
        for (int i = 0; i < items.Length; i++) _nextBounds[i] = _renderer.Bounds(items[i]);

        var window = new PixelRect(0, 0, _width, _height);
        ReadOnlySpan<PixelRect> regions;
        if (!whole)
        {
            _dirty.Clear();
            _dirty.AddChanges(_shown.Items, _shownBounds.AsSpan(0, _shown.Count), items, _nextBounds.AsSpan(0, items.Length));
            int n = 0;
            long area = 0;
            foreach (var r in _dirty.Rects)
            {
                var inside = r.Intersect(window);
                if (inside.IsEmpty) continue;
                _regions[n++] = inside;
                area += inside.Area;
            }
            whole = area > WholeShare * window.Area;
            regions = _regions.AsSpan(0, n);
        }
        else regions = default;
        if (whole)
        {
            _one[0] = window;
            regions = _one;
        }
        long drawn = 0;
        foreach (var r in regions) drawn += r.Area;
        DrawnPixels = drawn;

        if (regions.Length > 0)
        {
            if (_subBuffer) Raylib.BeginDrawing();
            else Raylib.BeginTextureMode(_canvas);
            // Colour blends as usual; the picture's own alpha stays opaque, so copying it out is exact.
            Rlgl.SetBlendFactorsSeparate(OpenGl.SrcAlpha, OpenGl.OneMinusSrcAlpha, OpenGl.One, OpenGl.OneMinusSrcAlpha, OpenGl.FuncAdd, OpenGl.FuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            _renderer.Draw(items, _nextBounds.AsSpan(0, items.Length), regions, background);
            Raylib.EndBlendMode();
            if (_subBuffer) Rlgl.DrawRenderBatchActive();
            else Raylib.EndTextureMode();
        }
        for (int i = 0; i < regions.Length && i < _regions.Length; i++) _regions[i] = regions[i];
        _shownRegions = Math.Min(regions.Length, _regions.Length);

        (_shown, _next) = (_next, _shown);
        (_shownBounds, _nextBounds) = (_nextBounds, _shownBounds);
        return true;
    }

    /// <summary>The next frame is drawn whole (the pictures changed under the same draw list).</summary>
    public void Invalidate() => _wholeNext = true;

    /// <summary>Shows the picture on the screen: the parts drawn in the last <see cref="Update"/>, or all of
    /// it. <paramref name="beforeShowing"/> runs while the back buffer holds the whole picture (a screenshot).</summary>
    public void Show(bool all, Action? beforeShowing = null)
    {
        if (!_hasPicture) return;
        if (_subBuffer && _swapsLeft > 0)
        {
            beforeShowing?.Invoke();
            Raylib.SwapScreenBuffer();
            // What the back buffer holds after a swap is unknown: the next frame is drawn whole.
            if (--_swapsLeft == 0) _wholeNext = true;
            return;
        }
        if (_subBuffer)
        {
            beforeShowing?.Invoke();
            if (all || _shownRegions == 0) SubBufferCopy.Copy(new PixelRect(0, 0, _width, _height), _height);
            else
            {
                // One copy of the box around the parts: each copy is a round trip to the display, and
                // copying unchanged pixels again costs less than more of them.
                var box = _regions[0];
                for (int i = 1; i < _shownRegions; i++) box = box.Union(_regions[i]);
                SubBufferCopy.Copy(box, _height);
            }
            return;
        }
        Raylib.BeginDrawing();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, _canvas.Id);
        Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, 0);
        OpenGl.BlitColour(_width, _height);
        Rlgl.BindFramebuffer(OpenGl.Framebuffer, 0);
        beforeShowing?.Invoke();
        Raylib.SwapScreenBuffer();
    }

    private void MakeCanvas(int width, int height)
    {
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        _canvas = Raylib.LoadRenderTexture(width, height);
        _hasCanvas = true;
    }

    public void Dispose()
    {
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        _hasCanvas = false;
    }
}
