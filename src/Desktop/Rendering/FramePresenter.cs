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
/// whole into the back buffer, which is then swapped. While only the upper part of the list moves (cards
/// flying over the felt, a button pulsing over the lobby), the picture of the still part below is kept
/// in a layer (<see cref="LayerChoice"/>): the changed parts are copied from it and only the items above
/// it are drawn over them.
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
    private readonly LayerChoice _layerChoice = new();
    private RenderTexture2D _layer;
    private bool _hasLayer;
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
            FreeLayer();
            _width = screen.WindowWidth;
            _height = screen.WindowHeight;
            if (!_subBuffer) MakeCanvas(_width, _height);
            _hasPicture = true;
            whole = true;
        }
        else if (!whole && _next.Items.SequenceEqual(_shown.Items))
        {
            if (_layerChoice.Unchanged()) FreeLayerAtRest();
            return false;
        }

        _renderer.BeginFrame(screen);
        var items = _next.Items;
        if (_nextBounds.Length < items.Length) _nextBounds = new PixelRect[Math.Max(items.Length, _nextBounds.Length * 2)];
        for (int i = 0; i < items.Length; i++) _nextBounds[i] = _renderer.Bounds(items[i]);

        var window = new PixelRect(0, 0, _width, _height);
        ReadOnlySpan<PixelRect> regions;
        // A frame drawn whole for a new size or new pictures starts the layer afresh; one that merely
        // changed much still uses it.
        var step = LayerStep.None;
        if (whole) _layerChoice.Drop();
        if (!whole)
        {
            _dirty.Clear();
            int repaired = _dirty.AddChanges(_shown.Items, _shownBounds.AsSpan(0, _shown.Count), items, _nextBounds.AsSpan(0, items.Length), below: _layerChoice.Kept);
            step = _layerChoice.Changed(SamePrefix(_shown.Items, items), repaired);
            // A layer mended in parts must have been made whole at this size.
            if (step == LayerStep.Repair && !(_hasLayer && _layer.Texture.Width == _width && _layer.Texture.Height == _height)) step = LayerStep.Make;
            int n = 0;
            long area = 0;
            foreach (var r in _dirty.Rects)
            {
                var inside = r.Intersect(window);
                if (inside.IsEmpty) continue;
                _regions[n++] = inside;
                area += inside.Area;
            }
            // The layer is made in a frame drawn whole (see DrawLayer); it is mended in the changed boxes.
            whole = area > WholeShare * window.Area || (step == LayerStep.Make && n > 0);
            regions = _regions.AsSpan(0, n);
            if (n == 0 && step == LayerStep.Make)
            {
                // Nothing of the window is drawn: the layer is not made either.
                _layerChoice.Drop();
                step = LayerStep.None;
            }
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
            int kept = _layerChoice.Kept;
            if (step == LayerStep.Make || step == LayerStep.Repair) DrawLayer(items, regions, background);
            else if (step == LayerStep.Use) CopyFromLayer(regions);
            // Then the items above it, drawn over them; without a layer, every item on the cleared boxes.
            if (step == LayerStep.None) _renderer.Draw(items, _nextBounds.AsSpan(0, items.Length), regions, background);
            else _renderer.Draw(items[kept..], _nextBounds.AsSpan(kept, items.Length - kept), regions, background: null);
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

    // How many items at the start of both lists are the same.
    private static int SamePrefix(ReadOnlySpan<DrawItem> before, ReadOnlySpan<DrawItem> now)
    {
        int n = Math.Min(before.Length, now.Length), i = 0;
        while (i < n && before[i] == now[i]) i++;
        return i;
    }

    /// <summary>Draws the layer's items in the boxes of the window's picture (all of it when the layer is
    /// made) and copies them into the layer (made at the window's size when it has none of that size); the
    /// frame then draws the items above them in the same boxes. The layer is drawn where the window is,
    /// not in a picture of its own, since the driver may blend into the window's pixel format a shade
    /// differently than into a texture's.</summary>
    private unsafe void DrawLayer(ReadOnlySpan<DrawItem> items, ReadOnlySpan<PixelRect> regions, Color32 background)
    {
        if (!_hasLayer || _layer.Texture.Width != _width || _layer.Texture.Height != _height)
        {
            FreeLayer();
            // Colour only: the layer is drawn in two dimensions, as the window is.
            uint texture = Rlgl.LoadTexture(null, _width, _height, PixelFormat.UncompressedR8G8B8A8, 1);
            uint framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            _layer = new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = texture, Width = _width, Height = _height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            _hasLayer = true;
        }
        // Making a framebuffer leaves the window's own bound: the picture is bound again.
        uint picture = _subBuffer ? 0 : _canvas.Id;
        Rlgl.BindFramebuffer(OpenGl.Framebuffer, picture);
        int kept = _layerChoice.Kept;
        _renderer.Draw(items[..kept], _nextBounds.AsSpan(0, kept), regions, background);
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(OpenGl.ReadFramebuffer, picture);
        Rlgl.BindFramebuffer(OpenGl.DrawFramebuffer, _layer.Id);
        foreach (var r in regions) OpenGl.BlitColour(r, _height);
        Rlgl.BindFramebuffer(OpenGl.Framebuffer, picture);
    }

    /// <summary>Copies the boxes from the layer, pixel for pixel: each is drawn as a quad of the layer's own
    /// pixels (sampled at their centres, unblended) rather than copied between framebuffers, since the
    /// driver's copy into the window keeps the layer's memory alive after it is freed.</summary>
    private void CopyFromLayer(ReadOnlySpan<PixelRect> regions)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.SetTexture(_layer.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        float w = _width, h = _height;
        foreach (var r in regions)
        {
            // The layer's rows run from the window's bottom up.
            float u0 = r.X / w, u1 = r.Right / w, vTop = (h - r.Y) / h, vBottom = (h - r.Bottom) / h;
            Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(r.X, r.Y);
            Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(r.X, r.Bottom);
            Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(r.Right, r.Bottom);
            Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(r.Right, r.Y);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the layer while nothing is drawn: the driver lets go of a texture's memory only at the
    /// next draw after the texture was last drawn from, so one draw follows that changes no pixel (a
    /// clear pixel blended over the window's first one).</summary>
    private void FreeLayerAtRest()
    {
        if (!_hasLayer) return;
        FreeLayer();
        Raylib.DrawRectangle(0, 0, 1, 1, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
    }

    private void FreeLayer()
    {
        if (!_hasLayer) return;
        Rlgl.UnloadFramebuffer(_layer.Id);
        Rlgl.UnloadTexture(_layer.Texture.Id);
        _hasLayer = false;
        _layerChoice.Forget();
    }

    private void MakeCanvas(int width, int height)
    {
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        _canvas = Raylib.LoadRenderTexture(width, height);
        _hasCanvas = true;
    }

    public void Dispose()
    {
        FreeLayer();
        if (_hasCanvas) Raylib.UnloadRenderTexture(_canvas);
        _hasCanvas = false;
    }
}
