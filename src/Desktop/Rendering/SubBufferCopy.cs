using System.Runtime.InteropServices;
using GinRummy.Engine;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Shows parts of the window's back buffer without swapping it (the GLX_MESA_copy_sub_buffer extension
/// of Mesa's drivers, the software one included): the back buffer then keeps the whole picture from frame
/// to frame, only the parts that changed are drawn into it, and only those parts are copied to the
/// screen. Where the extension is missing, <see cref="Available"/> stays false.
/// </summary>
internal static unsafe partial class SubBufferCopy
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private static IntPtr _display;
    private static IntPtr _drawable;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void> _copy;

    public static bool Available { get; private set; }

    /// <summary>Looks for the extension on the window's current drawing context.</summary>
    public static bool TryInit()
    {
        Available = false;
        try
        {
            if (!OperatingSystem.IsLinux()) return false;
            _display = glXGetCurrentDisplay();
            _drawable = glXGetCurrentDrawable();
            if (_display == IntPtr.Zero || _drawable == IntPtr.Zero) return false;
            string? extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(_display, DefaultScreen(_display)));
            if (extensions is null || !extensions.Split(' ').Contains(Extension)) return false;
            _copy = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int, int, int, int, void>)glXGetProcAddressARB("glXCopySubBufferMESA");
            Available = _copy is not null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Info("The whole window is shown on every change: " + e.Message);
        }
        return Available;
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

    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDisplay();
    [DllImport("libGL.so.1")] private static extern IntPtr glXGetCurrentDrawable();
    [DllImport("libGL.so.1")] private static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(IntPtr display);
}
