/*
 * Checks where a horizontal layout group puts its children and when it does so. A helper builds
 * one row; the tests change it, step a frame so that the layout runs, and compare local positions,
 * which are measured from the row's pivot.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.UI;

public class LayoutTests
{
    // A 500 x 100 row centred on (375, 300), padding left 10, right 20, top 5, bottom 15, spacing 10;
    // child A 100 x 40 (centre pivot), B 50 x 20 (pivot bottom left), C inactive between them.
    private static (UiFixture Ui, HorizontalLayoutGroup Group, Transform A, Transform B, Transform C) Make(TextAnchor alignment)
    {
        var ui = new UiFixture();
        var row = ui.Box("Row", new Vector2(375f, 300f), new Vector2(500f, 100f), image: false);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 15);
        group.Spacing = 10f;
        group.ChildAlignment = alignment;
        var a = ui.Box("A", Vector2.Zero, new Vector2(100f, 40f), row.Transform);
        var c = ui.Box("C", Vector2.Zero, new Vector2(70f, 70f), row.Transform);
        c.SetActive(false);
        var b = ui.Box("B", Vector2.Zero, new Vector2(50f, 20f), row.Transform);
        // With this pivot, B's position is its lower left corner, while A's is its centre. The
        // expected numbers differ for that reason.
        b.Transform.Pivot = Vector2.Zero;
        return (ui, group, a.Transform, b.Transform, c.Transform);
    }

    /// <summary>
    /// From the row's centre its edges are at ±250 and ±50. Upper left: A is at -250 + 10 + 50 =
    /// -190 and 50 - 5 - 20 = 25. Centred: the children take 160 of the inner 470, so they start at
    /// -250 + 10 + 155 = -85 and A is at -35.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -190f, 25f, -130f, 25f)]
    [InlineData(TextAnchor.MiddleCenter, -35f, 5f, 25f, -5f)]
    [InlineData(TextAnchor.LowerRight, 120f, -15f, 180f, -35f)]
    public void Children_sit_in_a_row_by_padding_spacing_and_alignment(TextAnchor alignment, float ax, float ay, float bx, float by)
    {
        var (ui, _, a, b, _) = Make(alignment);
        ui.Step();
        Assert.Equal(new Vector3(ax, ay, 0f), a.LocalPosition);
        Assert.Equal(new Vector3(bx, by, 0f), b.LocalPosition);
    }

    [Fact]
    public void Activating_a_child_or_changing_the_padding_lays_the_row_out_again()
    {
        var (ui, group, a, b, c) = Make(TextAnchor.UpperLeft);
        ui.Step();
        c.GameObject.SetActive(true);
        ui.Step();
        Assert.Equal(-130f + 35f, c.LocalPosition.X);
        Assert.Equal(-130f + 70f + 10f, b.LocalPosition.X);

        // The padding is changed in place and not assigned again, and the next frame must still
        // notice it.
        group.Padding.Left = 270;
        ui.Step();
        Assert.Equal(-250f + 270f + 50f, a.LocalPosition.X);
    }

    [Fact]
    public void A_size_fitter_makes_the_row_as_wide_as_its_children_growing_from_the_pivot()
    {
        var (ui, group, a, b, _) = Make(TextAnchor.UpperLeft);
        var row = group.Transform;
        // With the pivot on the left edge, local x counts from there, so growing leaves that edge
        // in place.
        row.Pivot = new Vector2(0f, 0.5f);
        row.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        ui.Step();
        Assert.Equal(new Vector2(10f + 100f + 10f + 50f + 20f, 100f), row.SizeDelta);
        Assert.Equal(group.PreferredWidth, row.SizeDelta.X);
        Assert.Equal(10f + 50f, a.LocalPosition.X);
        Assert.Equal(10f + 110f, b.LocalPosition.X);
    }

    [Fact]
    public void The_layout_is_done_before_the_first_start_hooks_run()
    {
        var (ui, _, a, _, _) = Make(TextAnchor.UpperLeft);
        var reader = ui.Box("Reader", Vector2.Zero, Vector2.Zero, image: false).AddComponent<ReadAtStart>();
        reader.Target = a;
        ui.Step();
        Assert.Equal(-190f, reader.Seen.X);
    }

    /// <summary>
    /// Copies the target's position in its Start hook, so Seen shows whether the layout ran earlier
    /// in the same frame.
    /// </summary>
    private sealed class ReadAtStart : Component
    {
        public Transform Target = null!;
        public Vector3 Seen;
        protected internal override void Start() => Seen = Target.LocalPosition;
    }
}
