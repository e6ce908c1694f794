/*
 * Turns a rectangle's world-space offset from the viewport's middle into a normalised scroll
 * position. Both public methods first look up the scroll view and its two rectangles, once, and
 * then measure afresh on every call. ScrollPoint keeps the computed position until it is marked
 * dirty, while CenterOn applies it at once.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The centring arithmetic of a scroll view: the normalised scroll position at which a rectangle inside
/// the content sits in the middle of the viewport.
/// </summary>
public class ScrollRectController : Component
{
    public bool initialized;
    public Transform? m_ContentRect;
    public Transform? m_ViewRect;
    /// <summary>
    /// Refilled by each GetCenteredPosition call, as are the measurement fields below, so the
    /// values describe only the last rectangle measured.
    /// </summary>
    public readonly Vector2[] ViewRectWorldCoordinates = new Vector2[4];
    public readonly Vector2[] ContentRectWorldCoordinates = new Vector2[4];
    public Vector2 centerPosition;
    public Vector2 difference;
    public ScrollRect? scrollRect;
    public Vector2 viewRectWorldSize;
    public Vector2 contentRectWorldSize;
    public Vector2 normalizedDifference;

    /// <summary>The normalised position that centres <paramref name="rect"/> in the viewport.</summary>
    public Vector2 GetCenteredPosition(Transform rect)
    {
        Initialize();
        var scroll = scrollRect!;
        // With nothing to measure, the current position comes back, so CenterOn leaves the view
        // where it is.
        if (m_ContentRect is null || m_ViewRect is null) return scroll.NormalizedPosition;
        m_ViewRect.GetWorldCorners(ViewRectWorldCoordinates);
        m_ContentRect.GetWorldCorners(ContentRectWorldCoordinates);

        var view = ViewRectWorldCoordinates;
        var content = ContentRectWorldCoordinates;
        centerPosition = (view[0] + view[2]) / 2f;
        var page = rect.Position;
        difference = centerPosition - new Vector2(page.X, page.Y);

        viewRectWorldSize = new Vector2(Vector2.Distance(view[0], view[3]), Vector2.Distance(view[0], view[1]));
        contentRectWorldSize = new Vector2(Vector2.Distance(content[0], content[3]), Vector2.Distance(content[0], content[1]));
        // Only the content's excess over the viewport scrolls: with content 3000 wide, a view of
        // 1000 and a page 500 right of the middle, -500 / 2000 = -0.25, and subtracting that moves
        // the position up by 0.25.
        normalizedDifference = difference / (contentRectWorldSize - viewRectWorldSize);

        var result = scroll.NormalizedPosition - normalizedDifference;
        // Content exactly as large as the viewport on an axis divides by zero; that axis falls
        // back to 0.
        if (!float.IsFinite(result.X)) result.X = 0f;
        if (!float.IsFinite(result.Y)) result.Y = 0f;
        if (scroll.MovementType != MovementType.Unrestricted)
            result = Vector2.Clamp(result, Vector2.Zero, Vector2.One);
        return result;
    }

    /// <summary>Centres <paramref name="rect"/> at once.</summary>
    public void CenterOn(Transform rect)
    {
        Initialize();
        scrollRect!.NormalizedPosition = GetCenteredPosition(rect);
    }

    private void Initialize()
    {
        // The flag is set last, so a failed lookup throws again on the next call; after success, a
        // content or viewport replaced later is not picked up.
        if (initialized) return;
        var scroll = GetComponent<ScrollRect>();
        if (!scroll.IsAlive()) throw new InvalidOperationException("The centring needs a scroll view on its object.");
        scrollRect = scroll;
        m_ContentRect = scrollRect.Content;
        m_ViewRect = scrollRect.ViewRect;
        initialized = true;
    }
}
