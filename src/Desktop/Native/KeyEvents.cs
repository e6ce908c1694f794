using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using GinRummy.Engine.UI;
using Raylib_cs;

namespace GinRummy.Desktop.Native;

/// <summary>
/// Every press and repeat of a key as it happens, with the modifier keys held at that moment. The window
/// library keeps each key's state between two frames and a queue of the keys pressed, but not the
/// modifiers each came with: Ctrl+A pressed and released within one frame would read as a plain A, since
/// Ctrl is up again by the time the frame looks. A key callback of ours is put in front of the library's
/// own, as the mouse-button one is (see <see cref="MouseButtonEvents"/>): it notes the key, whether it
/// went down or repeated, and the modifiers, and passes the event on, so the library's own state stays as
/// it was. The typed characters are taken the same way, into the same queue: the library reports a key's
/// press and then the character it types, so Backspace, Left and the letters around them keep their
/// order within a frame (the library's own queues of keys and of characters, read one after the other,
/// would not, and they hold 16 a frame). Where this cannot be done, <see cref="Installed"/> stays false and
/// the keys and characters come from the library's queues, with the modifiers as they are held at the
/// frame.
/// </summary>
internal static unsafe class KeyEvents
{
    /// <summary>A key (the window library's key code) that went down or repeated, with the modifiers held,
    /// or, with a <see cref="Codepoint"/>, a typed character.</summary>
    internal readonly record struct KeyEvent(int Key, bool Repeat, KeyModifiers Modifiers, int Codepoint = 0);

    private const int Press = 1;
    private const int Repeat = 2;
    private static readonly CallbackQueue<KeyEvent> Events = new(256);
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _previous;
    private static delegate* unmanaged[Cdecl]<IntPtr, uint, void> _previousChar;

    /// <summary>The callbacks are in place: keys and typed characters come from <see cref="TryTake"/>.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the callback is not in place (null when it is, or before <see cref="Install"/>).</summary>
    public static string? WhyNot { get; private set; }

    /// <summary>Puts the callbacks in place once the window is open: both or neither.</summary>
    public static void Install()
    {
        if (Installed) return;
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> ours = &OnKey;
        WhyNot = WindowLibrary.Hook(WindowLibrary.SetKeyCallback, (IntPtr)ours, out var previous);
        if (WhyNot is not null) return;
        delegate* unmanaged[Cdecl]<IntPtr, uint, void> ourChar = &OnChar;
        WhyNot = WindowLibrary.Hook(WindowLibrary.SetCharCallback, (IntPtr)ourChar, out var previousChar);
        if (WhyNot is not null)
        {
            // Keys as events and characters from the library's queue would lose their order: neither.
            WindowLibrary.Hook(WindowLibrary.SetKeyCallback, previous, out _);
            return;
        }
        _previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)previous;
        _previousChar = (delegate* unmanaged[Cdecl]<IntPtr, uint, void>)previousChar;
        Installed = true;
    }

    /// <summary>Notes a key event of the window library (its key code, action and modifier bits): presses
    /// and repeats are kept, releases are not.</summary>
    internal static void Note(int key, int action, int mods)
    {
        if (action is not (Press or Repeat)) return;
        // The library's modifier bits are shift 1, control 2, alt 4, super 8, as ours.
        Events.Add(new KeyEvent(key, action == Repeat, (KeyModifiers)(mods & 0xF)));
    }

    /// <summary>Takes the oldest key event not yet taken.</summary>
    public static bool TryTake(out KeyEvent e) => Events.TryTake(out e);

    /// <summary>Notes a typed character (a Unicode code point) after the keys before it.</summary>
    internal static void NoteChar(uint codepoint)
    {
        if (codepoint != 0) Events.Add(new KeyEvent(0, false, KeyModifiers.None, unchecked((int)codepoint)));
    }

    /// <summary>Hands every key event and typed character since the last frame to the scene's input, in
    /// order.</summary>
    public static void Deliver(InputState input)
    {
        while (TryTake(out var e))
        {
            if (e.Codepoint != 0) Type(input, e.Codepoint);
            else if (KeyOf((KeyboardKey)e.Key) is { } key) input.KeyDown(key, e.Modifiers, e.Repeat);
        }
    }

    /// <summary>Types a character (a Unicode code point); control characters and what is no character are
    /// dropped.</summary>
    public static void Type(InputState input, int codepoint)
    {
        if (codepoint is < 32 or 127 || !Rune.IsValid(codepoint)) return;
        Span<char> units = stackalloc char[2];
        input.Type(units[..new Rune(codepoint).EncodeToUtf16(units)]);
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

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnChar(IntPtr window, uint codepoint)
    {
        try
        {
            NoteChar(codepoint);
        }
        catch
        {
            // Nothing may escape into the window library.
        }
        if (_previousChar is not null) _previousChar(window, codepoint);
    }
}
