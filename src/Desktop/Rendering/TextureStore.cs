using GinRummy.Desktop.Art;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using Raylib_cs;
using EngineTexture = GinRummy.Engine.Media.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace GinRummy.Desktop.Rendering;

/// <summary>A picture on the graphics card and how it maps onto a sprite's rectangle.</summary>
internal sealed class DrawTexture
{
    public GpuTexture Gpu;
    public int Width, Height;
    /// <summary>Texture pixels per native pixel.</summary>
    public float Scale = 1f;
    /// <summary>Transparent border in texture pixels.</summary>
    public int Padding;
    /// <summary>Native size of the sprite drawn.</summary>
    public float NativeWidth, NativeHeight;
    /// <summary>Stretch border (native pixels), 0 for none.</summary>
    public float Border;
    public int Version;

    public uint Id => Gpu.Id;
}

/// <summary>
/// The textures of every sprite: catalogue pictures by sprite name, run-time pictures (a sprite's own
/// RGBA texture) uploaded on first use and again when their version changes.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly Dictionary<string, DrawTexture> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly List<DrawTexture> _runtime = new();

    public TextureStore()
    {
        White = UploadWhite();
    }

    /// <summary>A plain white texture: untextured rectangles.</summary>
    public DrawTexture White { get; }

    public int Count => _byName.Count;

    public unsafe void Add(ArtPicture picture)
    {
        var e = picture.Entry;
        var tex = new DrawTexture
        {
            Width = picture.Width,
            Height = picture.Height,
            Scale = picture.Scale,
            Padding = e.Padding,
            NativeWidth = e.Width,
            NativeHeight = e.Height,
            Border = e.Border,
        };
        fixed (byte* p = picture.Rgba)
            tex.Gpu = Upload(p, picture.Width, picture.Height, mipmaps: true, levels: picture.Levels);
        if (_byName.Remove(e.Name, out var old)) Raylib.UnloadTexture(old.Gpu);
        _byName[e.Name] = tex;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The texture for a sprite; the white one (a plain tinted rectangle) for no sprite or an
    /// unknown name.</summary>
    public DrawTexture For(Sprite? sprite)
    {
        if (sprite is null) return White;
        if (sprite.Texture is { } own) return ForRuntime(own, sprite);
        if (_byName.TryGetValue(sprite.Name, out var t)) return t;
        if (_reportedMissing.Add(sprite.Name)) EngineLog.Warning($"No picture for sprite '{sprite.Name}'.");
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
    }
}
