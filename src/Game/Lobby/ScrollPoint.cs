using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// A page of the carousel: the scroll position at which it sits in the centre (kept until its rectangle
/// changes), its focus events and its last distance from the centre.
/// </summary>
public class ScrollPoint : Component
{
    public bool initialized;

    /// <summary>The normalised scroll position at which this page is centred.</summary>
    public Vector2 centeredPosition;

    public ScrollRectController? scrollController;
    public ScrollRect? scrollRect;
    public Transform? rect;

    /// <summary>The last distance computed.</summary>
    public float distance;

    public readonly UIEvent OnFocus = new();
    public readonly UIEvent OnFocusLost = new();

    public bool dirty = true;
    public Action? OnDirty;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (initialized) return;
        scrollController = GetComponentInParent<ScrollRectController>();
        scrollRect = GetComponentInParent<ScrollRect>();
        rect = Transform;
        initialized = true;
    }

    /// <summary>The page's centred position, recomputed when the page is dirty.</summary>
    public Vector2 ScrollPosition
    {
        get
        {
            Initialize();
            if (dirty && scrollController.IsAlive() && rect is not null)
            {
                centeredPosition = scrollController.GetCenteredPosition(rect);
                dirty = false;
                OnDirty?.Invoke();
            }
            return centeredPosition;
        }
    }

    /// <summary>Signed distance from <paramref name="position"/>: along the one axis the view scrolls, or
    /// the straight-line distance when it scrolls both ways.</summary>
    public float Distance(Vector2 position)
    {
        var centred = ScrollPosition;
        var scroll = scrollRect;
        if (scroll.IsAlive() && scroll.Horizontal && !scroll.Vertical) distance = position.X - centred.X;
        else if (scroll.IsAlive() && scroll.Vertical && !scroll.Horizontal) distance = position.Y - centred.Y;
        else distance = Vector2.Distance(position, centred);
        return distance;
    }

    public float AbsoluteDistance(Vector2 position) => MathF.Abs(Distance(position));

    /// <summary>The page's rectangle changed size: the centred position is computed afresh on its next read.</summary>
    public void MarkDirty()
    {
        dirty = true;
        OnDirty?.Invoke();
    }
}
