using System.Numerics;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// How the virtual screen (750 x 1334, y up) sits in the window (y down): scaled uniformly to fit,
/// centred, with bars of the table colour where the shapes differ.
/// </summary>
public readonly struct ScreenMapping
{
    // The game's own screen size is the one source of these.
    private static readonly float VirtualWidth = GinRummy.Engine.Scene.Scene.ScreenSize.X;
    private static readonly float VirtualHeight = GinRummy.Engine.Scene.Scene.ScreenSize.Y;

    public ScreenMapping(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / VirtualWidth, WindowHeight / VirtualHeight);
        OffsetX = (WindowWidth - VirtualWidth * Scale) / 2f;
        OffsetY = (WindowHeight - VirtualHeight * Scale) / 2f;
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per virtual pixel.</summary>
    public float Scale { get; }

    /// <summary>Window position of the virtual screen's top-left corner.</summary>
    public float OffsetX { get; }
    public float OffsetY { get; }

    /// <summary>Virtual (y up) to window (y down), as a row-vector matrix.</summary>
    public Matrix3x2 View => new(Scale, 0f, 0f, -Scale, OffsetX, OffsetY + VirtualHeight * Scale);

    public Vector2 ToWindow(Vector2 v) => new(OffsetX + v.X * Scale, OffsetY + (VirtualHeight - v.Y) * Scale);

    public Vector2 ToVirtual(Vector2 window) =>
        new((window.X - OffsetX) / Scale, VirtualHeight - (window.Y - OffsetY) / Scale);
}
