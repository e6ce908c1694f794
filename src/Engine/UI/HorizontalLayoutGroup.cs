using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.UI;

/// <summary>
/// Lays the object's active children out in a row, left to right in sibling order, inside the object's
/// rectangle less <see cref="Padding"/>, with <see cref="Spacing"/> pixels between them. Children keep
/// their own sizes (their unscaled rectangles); <see cref="ChildAlignment"/> places the row horizontally
/// when it is narrower or wider than the room, and each child vertically. The layout runs at the start of
/// every frame (before hit testing and start hooks), in the group's update, and on demand
/// (<see cref="LayoutNow"/>; a scroll view asks before it measures its content). A child's position is only
/// written when it changes.
/// </summary>
public sealed class HorizontalLayoutGroup : Component
{
    public RectOffset Padding { get; set; } = new();

    public float Spacing { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Width the row needs: padding, children and spacing (from the last layout).</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height the row needs: padding and the tallest child (from the last layout).</summary>
    public float PreferredHeight { get; private set; }

    protected internal override void OnEnable()
    {
        Scene.Events.RegisterLayout(this);
        LayoutNow();
    }

    protected internal override void OnDisable() => OwnerScene?.Events.UnregisterLayout(this);

    protected internal override void OnDestroy() => OwnerScene?.Events.UnregisterLayout(this);

    protected internal override void Update() => LayoutNow();

    /// <summary>Lays the children out now.</summary>
    public void LayoutNow()
    {
        var t = Transform;
        var children = t._children;

        float total = 0f, tallest = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!InLayout(c)) continue;
            var s = c.SizeDelta;
            total += s.X;
            tallest = MathF.Max(tallest, s.Y);
            count++;
        }
        if (count > 1) total += Spacing * (count - 1);
        PreferredWidth = Padding.Horizontal + total;
        PreferredHeight = Padding.Vertical + tallest;

        var fitter = GetComponent<ContentSizeFitter>();
        if (fitter.IsAlive() && fitter.Enabled)
        {
            var size = t.SizeDelta;
            var wanted = new Vector2(
                fitter.HorizontalFit == FitMode.PreferredSize ? PreferredWidth : size.X,
                fitter.VerticalFit == FitMode.PreferredSize ? PreferredHeight : size.Y);
            if (wanted != size && !t.StretchToParent) t.SizeDelta = wanted;
        }

        var rect = t.LocalRect;
        var (alignX, fromTop) = Alignment(ChildAlignment);
        float innerWidth = rect.Width - Padding.Horizontal;
        float innerHeight = rect.Height - Padding.Vertical;
        float x = rect.X + Padding.Left + (innerWidth - total) * alignX;
        float top = rect.YMax - Padding.Top;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!InLayout(c)) continue;
            var s = c.SizeDelta;
            var pivot = c.Pivot;
            float bottom = top - (innerHeight - s.Y) * fromTop - s.Y;
            var old = c.LocalPosition;
            var now = new Vector3(x + pivot.X * s.X, bottom + pivot.Y * s.Y, old.Z);
            if (now != old) c.LocalPosition = now;
            x += s.X + Spacing;
        }
    }

    private static bool InLayout(Transform c) => !c.GameObject.IsDestroyed && c.GameObject.ActiveSelf;

    // Horizontal share of the spare room left of the row, and vertical share above each child.
    private static (float X, float FromTop) Alignment(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
