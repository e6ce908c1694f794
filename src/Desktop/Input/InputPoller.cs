using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Platform;
using Raylib_cs;

namespace GinRummy.Desktop.Input;

/// <summary>Reads the mouse and keyboard once a frame and writes them into the scene's input state,
/// with the pointer mapped from window pixels into the virtual screen. The button's presses and releases
/// since the last frame are handed over one by one, each where it happened (see
/// <see cref="MouseButtonEvents"/>), so that a quick click within one frame is not lost.</summary>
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

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.BackPressed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Home)) input.HomePressed = true;
        if (PressedOrRepeated(KeyboardKey.Backspace)) input.BackspacePressed = true;
        if (PressedOrRepeated(KeyboardKey.Delete)) input.DeletePressed = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.EnterPressed = true;
        if (PressedOrRepeated(KeyboardKey.Left)) input.LeftPressed = true;
        if (PressedOrRepeated(KeyboardKey.Right)) input.RightPressed = true;

        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 32 || cp == 127) continue;
            if (cp < 0x10000) input.TypedText.Append((char)cp);
            else input.TypedText.Append(char.ConvertFromUtf32(cp));
        }
    }

    private static bool PressedOrRepeated(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);
}
