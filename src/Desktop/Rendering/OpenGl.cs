using System.Runtime.InteropServices;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls the host makes itself, beside the window library's: uploading a picture with all
/// its smaller copies in one texture from the start, and showing a one-channel texture as opacity. They
/// are reached through the system's OpenGL library, on the window thread only; where it cannot be found
/// <see cref="Available"/> is false and the window library's own calls serve.
/// </summary>
internal static unsafe class OpenGl
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMaxLevel = 0x813D;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int One = 1;
    private const int Red = 0x1903;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int R8 = 0x8229;
    private const int UnsignedByte = 0x1401;
    private const int UnpackAlignment = 0x0CF5;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<int, uint*, void> GenTexturesFn = (delegate* unmanaged<int, uint*, void>)Export("glGenTextures");
    private static readonly delegate* unmanaged<int, uint, void> BindTextureFn = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, int, int, void> TexParameteriFn = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameterivFn = (delegate* unmanaged<int, int, int*, void>)Export("glTexParameteriv");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2DFn =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Export("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, void> PixelStoreiFn = (delegate* unmanaged<int, int, void>)Export("glPixelStorei");
    private static readonly delegate* unmanaged<int, void> GenerateMipmapFn = (delegate* unmanaged<int, void>)Export("glGenerateMipmap");

    public static bool Available =>
        GenTexturesFn != null && BindTextureFn != null && TexParameteriFn != null && TexParameterivFn != null
        && TexImage2DFn != null && PixelStoreiFn != null && GenerateMipmapFn != null;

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

    private static nint Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsLinux() ? "libGL.so.1" : "";
        return library.Length > 0 && NativeLibrary.TryLoad(library, out var handle) ? handle : 0;
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out var address) ? address : 0;
}
