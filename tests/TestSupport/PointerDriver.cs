using System.Numerics;
using GinRummy.Engine.UI;

namespace GinRummy.TestSupport;

/// <summary>
/// The pointer as a player moves it, one frame a move: what the host tells the scene's input before a
/// frame, then the frame. The UI, lobby and game fixtures all press, move, release and scroll through it,
/// each with its own step (the game driver's checks the cards after every frame).
/// </summary>
public sealed class PointerDriver(InputState input, Action step)
{
    public void Press(Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerHeld = true;
        step();
    }

    public void Release()
    {
        input.PointerHeld = false;
        step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>The pointer, held or not, jumps to <paramref name="at"/> for one frame.</summary>
    public void MoveTo(Vector2 at)
    {
        input.PointerPosition = at;
        step();
    }

    /// <summary>The pointer goes to <paramref name="to"/> in steps of at most <paramref name="stepPixels"/>,
    /// one frame each.</summary>
    public void MoveTo(Vector2 to, float stepPixels)
    {
        var from = input.PointerPosition;
        int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / stepPixels));
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
    }

    /// <summary>The pointer moves by <paramref name="perFrame"/> each frame, <paramref name="frames"/> times.</summary>
    public void Move(Vector2 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++) MoveTo(input.PointerPosition + perFrame);
    }

    /// <summary>The wheel turns by <paramref name="notches"/> over <paramref name="at"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        input.PointerPosition = at;
        input.ScrollDelta = notches;
        step();
    }
}
