using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GinRummy.Engine;

namespace GinRummy.Desktop.Input;

/// <summary>
/// Notes when the window's contents must be shown again although nothing in the game changed: the
/// window was uncovered, or the system asks for its picture. The window library reports it through a
/// refresh callback that it does not export; ours is put in place as the mouse-button one is (see
/// <see cref="MouseButtonEvents"/>). Without it the window is still redrawn on every change and resize.
/// </summary>
internal static unsafe class WindowExposure
{
    private static volatile bool _exposed;
    private static delegate* unmanaged[Cdecl]<IntPtr, void> _previous;

    public static bool Installed { get; private set; }

    public static void Install()
    {
        if (Installed) return;
        try
        {
            delegate* unmanaged[Cdecl]<IntPtr, void> ours = &OnRefresh;
            if (!MouseButtonEvents.TrySetWindowCallback("glfwSetWindowRefreshCallback", (IntPtr)ours, out var previous)) return;
            _previous = (delegate* unmanaged[Cdecl]<IntPtr, void>)previous;
            Installed = true;
        }
        catch (Exception e)
        {
            EngineLog.Info("The window is shown again only when something changes: " + e.Message);
        }
    }

    /// <summary>Whether the window asked to be shown again since the last call.</summary>
    public static bool TakeExposed()
    {
        if (!_exposed) return false;
        _exposed = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRefresh(IntPtr window)
    {
        _exposed = true;
        if (_previous is not null) _previous(window);
    }
}
