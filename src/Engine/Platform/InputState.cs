using System.Numerics;
using System.Text;

namespace GinRummy.Engine.Platform;

/// <summary>
/// What the host (or a test's pointer driver) tells the scene about input before a frame: the pointer in
/// virtual-screen pixels (y up), whether the button or finger is down, the wheel, and this frame's keys.
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer position on the 750 x 1334 virtual screen, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button (the finger) is held.</summary>
    public bool PointerHeld { get; set; }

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

    /// <summary>Clears what lasts only one frame.</summary>
    public void EndFrame()
    {
        ScrollDelta = 0f;
        BackPressed = false;
        HomePressed = false;
        TypedText.Clear();
        BackspacePressed = DeletePressed = EnterPressed = LeftPressed = RightPressed = false;
    }
}
