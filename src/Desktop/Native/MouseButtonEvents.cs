using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Every press and release of the left mouse button as it happens. The window library keeps only the
/// button's state between two frames, so a click whose press and release fall within one frame (a quick
/// click, a touchpad tap) would leave no trace. The window library's own mouse-button callback is not
/// exported, so its address is read from the library's symbol table (see <see cref="WindowLibrary"/>), and a callback of ours is put in
/// front of the library's own: it notes the event with the pointer's position at that moment and passes it
/// on, so the library's own state stays as it was. Where this cannot be done (another platform, a
/// stripped library), <see cref="Installed"/> stays false and the button is sampled once a frame.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    /// <summary>A press or release and the pointer's position in window pixels at that moment.</summary>
    internal readonly record struct ButtonEvent(bool Down, Vector2 WindowPosition);

    private static readonly CallbackQueue<ButtonEvent> Events = new(64);
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;

    /// <summary>The callback is in place: presses and releases come from <see cref="TryTake"/>.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the callback is not in place (null when it is, or before <see cref="Install"/>).</summary>
    public static string? WhyNot { get; private set; }

    /// <summary>Puts the callback in place once the window is open.</summary>
    public static void Install()
    {
        if (Installed) return;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnMouseButton;
        WhyNot = WindowLibrary.Hook(WindowLibrary.SetMouseButtonCallback, (IntPtr)ours, out var previous);
        if (WhyNot is not null) return;
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        Installed = true;
    }

    /// <summary>Takes the oldest press or release not yet taken.</summary>
    public static bool TryTake(out ButtonEvent e) => Events.TryTake(out e);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        try
        {
            // The left button only, press (1) or release (0).
            if (button == 0 && action is 0 or 1) Events.Add(new ButtonEvent(action == 1, Raylib.GetMousePosition()));
        }
        catch
        {
            // Nothing may escape into the window library.
        }
        if (_previous is not null) _previous(window, button, action, mods);
    }
}
