/*
 * Checks the geometry of nested transforms: world place from local values, reparenting, and hit
 * tests on turned or scaled rectangles. Each test creates a scene for the objects to join, sets
 * local values and compares world results worked out by hand. No frame is stepped, so results must
 * be up to date as soon as a value is set.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotation and scaling leave small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Child_world_position_follows_parent_rotation_and_scale()
    {
        _ = new SceneT();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(100, 200, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c", parent.Transform);
        // Scale comes first, then rotation, then the parent's place: (10, 0) becomes (20, 0), then
        // (0, 20), then (100, 220).
        child.Transform.LocalPosition = new Vector3(10, 0, 0);
        // 90 degrees counter-clockwise turns +x into +y.
        Near(new Vector3(100, 220, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Setting_world_position_under_a_parent_and_reparenting_keep_the_world_place()
    {
        _ = new SceneT();
        var a = new GameObject("a");
        a.Transform.LocalPosition = new Vector3(50, 50, 0);
        a.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1);
        var b = new GameObject("b");
        b.Transform.LocalPosition = new Vector3(300, 400, 0);
        var c = new GameObject("c", a.Transform);
        c.Transform.Position = new Vector3(375, 667, 0);
        Near(new Vector3(375, 667, 0), c.Transform.Position);
        // Passing true keeps the world place and size, so the local values are worked out anew:
        // under b at (300, 400) the local position becomes (75, 267), and the local scale takes up
        // a's 1.7.
        c.Transform.SetParent(b.Transform, true);
        Near(new Vector3(375, 667, 0), c.Transform.Position);
        Assert.Equal(1.7f, c.Transform.LossyScale.X, 3);
        // Passing false keeps the local (75, 267) and reads it under a, which moves the object to
        // about (177.5, 503.9).
        c.Transform.SetParent(a.Transform, false);
        Near(new Vector3(50 + 75 * 1.7f, 50 + 267 * 1.7f, 0), c.Transform.Position, 0.05f);
    }

    [Fact]
    public void Hit_test_follows_rotation_and_scale()
    {
        _ = new SceneT();
        var go = new GameObject("card");
        // The rectangle lies around its centre and covers x 325 to 425 and y 657 to 677. Turned by
        // 90 degrees it covers x 365 to 385 and y 617 to 717, and at half scale y ends at 692,
        // which leaves 712 outside.
        go.Transform.SizeDelta = new Vector2(100, 20);
        go.Transform.LocalPosition = new Vector3(375, 667, 0);
        Assert.True(go.Transform.ContainsWorldPoint(new Vector2(420, 667)));
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.False(go.Transform.ContainsWorldPoint(new Vector2(420, 667)));
        Assert.True(go.Transform.ContainsWorldPoint(new Vector2(375, 712)));
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.False(go.Transform.ContainsWorldPoint(new Vector2(375, 712)));
    }

    [Fact]
    public void A_turn_about_y_foreshortens_and_a_cycle_is_refused()
    {
        _ = new SceneT();
        var go = new GameObject("flip");
        go.Transform.SizeDelta = new Vector2(100, 100);
        // The half width of 50 shrinks by cos 60° to 25, so 30 misses and 20 hits.
        go.Transform.LocalEulerAngles = new Vector3(0, 60, 0);
        Assert.False(go.Transform.ContainsWorldPoint(new Vector2(30, 0)));
        Assert.True(go.Transform.ContainsWorldPoint(new Vector2(20, 0)));
        var child = new GameObject("child", go.Transform);
        // The child already hangs under this object, so accepting the call would make a loop with
        // no root.
        Assert.Throws<InvalidOperationException>(() => go.Transform.SetParent(child.Transform));
    }
}
