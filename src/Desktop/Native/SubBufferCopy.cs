using System.Runtime.InteropServices;
using GinRummy.Desktop.Rendering;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Shows parts of the window's back buffer without swapping it (the GLX_MESA_copy_sub_buffer extension
/// of Mesa's drivers, the software one included): the back buffer then keeps the whole picture from frame
/// to frame, only the parts that changed are drawn into it, and only those parts are copied to the
/// screen. Where the extension is missing, <see cref="Available"/> stays false and <see cref="WhyNot"/>
/// says why.
/// </summary>
internal static unsafe class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private static IntPtr _display;
    private static IntPtr _drawable;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copy;

    public static bool Available { get; private set; }

    /// <summary>Why the parts cannot be shown alone (null when they can, or before <see cref="TryInit"/>).</summary>
    public static string? WhyNot { get; private set; }

    /// <summary>Looks for the extension on the window's current drawing context.</summary>
    public static bool TryInit()
    {
        Available = false;
        WhyNot = Find();
        Available = WhyNot is null;
        return Available;
    }

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return "not a GLX system";
        var currentDisplay = (delegate* unmanaged[Cdecl]<IntPtr>)OpenGl.Export("glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged[Cdecl]<IntPtr>)OpenGl.Export("glXGetCurrentDrawable");
        var queryExtensions = (delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr>)OpenGl.Export("glXQueryExtensionsString");
        if (currentDisplay is null || currentDrawable is null || queryExtensions is null) return "the OpenGL library has no GLX calls";
        _display = currentDisplay();
        _drawable = currentDrawable();
        if (_display == IntPtr.Zero || _drawable == IntPtr.Zero) return "no current GLX drawable";
        string? extensions = Marshal.PtrToStringAnsi(queryExtensions(_display, DefaultScreen(_display)));
        if (extensions is null || !extensions.Split(' ').Contains(Extension)) return $"the driver has no {Extension}";
        _copy = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)OpenGl.ProcAddress("glXCopySubBufferMESA");
        return _copy is null ? "the driver has no glXCopySubBufferMESA" : null;
    }

    /// <summary>Copies a part of the back buffer (window pixels, y down) to the screen.</summary>
    public static void Copy(PixelRect r, int windowHeight)
    {
        if (!Available || r.IsEmpty) return;
        _copy(_display, _drawable, r.X, windowHeight - r.Bottom, r.W, r.H);
    }

    private static int DefaultScreen(IntPtr display)
    {
        try { return XDefaultScreen(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
