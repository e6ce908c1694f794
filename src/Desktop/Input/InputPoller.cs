using GinRummy.Desktop.Native;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine.UI;
using Raylib_cs;

namespace GinRummy.Desktop.Input;

/// <summary>Reads the mouse and keyboard once a frame and writes them into the scene's input state,
/// with the pointer mapped from window pixels into the virtual screen. The button's presses and releases
/// since the last frame are handed over one by one, each where it happened (see
/// <see cref="MouseButtonEvents"/>), so that a quick click within one frame is not lost; so are the key
/// presses, each with the modifiers held as it went down (see <see cref="KeyEvents"/>).</summary>
internal static class InputPoller
{
    public static void Poll(InputState input, ScreenMapping screen)
    {
        bool anyButtonEvent = false;
        while (MouseButtonEvents.TryTake(out var e))
        {
            anyButtonEvent = true;
            var at = screen.ToVirtual(e.WindowPosition);
            if (e.Down) input.PointerDown(at);
            else input.PointerUp(at);
        }
        input.PointerPosition = screen.ToVirtual(Raylib.GetMousePosition());
        // Without the events (or before the first one) the button's state is sampled as it stands.
        if (!anyButtonEvent) input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPresent = Raylib.IsCursorOnScreen();
        input.ScrollDelta += Raylib.GetMouseWheelMove();

        // Every key press and typed character since the last frame, in order, each press with the
        // modifiers it came with.
        if (KeyEvents.Installed) KeyEvents.Deliver(input);
        else TakeQueuedKeys(input);
    }

    // Without the key callback: the window library's queue of presses, so a key tapped within one frame
    // counts too, with the modifiers as they are held now; held editing keys repeat.
    private static void TakeQueuedKeys(InputState input)
    {
        var modifiers = HeldModifiers();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (KeyEvents.KeyOf((KeyboardKey)key) is { } pressed) input.KeyDown(pressed, modifiers);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.KeyDown(Key.Backspace, modifiers, repeat: true);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Delete)) input.KeyDown(Key.Delete, modifiers, repeat: true);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Left)) input.KeyDown(Key.Left, modifiers, repeat: true);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) input.KeyDown(Key.Right, modifiers, repeat: true);
        // The characters after the keys: their order among the keys is not known here.
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) KeyEvents.Type(input, cp);
    }

    private static KeyModifiers HeldModifiers()
    {
        var held = KeyModifiers.None;
        if (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)) held |= KeyModifiers.Shift;
        if (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)) held |= KeyModifiers.Control;
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) held |= KeyModifiers.Alt;
        return held;
    }
}
