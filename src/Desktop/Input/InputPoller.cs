using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Platform;
using Raylib_cs;

namespace GinRummy.Desktop.Input;

/// <summary>Reads the mouse and keyboard once a frame and writes them into the scene's input state,
/// with the pointer mapped from window pixels into the virtual screen. The button's presses and releases
/// since the last frame are handed over one by one, each where it happened (see
/// <see cref="MouseButtonEvents"/>), so that a quick click within one frame is not lost; keys come from
/// the window library's queue of key presses for the same reason.</summary>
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

        // Key presses come from the window library's queue of presses, so a key tapped within one frame
        // counts too; keys held down repeat.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            Press(input, (KeyboardKey)key);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.BackspacePressed = true;
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Delete)) input.DeletePressed = true;
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Left)) input.LeftPressed = true;
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) input.RightPressed = true;

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 32 || cp == 127) continue;
            if (cp < 0x10000) input.TypedText.Append((char)cp);
            else input.TypedText.Append(char.ConvertFromUtf32(cp));
        }
    }

    private static void Press(InputState input, KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.Escape: input.BackPressed = true; break;
            case KeyboardKey.Home: input.HomePressed = true; break;
            case KeyboardKey.Backspace: input.BackspacePressed = true; break;
            case KeyboardKey.Delete: input.DeletePressed = true; break;
            case KeyboardKey.Enter or KeyboardKey.KpEnter: input.EnterPressed = true; break;
            case KeyboardKey.Left: input.LeftPressed = true; break;
            case KeyboardKey.Right: input.RightPressed = true; break;
            case KeyboardKey.A when Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl):
                input.SelectAllPressed = true;
                break;
        }
    }
}
