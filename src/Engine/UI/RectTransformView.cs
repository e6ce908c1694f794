using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>A small view of a transform as a rectangle (size and pivot), for readable UI code.</summary>
public readonly struct RectTransformView
{
    private readonly Transform _t;
    public RectTransformView(Transform t) => _t = t;
    public Vector2 SizeDelta { get => _t.SizeDelta; set => _t.SizeDelta = value; }
    public Vector2 Pivot { get => _t.Pivot; set => _t.Pivot = value; }
    public float Width => _t.SizeDelta.X;
    public float Height => _t.SizeDelta.Y;
}
