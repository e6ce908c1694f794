using System.Numerics;
using System.Text;

namespace GinRummy.Engine.Platform;

/// <summary>
/// What the host (or a test's pointer driver) tells the scene about input before a frame: the pointer in
/// virtual-screen pixels (y up), the presses and releases of the button or finger since the last frame, in
/// order and each where it happened, the wheel, and this frame's keys (each press with the modifiers held
/// as it went down).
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

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>The Home key went down this frame.</summary>
    public bool HomePressed { get; set; }

    /// <summary>Characters typed this frame, for the focused input field.</summary>
    public StringBuilder TypedText { get; } = new();

    public bool BackspacePressed { get; set; }
    public bool DeletePressed { get; set; }
    public bool EnterPressed { get; set; }
    public bool LeftPressed { get; set; }
    public bool RightPressed { get; set; }

    /// <summary>Ctrl+A went down this frame: the focused input field selects all of its text.</summary>
    public bool SelectAllPressed { get; set; }

    /// <summary>A key went down, with the modifiers held at that moment (not at the frame's start or end:
    /// Ctrl+A pressed and released within one frame still selects all), or, held, repeated. The host hands
    /// over every press since the last frame in order. A held key repeats the editing keys only: Backspace,
    /// Delete and the arrows.</summary>
    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None, bool repeat = false)
    {
        switch (key)
        {
            case Key.Backspace: BackspacePressed = true; break;
            case Key.Delete: DeletePressed = true; break;
            case Key.Left: LeftPressed = true; break;
            case Key.Right: RightPressed = true; break;
            case Key.Escape when !repeat: BackPressed = true; break;
            case Key.Home when !repeat: HomePressed = true; break;
            case Key.Enter when !repeat: EnterPressed = true; break;
            case Key.A when !repeat && (modifiers & KeyModifiers.Control) != 0: SelectAllPressed = true; break;
        }
    }

    /// <summary>Clears what lasts only one frame.</summary>
    public void EndFrame()
    {
        ScrollDelta = 0f;
        BackPressed = false;
        HomePressed = false;
        TypedText.Clear();
        BackspacePressed = DeletePressed = EnterPressed = LeftPressed = RightPressed = SelectAllPressed = false;
    }
}
