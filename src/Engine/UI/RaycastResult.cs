using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>The topmost touchable graphic under a point, or nothing.</summary>
public readonly struct RaycastResult
{
    public RaycastResult(Graphic? graphic, Vector2 worldPosition)
    {
        Graphic = graphic;
        WorldPosition = worldPosition;
    }

    /// <summary>The graphic that was hit, or null.</summary>
    public Graphic? Graphic { get; }

    /// <summary>The object of the graphic that was hit, or null.</summary>
    public GameObject? GameObject => Graphic is var g && g.IsAlive() ? g.GameObject : null;

    /// <summary>The point that was tested, in world (virtual screen) pixels.</summary>
    public Vector2 WorldPosition { get; }

    public bool IsValid => GameObject.IsAlive();

    public override string ToString() => GameObject.IsAlive() ? GameObject.Name : "(nothing)";
}
