using System.Numerics;

namespace GinRummy.Engine.UI;

/// <summary>A component beside a graphic that decides, point by point, whether the graphic takes the
/// pointer there: where it says no, the hit test goes on to what lies beneath, as if the graphic were not
/// a raycast target. Asked only while the component is enabled.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 worldPoint);
}
