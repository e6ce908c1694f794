using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GinRummy.Engine.Platform;
using Raylib_cs;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Every press and repeat of a key as it happens, with the modifier keys held at that moment. The window
/// library keeps each key's state between two frames and a queue of the keys pressed, but not the
/// modifiers each came with: Ctrl+A pressed and released within one frame would read as a plain A, since
/// Ctrl is up again by the time the frame looks. A key callback of ours is put in front of the library's
/// own, as the mouse-button one is (see <see cref="MouseButtonEvents"/>): it notes the key, whether it
/// went down or repeated, and the modifiers, and passes the event on, so the library's own state stays as
/// it was. Where this cannot be done, <see cref="Installed"/> stays false and the keys come from the
/// library's queue, with the modifiers as they are held at the frame.
/// </summary>
internal static unsafe class KeyEvents
{
    /// <summary>A key (the window library's key code) that went down or repeated, with the modifiers held.</summary>
    internal readonly record struct KeyEvent(int Key, bool Repeat, KeyModifiers Modifiers);

    private const int Press = 1;
    private const int Repeat = 2;
    private static readonly CallbackQueue<KeyEvent> Events = new(64);
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _previous;

    /// <summary>The callback is in place: keys come from <see cref="TryTake"/>.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the callback is not in place (null when it is, or before <see cref="Install"/>).</summary>
    public static string? WhyNot { get; private set; }

    /// <summary>Puts the callback in place once the window is open.</summary>
    public static void Install()
    {
        if (Installed) return;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> ours = &OnKey;
        WhyNot = WindowLibrary.Hook(WindowLibrary.SetKeyCallback, (IntPtr)ours, out var previous);
        if (WhyNot is not null) return;
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)previous;
        Installed = true;
    }

    /// <summary>Notes a key event of the window library (its key code, action and modifier bits): presses
    /// and repeats are kept, releases are not; a full buffer drops the newest.</summary>
    internal static void Note(int key, int action, int mods)
    {
        if (action is not (Press or Repeat)) return;
        // The library's modifier bits are shift 1, control 2, alt 4, super 8, as ours.
        Events.Add(new KeyEvent(key, action == Repeat, (KeyModifiers)(mods & 0xF)));
    }

    /// <summary>Takes the oldest key event not yet taken.</summary>
    public static bool TryTake(out KeyEvent e) => Events.TryTake(out e);

    /// <summary>Hands every key event since the last frame to the scene's input, in order.</summary>
    public static void Deliver(InputState input)
    {
        while (TryTake(out var e))
            if (KeyOf((KeyboardKey)e.Key) is { } key) input.KeyDown(key, e.Modifiers, e.Repeat);
    }

    /// <summary>The game's key for a key of the window library, or null for keys the game does not use.</summary>
    internal static Key? KeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.A => Key.A,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        try
        {
            Note(key, action, mods);
        }
        catch
        {
            // Nothing may escape into the window library.
        }
        if (_previous is not null) _previous(window, key, scancode, action, mods);
    }
}
