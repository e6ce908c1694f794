/*
 * Checks which object a raycast into the UI scene reports for a given point. Each test builds
 * boxes in its own UiFixture, changes their transforms or components, and asks the scene's event
 * system for the hit at once, without running a frame. A box is given by its centre and size in
 * scene coordinates, even when it has a parent, so the expected edges can be worked out from the
 * numbers. Several tests lay a large box behind the tested one, so that a ray that gets through
 * reports the box behind instead of nothing.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.UI;

public class HitTestingTests
{
    /// <summary>
    /// Null means that the ray met no graphic at all, which a test can tell apart from a hit on the
    /// wrong box.
    /// </summary>
    private static string? HitName(UiFixture ui, float x, float y) => ui.Scene.Events.Raycast(new Vector2(x, y)).GameObject?.Name;

    /// <summary>
    /// The point is judged along the bar's own turned axes, not against an upright bounding box. At
    /// 45°, (480, 400) is 80 right of the centre, which is about 57 along the bar and 57 across it:
    /// within the half length of 100 but past the half height of 10, so it misses. (450, 450) is
    /// about 71 along and 0 across, so it hits.
    /// </summary>
    [Theory]
    // A 200 x 20 bar at (400, 400).
    [InlineData(0f, 480f, 400f, "Bar")]       // along its length
    [InlineData(0f, 400f, 440f, null)]        // above it
    [InlineData(90f, 400f, 480f, "Bar")]      // turned upright: its length now runs up
    [InlineData(90f, 480f, 400f, null)]
    [InlineData(45f, 450f, 450f, "Bar")]      // on the diagonal
    [InlineData(45f, 480f, 400f, null)]       // inside its unrotated box, outside the turned bar
    public void Rotation_turns_the_touchable_area(float degrees, float x, float y, string? expected)
    {
        var ui = new UiFixture();
        var bar = ui.Box("Bar", new Vector2(400f, 400f), new Vector2(200f, 20f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        Assert.Equal(expected, HitName(ui, x, y));
    }

    /// <summary>
    /// dx is measured from the child's centre, so it is compared with half the visible width: 25 at
    /// scale 1, 12.5 once turned by 60° (cos 60° = 0.5), 50 at scale 2, and 25 at scale 2 when
    /// turned.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 40f, null)]      // 50 wide: +40 is outside
    [InlineData(2f, 0f, 40f, "Child")]   // the parent's scale doubles it
    [InlineData(2f, 0f, 60f, null)]
    [InlineData(1f, 60f, 10f, "Child")]  // turned 60° about y it shows half its width: 25, so +10 is inside
    [InlineData(1f, 60f, 20f, null)]     // and +20 outside
    [InlineData(2f, 60f, 20f, "Child")]  // at scale 2 it is 100 wide, turned 50
    [InlineData(2f, 60f, 30f, null)]
    public void Scale_and_flip_foreshortening_change_the_area(float parentScale, float yTurn, float dx, string? expected)
    {
        var ui = new UiFixture();
        // The parent has no image, so it cannot be hit itself, and it shares its centre with the
        // child, so its scale widens the child without moving it.
        var parent = ui.Box("Parent", new Vector2(300f, 300f), Vector2.Zero, image: false);
        parent.Transform.LocalScale = new Vector3(parentScale, parentScale, 1f);
        var child = ui.Box("Child", new Vector2(300f, 300f), new Vector2(50f, 50f), parent.Transform);
        child.Transform.LocalEulerAngles = new Vector3(0f, yTurn, 0f);
        Assert.Equal(expected, HitName(ui, 300f + dx, 300f));
    }

    [Fact]
    public void The_last_drawn_graphic_is_on_top()
    {
        var ui = new UiFixture();
        var back = ui.Box("Back", new Vector2(375f, 667f), new Vector2(750f, 1334f));
        // Panel spans x 175..575 and Later spans 450..550, so both hold x 480 and only the drawing
        // order decides between them.
        var panel = ui.Box("Panel", new Vector2(375f, 667f), new Vector2(400f, 400f), back.Transform);
        ui.Box("PanelChild", new Vector2(375f, 667f), new Vector2(100f, 100f), panel.Transform);
        ui.Box("Later", new Vector2(500f, 667f), new Vector2(100f, 100f), back.Transform);

        Assert.Equal("PanelChild", HitName(ui, 375f, 667f)); // a child over its parent
        Assert.Equal("Later", HitName(ui, 480f, 667f));       // a later sibling over an earlier one and its children
        Assert.Equal("Panel", HitName(ui, 300f, 800f));
        Assert.Equal("Back", HitName(ui, 50f, 50f));

        // Reordering moves the panel's whole subtree above Later, and the next raycast already
        // sees it.
        panel.Transform.SetAsLastSibling();
        Assert.Equal("PanelChild", HitName(ui, 375f, 667f));
        Assert.Equal("Panel", HitName(ui, 480f, 667f));
    }

    /// <summary>
    /// Each name must match a case label in the test's switch exactly. A name without a case, such
    /// as "none", leaves the scene as it was built.
    /// </summary>
    public static TheoryData<string, string> Modifiers => new()
    {
        { "none", "Front" },
        { "not a raycast target", "Back" },
        { "object inactive", "Back" },
        { "parent inactive", "Back" },
        { "image disabled", "Back" },
        { "fully transparent", "Front" },
        { "group does not block", "Back" },
        { "group does not block, inner group ignores it", "Front" },
        { "group does not block but is disabled", "Front" },
        { "group not interactable", "Front" },
        { "group transparent", "Front" },
        { "mask that holds the point", "Front" },
        { "mask that does not hold the point", "Back" },
        { "disabled mask that does not hold the point", "Front" },
        { "mask turned so the point falls outside", "Back" },
        { "filter that turns the point down", "Back" },
        { "filter that takes the point", "Front" },
        { "disabled filter that turns the point down", "Front" },
        { "filter on the parent that turns the point down", "Front" },
    };

    // Takes the pointer only below a line.
    private sealed class BelowLine : Component, ICanvasRaycastFilter
    {
        /// <summary>
        /// Scene y that the point must stay under; a point exactly on the line is turned down.
        /// </summary>
        public float Line;

        public bool IsRaycastLocationValid(Vector2 worldPoint) => worldPoint.Y < Line;
    }

    [Theory]
    [MemberData(nameof(Modifiers))]
    public void What_lets_the_pointer_through(string modifier, string expected)
    {
        var ui = new UiFixture();
        var point = new Vector2(400f, 400f);
        ui.Box("Back", new Vector2(375f, 667f), new Vector2(750f, 1334f));
        // Without an image the holder is never the hit itself, so whatever is put on it shows only
        // through its effect on Front. Front spans x 380..500 and y 380..420 and so holds the
        // starting point.
        var holder = ui.Box("Holder", new Vector2(400f, 400f), new Vector2(200f, 200f), image: false);
        var front = ui.Box("Front", new Vector2(440f, 400f), new Vector2(120f, 40f), holder.Transform);
        var image = front.GetComponent<Image>()!;

        switch (modifier)
        {
            case "not a raycast target": image.RaycastTarget = false; break;
            case "object inactive": front.SetActive(false); break;
            case "parent inactive": holder.SetActive(false); break;
            case "image disabled": image.Enabled = false; break;
            case "fully transparent": image.Color = Color.White.WithAlpha(0f); break;
            case "group does not block": holder.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "group does not block, inner group ignores it":
                holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                // The inner group ends the walk up the parents, so the holder's setting no longer
                // reaches Front.
                front.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case "group does not block but is disabled":
                var g = holder.AddComponent<CanvasGroup>();
                g.BlocksRaycasts = false;
                g.Enabled = false;
                break;
            case "filter that turns the point down": front.AddComponent<BelowLine>().Line = 390f; break;
            case "filter that takes the point": front.AddComponent<BelowLine>().Line = 410f; break;
            case "disabled filter that turns the point down":
                var filter = front.AddComponent<BelowLine>();
                filter.Line = 390f;
                filter.Enabled = false;
                break;
            // The same line turns the point down when the filter sits on Front. On the parent it
            // does not count against the child.
            case "filter on the parent that turns the point down": holder.AddComponent<BelowLine>().Line = 390f; break;
            // A group that is not interactable, or is wholly transparent, still stops the ray and
            // so shields what lies behind it.
            case "group not interactable": holder.AddComponent<CanvasGroup>().Interactable = false; break;
            case "group transparent": holder.AddComponent<CanvasGroup>().Alpha = 0f; break;
            // The holder's rectangle does the clipping although it has no image to draw; it spans
            // x 300..500 here.
            case "mask that holds the point": holder.AddComponent<Mask>(); break;
            case "mask that does not hold the point":
                holder.AddComponent<Mask>();
                holder.Transform.SizeDelta = new Vector2(50f, 200f); // 375..425: the front box reaches out to 500
                point = new Vector2(450f, 400f);
                break;
            case "disabled mask that does not hold the point":
                // Same size and point as the case above, so only the Enabled flag differs. The hit
                // also proves that Front does cover x 450.
                holder.AddComponent<Mask>().Enabled = false;
                holder.Transform.SizeDelta = new Vector2(50f, 200f);
                point = new Vector2(450f, 400f);
                break;
            case "mask turned so the point falls outside":
                holder.AddComponent<Mask>();
                // Unturned, this mask would span x 300..500 and hold the point at 450; turned, it
                // spans only 370..430.
                holder.Transform.SizeDelta = new Vector2(200f, 60f);
                holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // 60 wide, 200 tall now
                // Turning the holder swings Front around the holder's centre, so Front is put back
                // after the turn. It then spans x 340..460 and holds the point, which leaves the
                // mask as the only reason for a miss.
                front.Transform.Position = new Vector3(400f, 400f, 0f);
                front.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f); // front stays 120 x 40 on screen
                point = new Vector2(450f, 400f);
                break;
        }

        Assert.Equal(expected, ui.Scene.Events.Raycast(point).GameObject?.Name);
    }

    [Fact]
    public void A_mask_clips_the_whole_subtree_but_not_what_lies_beside_it()
    {
        var ui = new UiFixture();
        var view = ui.Box("View", new Vector2(200f, 200f), new Vector2(100f, 100f));
        view.AddComponent<Mask>();
        // Content sits between the mask and the item, so the clipping has to reach past the direct
        // children. Having no image, it takes no hits itself.
        var content = ui.Box("Content", new Vector2(300f, 200f), new Vector2(400f, 100f), view.Transform, image: false);
        ui.Box("Item", new Vector2(300f, 200f), new Vector2(60f, 60f), content.Transform);

        Assert.Null(HitName(ui, 300f, 200f));           // the item lies outside the view
        // Moving the content 100 to the left carries the item from x 270..330 to 170..230, inside
        // the view's 150..250.
        content.Transform.Position = new Vector3(200f, 200f, 0f);
        Assert.Equal("Item", HitName(ui, 200f, 200f));  // scrolled into view
        // Past the item's edge at 230 but still inside the view, so the view's own image takes the
        // hit.
        Assert.Equal("View", HitName(ui, 240f, 240f));
    }

    [Fact]
    public void A_destroyed_object_is_never_hit()
    {
        var ui = new UiFixture();
        ui.Box("Back", new Vector2(375f, 667f), new Vector2(750f, 1334f));
        var front = ui.Box("Front", new Vector2(100f, 100f), new Vector2(50f, 50f));
        // Takes effect at once: the raycast below follows with no frame in between.
        EngineObject.DestroyImmediate(front);
        Assert.Equal("Back", HitName(ui, 100f, 100f));
    }
}
