using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GinRummy.Engine;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Errors that the X server reports about the window. The X library's own handler ends the process
/// (exit code 1) on the first one, so a window destroyed from outside (by a window manager or a tool)
/// would end the game without saving. Ours notes that the window is gone, and the loop then ends as the
/// close button ends it. Other errors are logged and otherwise ignored.
/// </summary>
internal static unsafe class WindowSystemErrors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static volatile bool _windowLost;
    private static int _logged;

    /// <summary>The window no longer exists on the server.</summary>
    public static bool WindowLost => _windowLost;

    /// <summary>Our handler is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why our handler is not in place (null when it is, or before <see cref="Install"/>).</summary>
    public static string? WhyNot { get; private set; }

    public static void Install()
    {
        if (Installed) return;
        if (!OperatingSystem.IsLinux())
        {
            WhyNot = "not an X11 system";
            return;
        }
        try
        {
            delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> ours = &OnError;
            XSetErrorHandler((IntPtr)ours);
            Installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            WhyNot = "no X library: the window system's errors keep their own handling";
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        try
        {
            if (error->ErrorCode is BadWindow or BadDrawable) _windowLost = true;
            // A lost window reports every later call on it: the first few are enough in the log.
            if (Interlocked.Increment(ref _logged) <= 3)
                EngineLog.Warning($"The window system reported error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode})"
                    + (_windowLost ? ": the window is gone, the game ends." : "."));
        }
        catch
        {
            // Nothing may leave a callback of the X library.
        }
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);
}
