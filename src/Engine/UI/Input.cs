using System.Numerics;

namespace GinRummy.Engine.UI;

/// <summary>The current scene's input, for game code that polls keys each frame (the back key, the Home
/// key). Reads nothing and reports nothing pressed when no scene is current.</summary>
public static class Input
{
    private static InputState? State => Scene.Scene.Current?.Input;

    /// <summary>The back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackPressed => State?.BackPressed ?? false;

    /// <summary>Enter went down this frame.</summary>
    public static bool EnterPressed => State?.EnterPressed ?? false;

    /// <summary>Takes the back key's press of this frame, so that nothing after the caller acts on it too.</summary>
    public static void ConsumeBack()
    {
        if (State is { } state) state.BackPressed = false;
    }

    /// <summary>Takes Enter's press of this frame.</summary>
    public static void ConsumeEnter()
    {
        if (State is { } state) state.EnterPressed = false;
    }

    /// <summary>The Home key went down this frame.</summary>
    public static bool HomePressed => State?.HomePressed ?? false;

    /// <summary>Pointer position on the virtual screen, y up.</summary>
    public static Vector2 PointerPosition => State?.PointerPosition ?? Vector2.Zero;

    /// <summary>The pointer (the finger) is down.</summary>
    public static bool PointerHeld => State?.PointerHeld ?? false;

    /// <summary>Whether more than one finger may touch at once. The desktop has one pointer, so the switch
    /// is kept only for the game's set-up to write.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;
}
