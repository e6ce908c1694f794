using System.Runtime.InteropServices;
using System.Text;
using GinRummy.Desktop.Rendering;

namespace GinRummy.Desktop.Native;

/// <summary>
/// The OpenGL calls the host makes itself, beside the window library's: uploading a picture with all its
/// smaller copies in one texture from the start, showing a one-channel texture as opacity, and copying the
/// window's picture between framebuffers; and the constants they and the window library's calls take.
/// The entry points come from the driver's own look-up (glXGetProcAddressARB), as the window library gets
/// its own, on the window thread only. Where the look-up or an entry point is missing, <see cref="Available"/>
/// is false, <see cref="WhyNot"/> says why, and the window library's own calls serve.
/// </summary>
internal static unsafe class OpenGl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMaxLevel = 0x813D;
    public const int TextureSwizzleRgba = 0x8E46;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int LinearMipmapLinear = 0x2703;
    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int FuncAdd = 0x8006;
    public const int Red = 0x1903;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int R8 = 0x8229;
    public const int UnsignedByte = 0x1401;
    public const int UnpackAlignment = 0x0CF5;
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const int ColorBufferBit = 0x4000;

    /// <summary>The driver's library, where the window system's own calls (glX...) are exported.</summary>
    internal static readonly nint Library = LoadLibrary();
    private static readonly delegate* unmanaged<byte*, nint> GetProcAddressFn = (delegate* unmanaged<byte*, nint>)Export("glXGetProcAddressARB");
    private static readonly List<string> Missing = new();

    private static readonly delegate* unmanaged<int, uint*, void> GenTexturesFn = (delegate* unmanaged<int, uint*, void>)Entry("glGenTextures");
    private static readonly delegate* unmanaged<int, uint, void> BindTextureFn = (delegate* unmanaged<int, uint, void>)Entry("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteriFn = (delegate* unmanaged<int, int, int, void>)Entry("glTexParameteri");
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameterivFn = (delegate* unmanaged<int, int, int*, void>)Entry("glTexParameteriv");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2DFn =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Entry("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, void> PixelStoreiFn = (delegate* unmanaged<int, int, void>)Entry("glPixelStorei");
    private static readonly delegate* unmanaged<int, void> GenerateMipmapFn = (delegate* unmanaged<int, void>)Entry("glGenerateMipmap");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebufferFn =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Entry("glBlitFramebuffer");

    /// <summary>The host's own texture calls can be made.</summary>
    public static bool Available => WhyNot is null;

    /// <summary>Why the host's own calls cannot be made (null when they can).</summary>
    public static string? WhyNot =>
        GetProcAddressFn is null ? (Library == 0 ? "no OpenGL library (libGL.so.1)" : "the OpenGL library has no glXGetProcAddressARB")
        : Missing.Count > 0 ? "the driver has no " + string.Join(", ", Missing)
        : null;

    /// <summary>A new texture of <paramref name="levels"/> levels (the picture and its smaller copies one
    /// after the other, each half the size of the one before, as far as 1 x 1), or of one level whose
    /// smaller copies the driver makes when <paramref name="makeLevels"/> is set. The filter asks for the
    /// smaller copies before the first level arrives, so the driver keeps all levels in one piece of memory
    /// from the start; told later, it keeps each level apart first and copies them together at the first
    /// draw, which costs memory twice. <paramref name="bytesPerPixel"/> is 4 (RGBA) or 1 (one channel).</summary>
    public static uint UploadTexture(byte* pixels, int width, int height, int levels, bool makeLevels, int bytesPerPixel)
    {
        uint id = 0;
        GenTexturesFn(1, &id);
        BindTextureFn(Texture2D, id);
        bool mipmapped = levels > 1 || makeLevels;
        TexParameteriFn(Texture2D, TextureMinFilter, mipmapped ? LinearMipmapLinear : Linear);
        TexParameteriFn(Texture2D, TextureMagFilter, Linear);
        PixelStoreiFn(UnpackAlignment, 1);
        int internalFormat = bytesPerPixel == 1 ? R8 : Rgba8, format = bytesPerPixel == 1 ? Red : Rgba;
        int w = width, h = height, level = 0;
        for (; level < Math.Max(1, levels); level++)
        {
            TexImage2DFn(Texture2D, level, internalFormat, w, h, 0, format, UnsignedByte, pixels);
            pixels += w * h * bytesPerPixel;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        if (makeLevels && levels <= 1) GenerateMipmapFn(Texture2D);
        else TexParameteriFn(Texture2D, TextureMaxLevel, level - 1);
        BindTextureFn(Texture2D, 0);
        return id;
    }

    /// <summary>Shows a one-channel texture as white with the channel as its opacity.</summary>
    public static void ShowRedAsOpacity(uint id)
    {
        int* swizzle = stackalloc int[] { One, One, One, Red };
        BindTextureFn(Texture2D, id);
        TexParameterivFn(Texture2D, TextureSwizzleRgba, swizzle);
        BindTextureFn(Texture2D, 0);
    }

    /// <summary>Copies the colour of the bound read framebuffer's box (0, 0)-(width, height) to the same box
    /// of the bound draw framebuffer; the window library's copy serves where the driver's entry is missing.</summary>
    public static void BlitColour(int width, int height) => BlitColour(new PixelRect(0, 0, width, height), height);

    /// <summary>Copies the box <paramref name="box"/> (window pixels, y down, of a picture
    /// <paramref name="height"/> pixels high) of the bound read framebuffer to the same box of the bound draw
    /// framebuffer, pixel for pixel.</summary>
    public static void BlitColour(in PixelRect box, int height)
    {
        int y0 = height - box.Bottom, y1 = height - box.Y;
        if (BlitFramebufferFn is not null) BlitFramebufferFn(box.X, y0, box.Right, y1, box.X, y0, box.Right, y1, ColorBufferBit, Nearest);
        else rlBlitFramebuffer(box.X, y0, box.Right, y1, box.X, y0, box.Right, y1, ColorBufferBit);
    }

    /// <summary>The address of a driver's entry point (an OpenGL or GLX function), or zero.</summary>
    public static nint ProcAddress(string name)
    {
        if (GetProcAddressFn is null) return 0;
        int length = Encoding.ASCII.GetByteCount(name);
        Span<byte> bytes = length < 128 ? stackalloc byte[length + 1] : new byte[length + 1];
        Encoding.ASCII.GetBytes(name, bytes);
        bytes[length] = 0;
        fixed (byte* p = bytes) return GetProcAddressFn(p);
    }

    // An entry point through the driver's look-up; a missing one is noted for WhyNot.
    private static nint Entry(string name)
    {
        nint address = ProcAddress(name);
        if (address == 0 && GetProcAddressFn is not null) Missing.Add(name);
        return address;
    }

    private static nint LoadLibrary() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var handle) ? handle : 0;

    internal static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;

    // The window library's copy between framebuffers (its managed binding leaves out the arguments); the
    // "width" and "height" arguments are the far corner, as OpenGL takes them.
    [DllImport("raylib")]
    private static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
