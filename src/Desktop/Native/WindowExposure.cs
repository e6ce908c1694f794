using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GinRummy.Desktop.Native;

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

    /// <summary>Why the callback is not in place (null when it is, or before <see cref="Install"/>).</summary>
    public static string? WhyNot { get; private set; }

    public static void Install()
    {
        if (Installed) return;
        delegate* unmanaged[Cdecl]<IntPtr, void> ours = &OnRefresh;
        WhyNot = WindowLibrary.Hook(WindowLibrary.SetWindowRefreshCallback, (IntPtr)ours, out var previous);
        if (WhyNot is not null) return;
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, void>)previous;
        Installed = true;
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
