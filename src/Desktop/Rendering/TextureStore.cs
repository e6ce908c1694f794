using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using GinRummy.Desktop.Art;
using GinRummy.Desktop.Native;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using Raylib_cs;
using EngineTexture = GinRummy.Engine.Media.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The textures of every sprite: catalogue pictures by sprite name, each put on the card when it is first
/// drawn (so that only what the player sees takes memory, and the first frame waits only for its own
/// pictures), and run-time pictures (a sprite's own RGBA texture) uploaded on first use and again when
/// their version changes.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, DrawTexture> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<DrawTexture> _runtime = new();
    private readonly Dictionary<string, ArtPicture> _drawn = new(StringComparer.Ordinal);
    private KeptArt? _kept;
    // Pictures asked for that nothing had yet: drawn together at the end of the frame.
    private readonly Dictionary<string, ArtEntry> _wanted = new(StringComparer.Ordinal);
    private readonly List<string> _idle = new();
    private long _frame;
    private float _windowScale;

    public TextureStore()
    {
        White = UploadWhite();
    }

    /// <summary>A plain white texture: untextured rectangles.</summary>
    public DrawTexture White { get; }

    /// <summary>The pictures that can be drawn by code (set by the window with <see cref="Draw"/>): for a
    /// picture shown before the start-up's drawing of all of them is kept, or one the cache file cannot give.</summary>
    public ArtCatalogue? Catalogue { get; set; }

    /// <summary>Draws a picture of the <see cref="Catalogue"/> for a window scale (on any thread).</summary>
    public Func<ArtEntry, float, ArtPicture>? Draw { get; set; }

    /// <summary>Draws, on all cores, the pictures that were wanted since the last call and that nothing
    /// else had (they were drawn blank meanwhile), and puts them on the card; false when there were none.
    /// The frame that wanted them is drawn again after this.</summary>
    public bool DrawWanted()
    {
        if (_wanted.Count == 0 || Draw is not { } draw) return false;
        var entries = _wanted.Values.ToArray();
        var pictures = new ArtPicture[entries.Length];
        float scale = _windowScale;
        Parallel.For(0, entries.Length, i => pictures[i] = draw(entries[i], scale));
        foreach (var picture in pictures) Add(picture);
        _wanted.Clear();
        return true;
    }

    /// <summary>Takes the pictures for a window scale. Those already on the card are replaced at once (they
    /// are being shown); the others go up when they are first drawn.</summary>
    public void Take(ArtLoad load)
    {
        _windowScale = load.WindowScale;
        _drawn.Clear();
        foreach (var picture in load.Drawn)
        {
            if (_byName.ContainsKey(picture.Entry.Name)) Add(picture);
            else _drawn[picture.Entry.Name] = picture;
        }
        if (load.Kept is { } kept)
        {
            _kept?.Dispose();
            _kept = kept;
            foreach (var name in _byName.Keys.ToArray())
                if (kept.TryFind(name, out var picture)) UploadKept(kept, picture);
        }
        else if (load.Drawn.Length > 0)
        {
            _kept?.Dispose();
            _kept = null;
        }
    }

    /// <summary>The cache file just written for the pictures in use: the drawn copies that are not on the
    /// card yet are let go and read from it when needed. False (and the file closed) when it is for
    /// another window scale.</summary>
    public bool Keep(KeptArt kept)
    {
        if (kept.WindowScale != _windowScale)
        {
            kept.Dispose();
            return false;
        }
        _kept?.Dispose();
        _kept = kept;
        _drawn.Clear();
        return true;
    }

    public unsafe void Add(ArtPicture picture)
    {
        fixed (byte* p = picture.Rgba)
            Add(picture.Entry, picture.Width, picture.Height, picture.Levels, picture.Scale, p);
    }

    private unsafe void Add(ArtEntry e, int width, int height, int levels, float scale, byte* rgba)
    {
        var tex = new DrawTexture
        {
            Width = width,
            Height = height,
            Scale = scale,
            Padding = e.Padding,
            NativeWidth = e.Width,
            NativeHeight = e.Height,
            Border = e.Border,
        };
        // The buffer holds the picture first, then its smaller copies: a picture that needs none takes the first.
        bool smallerCopies = e.NeedsSmallerCopies(_windowScale);
        tex.Gpu = Upload(rgba, width, height, mipmaps: smallerCopies, levels: smallerCopies ? levels : 1);
        if (_byName.Remove(e.Name, out var old)) Raylib.UnloadTexture(old.Gpu);
        _byName[e.Name] = tex;
    }

    // A picture first shown now: from the drawn copies or from the cache file; when neither has it yet
    // (or the file cannot give it) it is wanted, to be drawn by code with the frame's other wanted ones.
    private bool TryUploadNow(string name, [NotNullWhen(true)] out DrawTexture? texture)
    {
        if (_drawn.Remove(name, out var drawn)) Add(drawn);
        else if (_kept is not null && _kept.TryFind(name, out var kept))
        {
            if (!UploadKept(_kept, kept) && _wanted.TryAdd(name, kept.Entry))
                EngineLog.Warning($"The kept picture '{name}' could not be read; it is drawn again.");
        }
        else if (Catalogue?.Find(name) is { } entry) _wanted.TryAdd(name, entry);
        return _byName.TryGetValue(name, out texture);
    }

    private unsafe bool UploadKept(KeptArt file, in KeptPicture picture)
    {
        byte* pixels = (byte*)NativeMemory.Alloc((nuint)picture.Length);
        try
        {
            if (!file.TryRead(picture, new Span<byte>(pixels, picture.Length))) return false;
            Add(picture.Entry, picture.Width, picture.Height, picture.Levels, picture.Scale, pixels);
            return true;
        }
        finally { NativeMemory.Free(pixels); }
    }

    /// <summary>Frames a picture may go unasked for before it leaves the card (about 10 s: the lobby's
    /// pictures, some 6 MB in a large window, are gone soon after the player sat down), and how often that
    /// is looked at (about 2 s).</summary>
    internal const int IdleFrames = 600, IdleCheckFrames = 120;

    /// <summary>Ends a frame (every picture on show was asked for in it). Now and then the pictures not
    /// asked for in a long while leave the card, when the cache file can give them again: the lobby's
    /// while the player sits at the table, the table's back in the lobby. True when any left.</summary>
    public bool EndFrame()
    {
        _frame++;
        if (_frame % IdleCheckFrames != 0 || _kept is null) return false;
        foreach (var (name, texture) in _byName)
            if (_frame - texture.LastUsed > IdleFrames && _kept.TryFind(name, out _)) _idle.Add(name);
        foreach (var name in _idle)
            if (_byName.Remove(name, out var texture)) Raylib.UnloadTexture(texture.Gpu);
        bool any = _idle.Count > 0;
        _idle.Clear();
        return any;
    }

    /// <summary>The texture for a sprite; the white one (a plain tinted rectangle) for no sprite or an
    /// unknown name.</summary>
    public DrawTexture For(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (sprite.Texture is { } own) return ForRuntime(own, sprite);
        if (_byName.TryGetValue(sprite.Name, out var t) || TryUploadNow(sprite.Name, out t))
        {
            t.LastUsed = _frame;
            return t;
        }
        if (!_wanted.ContainsKey(sprite.Name) && _reportedMissing.Add(sprite.Name)) EngineLog.Warning($"No picture for sprite '{sprite.Name}'.");
        return White;
    }

    private unsafe DrawTexture ForRuntime(EngineTexture own, Sprite sprite)
    {
        if (own.HostHandle is DrawTexture t)
        {
            if (t.Version == own.Version) return t;
            fixed (byte* p = own.Pixels) Raylib.UpdateTexture(t.Gpu, p);
            if (t.Gpu.Mipmaps > 1) Raylib.GenTextureMipmaps(ref t.Gpu);
            t.Version = own.Version;
            return t;
        }
        t = new DrawTexture
        {
            Width = own.Width,
            Height = own.Height,
            Scale = sprite.Width > 0 ? own.Width / sprite.Width : 1f,
            NativeWidth = sprite.Width > 0 ? sprite.Width : own.Width,
            NativeHeight = sprite.Height > 0 ? sprite.Height : own.Height,
            Version = own.Version,
        };
        fixed (byte* p = own.Pixels) t.Gpu = Upload(p, own.Width, own.Height, mipmaps: true);
        own.HostHandle = t;
        _runtime.Add(t);
        return t;
    }

    /// <summary>Uploads RGBA pixels; <paramref name="levels"/> above 1 means the buffer already holds the
    /// smaller copies, otherwise the card makes them when <paramref name="mipmaps"/> is set. The host's own
    /// upload keeps every level in one piece of the driver's memory from the start (see
    /// <see cref="OpenGl.UploadTexture"/>); the window library's serves where it cannot be made.</summary>
    private static unsafe GpuTexture Upload(byte* rgba, int width, int height, bool mipmaps, int levels = 1)
    {
        mipmaps &= width > 8 && height > 8;
        if (OpenGl.Available)
        {
            var own = new GpuTexture
            {
                Id = OpenGl.UploadTexture(rgba, width, height, mipmaps ? levels : 1, makeLevels: mipmaps, bytesPerPixel: 4),
                Width = width,
                Height = height,
                Mipmaps = mipmaps ? Math.Max(2, levels) : 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetTextureWrap(own, TextureWrap.Clamp);
            return own;
        }
        var image = new Image
        {
            Data = rgba,
            Width = width,
            Height = height,
            Mipmaps = Math.Max(1, levels),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(image);
        if (mipmaps)
        {
            if (levels <= 1) Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static unsafe DrawTexture UploadWhite()
    {
        byte* px = stackalloc byte[4 * 4 * 4];
        for (int i = 0; i < 64; i++) px[i] = 255;
        var t = new DrawTexture { Width = 4, Height = 4, NativeWidth = 4, NativeHeight = 4 };
        t.Gpu = Upload(px, 4, 4, mipmaps: false);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _byName.Values) Raylib.UnloadTexture(t.Gpu);
        foreach (var t in _runtime) Raylib.UnloadTexture(t.Gpu);
        Raylib.UnloadTexture(White.Gpu);
        _byName.Clear();
        _runtime.Clear();
        _drawn.Clear();
        _kept?.Dispose();
        _kept = null;
    }
}
