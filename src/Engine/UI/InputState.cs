using System.Numerics;
using System.Runtime.InteropServices;

namespace GinRummy.Engine.UI;

/// <summary>
/// What the host (or a test's pointer driver) tells the scene about input before a frame: the pointer in
/// virtual-screen pixels (y up), the presses and releases of the button or finger since the last frame, in
/// order and each where it happened, the wheel, and this frame's keyboard: typed text and key presses in the
/// order they came, each press with the modifiers held as it went down.
/// </summary>
public sealed class InputState
{
    /// <summary>A press or a release of the primary button, where the pointer was at that moment.</summary>
    public readonly record struct ButtonEvent(bool Down, Vector2 Position);

    // Presses and releases since the last frame, oldest first. A press and its release within one frame
    // are both here, so the event system still sees the click.
    private readonly Queue<ButtonEvent> _buttonEvents = new(8);
    private bool _held;

    /// <summary>Pointer position on the 750 x 1334 virtual screen, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button (the finger) is held, as the last press or release left it. Setting it
    /// to a new value is a press or a release at <see cref="PointerPosition"/>.</summary>
    public bool PointerHeld
    {
        get => _held;
        set
        {
            if (value == _held) return;
            if (value) PointerDown(PointerPosition);
            else PointerUp(PointerPosition);
        }
    }

    /// <summary>The button went down at <paramref name="position"/>; also moves the pointer there.</summary>
    public void PointerDown(Vector2 position) => AddButtonEvent(true, position);

    /// <summary>The button came up at <paramref name="position"/>; also moves the pointer there.</summary>
    public void PointerUp(Vector2 position) => AddButtonEvent(false, position);

    private void AddButtonEvent(bool down, Vector2 position)
    {
        PointerPosition = position;
        // A press while held, or a release while up, means the other half was never reported: it is
        // dropped, so presses and releases always alternate.
        if (down == _held) return;
        _held = down;
        _buttonEvents.Enqueue(new ButtonEvent(down, position));
    }

    /// <summary>Presses and releases are waiting for the next frame.</summary>
    public bool HasButtonEvents => _buttonEvents.Count > 0;

    /// <summary>Takes the oldest waiting press or release.</summary>
    public bool TryTakeButtonEvent(out ButtonEvent e) => _buttonEvents.TryDequeue(out e);

    /// <summary>Whether the pointer is over the window at all.</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Wheel movement this frame (positive: away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>A key press or a run of typed text, in the order they came within the frame. A press has
    /// its <see cref="Key"/>, the <see cref="Modifiers"/> held as it went down and whether it is a held key's
    /// repeat; a run of text (<see cref="IsText"/>) is read with <see cref="InputState.TextOf"/>. Text typed
    /// with no key press between is one run, however long.</summary>
    public readonly record struct KeyboardEvent(Key Key, KeyModifiers Modifiers, bool Repeat, int TextStart, int TextLength)
    {
        public bool IsText => TextLength > 0;
    }

    private readonly List<KeyboardEvent> _keyboard = new(64);
    private char[] _text = new char[256];
    private int _textLength;
    private bool _back, _home, _enter, _backspace, _delete, _left, _right, _selectAll;

    /// <summary>This frame's typed text and key presses, oldest first.</summary>
    public ReadOnlySpan<KeyboardEvent> KeyboardEvents => CollectionsMarshal.AsSpan(_keyboard);

    /// <summary>The characters of a run of typed text (empty for a key press).</summary>
    public ReadOnlySpan<char> TextOf(in KeyboardEvent e) => _text.AsSpan(e.TextStart, e.TextLength);

    /// <summary>Characters typed, after whatever came before them this frame.</summary>
    public void Type(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty) return;
        if (_text.Length - _textLength < text.Length)
            Array.Resize(ref _text, Math.Max(_textLength + text.Length, _text.Length * 2));
        text.CopyTo(_text.AsSpan(_textLength));
        // Typing straight after typing goes on with the same run.
        if (_keyboard.Count > 0 && _keyboard[^1] is { IsText: true } last)
            _keyboard[^1] = last with { TextLength = last.TextLength + text.Length };
        else _keyboard.Add(new KeyboardEvent(default, KeyModifiers.None, false, _textLength, text.Length));
        _textLength += text.Length;
    }

    // The flags below say whether a key went down this frame, for the code that asks once a frame. Setting
    // one is a press of its key (as <see cref="KeyDown"/>); clearing one takes the press away from those
    // who read the flag later in the frame (the events stay as they came).

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get => _back; set => SetFlag(ref _back, value, Key.Escape); }

    /// <summary>The Home key went down this frame.</summary>
    public bool HomePressed { get => _home; set => SetFlag(ref _home, value, Key.Home); }

    public bool BackspacePressed { get => _backspace; set => SetFlag(ref _backspace, value, Key.Backspace); }
    public bool DeletePressed { get => _delete; set => SetFlag(ref _delete, value, Key.Delete); }
    public bool EnterPressed { get => _enter; set => SetFlag(ref _enter, value, Key.Enter); }
    public bool LeftPressed { get => _left; set => SetFlag(ref _left, value, Key.Left); }
    public bool RightPressed { get => _right; set => SetFlag(ref _right, value, Key.Right); }

    /// <summary>Ctrl+A went down this frame: the focused input field selects all of its text.</summary>
    public bool SelectAllPressed { get => _selectAll; set => SetFlag(ref _selectAll, value, Key.A, KeyModifiers.Control); }

    private void SetFlag(ref bool flag, bool value, Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (value) KeyDown(key, modifiers);
        else flag = false;
    }

    /// <summary>A key went down, with the modifiers held at that moment (not at the frame's start or end:
    /// Ctrl+A pressed and released within one frame still selects all), or, held, repeated. The host hands
    /// over every press since the last frame in order, among the typed text. A held key repeats the editing
    /// keys only: Backspace, Delete and the arrows. A press that counts for nothing (a plain A, a repeated
    /// Escape) is not kept.</summary>
    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None, bool repeat = false)
    {
        switch (key)
        {
            case Key.Backspace: _backspace = true; break;
            case Key.Delete: _delete = true; break;
            case Key.Left: _left = true; break;
            case Key.Right: _right = true; break;
            case Key.Escape when !repeat: _back = true; break;
            case Key.Home when !repeat: _home = true; break;
            case Key.Enter when !repeat: _enter = true; break;
            case Key.A when !repeat && (modifiers & KeyModifiers.Control) != 0: _selectAll = true; break;
            default: return;
        }
        _keyboard.Add(new KeyboardEvent(key, modifiers, repeat, 0, 0));
    }

    /// <summary>Clears what lasts only one frame.</summary>
    public void EndFrame()
    {
        ScrollDelta = 0f;
        _keyboard.Clear();
        _textLength = 0;
        _back = _home = _enter = _backspace = _delete = _left = _right = _selectAll = false;
    }
}
