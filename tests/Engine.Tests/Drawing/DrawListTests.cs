/*
 * Checks how DrawList.Fill turns a scene into an ordered list of draw items, without rendering
 * anything. The tests build a small scene through UiFixture, adjust its components, fill a list
 * and compare names, colours, clips, rectangles or caret positions with values worked out by hand.
 * Boxes are described by centre and size, while RectF takes its lowest corner and then its size,
 * so a box 200 x 100 about (300, 300) becomes (200, 250, 200, 100). Changes to components show in
 * the next Fill, but key presses and typed text need a ui.Step() first, so that the field has
 * handled them.
 */
using System.Numerics;
using GinRummy.Engine.Drawing;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tests.UI;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.Drawing;

/// <summary>What the scene hands the host to draw: order, the canvas groups' alpha, the masks' clips, and
/// what is left out.</summary>
public class DrawListTests
{
    /// <summary>
    /// Makes a new list on each call, so a list filled earlier keeps its items and can be compared
    /// with one filled after a change.
    /// </summary>
    private static DrawList Fill(UiFixture ui)
    {
        var list = new DrawList();
        list.Fill(ui.Scene);
        return list;
    }

    /// <summary>
    /// Reduces the items to strings in list order, so that one comparison covers both order and
    /// omissions. Texts get a prefix because an object may carry an image and a text, which would
    /// otherwise be hard to tell apart; an item without a sprite shows as "?".
    /// </summary>
    private static string[] Names(DrawList list)
    {
        var names = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            names[i] = item.Kind == DrawKind.Text ? "text:" + item.Value : item.Sprite?.Name ?? "?";
        }
        return names;
    }

    /// <summary>
    /// The position is in scene coordinates even under a parent, whereas the size is local and
    /// grows with the parent's scale. The sprite's native size stays 50 x 50 whatever the box,
    /// which makes it a square picture for the aspect test.
    /// </summary>
    private static GameObject Picture(UiFixture ui, string name, Transform? parent = null, Vector2? at = null, Vector2? size = null)
    {
        var go = ui.Box(name, at ?? new Vector2(100f, 100f), size ?? new Vector2(50f, 50f), parent);
        go.GetComponent<Image>()!.Sprite = new Sprite(name, 50f, 50f);
        return go;
    }

    [Fact]
    public void Items_come_depth_first_in_sibling_order_and_leave_out_what_is_switched_off()
    {
        var ui = new UiFixture();
        var a = Picture(ui, "A");
        Picture(ui, "A1", a.Transform);
        var a2 = Picture(ui, "A2", a.Transform);
        // A2 now has two graphics and a child: its image is expected first, then its text, then
        // A2a, so that children lie over everything their parent draws.
        var label = a2.AddComponent<Text>();
        label.text = "on A2";
        Picture(ui, "A2a", a2.Transform);
        var b = Picture(ui, "B");
        Picture(ui, "B1", b.Transform);
        Picture(ui, "C").GetComponent<Image>()!.Enabled = false;    // a disabled graphic draws nothing
        var d = Picture(ui, "D");
        Picture(ui, "D1", d.Transform);
        d.SetActive(false);                                         // an inactive object hides its children too
        Picture(ui, "E").AddComponent<Text>();                      // an empty text draws nothing
        var f = Picture(ui, "F");
        f.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0f); // an invisible image neither
        // F1 must still be listed: an image's own transparent colour hides that image alone,
        // unlike a canvas group's alpha, which reaches the children.
        Picture(ui, "F1", f.Transform);

        Assert.Equal(new[] { "A", "A1", "A2", "text:on A2", "A2a", "B", "B1", "E", "F1" }, Names(Fill(ui)));

        // Reordering siblings reorders the list.
        b.Transform.SetSiblingIndex(0);
        // B1 moves along with B, since the whole subtree follows its parent's place among the
        // siblings.
        Assert.Equal(new[] { "B", "B1", "A", "A1", "A2", "text:on A2", "A2a", "E", "F1" }, Names(Fill(ui)));
    }

    /// <summary>
    /// The drawn alpha is the product of the image's alpha and the groups' alphas above it, so 0.5
    /// x 0.5 x 0.5 gives 0.125. A group that ignores its parents drops the outer factor: 0.8 stays
    /// 0.8 even under an outer alpha of 0.
    /// </summary>
    [Theory]
    // outer group alpha, inner group alpha, inner ignores the groups above, image alpha -> drawn alpha
    [InlineData(1f, 1f, false, 1f, 1f)]
    [InlineData(0.5f, 1f, false, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, false, 0.5f, 0.125f)]
    [InlineData(0.5f, 0.8f, true, 1f, 0.8f)]     // ignoring the groups above starts afresh
    [InlineData(0f, 0.8f, true, 1f, 0.8f)]       // even under a group faded out
    [InlineData(0f, 0.8f, false, 1f, 0f)]        // which hides everything under it otherwise
    public void Canvas_groups_multiply_alpha_down_the_hierarchy(float outer, float inner, bool ignoreAbove, float imageAlpha, float expected)
    {
        var ui = new UiFixture();
        // Top and Mid carry no image, so Leaf is the only possible item and the count alone tells
        // whether it was left out.
        var top = ui.Box("Top", new Vector2(100f, 100f), new Vector2(10f, 10f), image: false);
        top.AddComponent<CanvasGroup>().Alpha = outer;
        var mid = ui.Box("Mid", new Vector2(100f, 100f), new Vector2(10f, 10f), top.Transform, image: false);
        var group = mid.AddComponent<CanvasGroup>();
        group.Alpha = inner;
        group.IgnoreParentGroups = ignoreAbove;
        var leaf = Picture(ui, "Leaf", mid.Transform);
        leaf.GetComponent<Image>()!.Color = new Color(0.2f, 0.4f, 0.6f, imageAlpha);

        var list = Fill(ui);
        // A fully faded graphic gives no item at all, so there is no colour left to check and
        // indexing the list would fail.
        if (expected == 0f)
        {
            Assert.Equal(0, list.Count);
            return;
        }
        Assert.Equal(1, list.Count);
        Assert.Equal(expected, list[0].Color.A, 4);
        // The green channel must come through unchanged: groups scale alpha only, and do not
        // darken the colour.
        Assert.Equal(0.4f, list[0].Color.G, 4);
    }

    [Fact]
    public void A_disabled_group_does_not_fade_and_a_button_tint_colours_the_graphic()
    {
        var ui = new UiFixture();
        var top = ui.Box("Top", new Vector2(100f, 100f), new Vector2(10f, 10f), image: false);
        var group = top.AddComponent<CanvasGroup>();
        // Were the disabled group still counted, the item's alpha would be 0.1 instead of 1.
        group.Alpha = 0.1f;
        group.Enabled = false;
        var leaf = Picture(ui, "Leaf", top.Transform);
        leaf.GetComponent<Image>()!.Tint = new Color(0.5f, 0.5f, 0.5f, 1f);

        var item = Fill(ui)[0];
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), item.Color);
    }

    [Fact]
    public void Masks_clip_what_is_under_them_to_their_box_inside_the_masks_around_them()
    {
        var ui = new UiFixture();
        // An outer mask 200 x 100 about (300, 300), showing its own picture.
        var outer = Picture(ui, "Outer", at: new Vector2(300f, 300f), size: new Vector2(200f, 100f));
        outer.AddComponent<Mask>();
        // Inside it a mask 100 x 300 about (350, 300), hiding its own picture.
        var inner = Picture(ui, "Inner", outer.Transform, new Vector2(350f, 300f), new Vector2(100f, 300f));
        inner.AddComponent<Mask>().ShowMaskGraphic = false;
        // Deep, Beside and Free all sit at the default (100, 100). Deep and Beside lie wholly
        // outside their clips and are listed all the same: Fill passes on the clip and does not
        // drop items that fall outside it.
        Picture(ui, "Deep", inner.Transform);
        Picture(ui, "Beside", outer.Transform);
        Picture(ui, "Free");

        var list = Fill(ui);
        // Inner is missing because its picture is hidden, yet its box still narrows the clip of
        // Deep.
        Assert.Equal(new[] { "Outer", "Deep", "Beside", "Free" }, Names(list));
        Assert.False(list[0].Clipped);                                     // a mask does not clip itself
        Assert.True(list[1].Clipped);
        // Outer covers x 200 to 400 and y 250 to 350, Inner x 300 to 400 and y 150 to 450. They
        // share x 300 to 400 and y 250 to 350.
        Assert.Equal(new RectF(300f, 250f, 100f, 100f), list[1].Clip);    // both masks' boxes overlapped
        Assert.Equal(new RectF(200f, 250f, 200f, 100f), list[2].Clip);    // the outer mask's box only
        Assert.False(list[3].Clipped);
    }

    [Fact]
    public void A_turned_mask_clips_to_the_box_around_it_and_a_mask_with_nothing_inside_hides_its_children()
    {
        var ui = new UiFixture();
        var turned = Picture(ui, "Turned", at: new Vector2(300f, 300f), size: new Vector2(200f, 100f));
        turned.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        turned.AddComponent<Mask>();
        Picture(ui, "Under", turned.Transform);
        // With zero width the mask's box has no area, so neither Flat nor Hidden reaches the list.
        var flat = Picture(ui, "Flat", at: new Vector2(600f, 600f), size: new Vector2(0f, 100f));
        flat.AddComponent<Mask>();
        Picture(ui, "Hidden", flat.Transform);

        var list = Fill(ui);
        Assert.Equal(new[] { "Turned", "Under" }, Names(list));
        var clip = list[1].Clip;
        // A quarter turn about (300, 300) swaps the sides: 200 x 100 becomes 100 wide and 200
        // high, from (250, 200) to (350, 400). The comparison is to three decimals because the
        // turn brings in rounding.
        Assert.Equal(250f, clip.X, 3);
        Assert.Equal(200f, clip.Y, 3);
        Assert.Equal(100f, clip.Width, 3);
        Assert.Equal(200f, clip.Height, 3);
    }

    [Fact]
    public void Items_carry_the_whole_transform_the_fill_and_the_fitted_rectangle()
    {
        var ui = new UiFixture();
        var parent = ui.Box("Parent", new Vector2(400f, 400f), new Vector2(10f, 10f), image: false);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var bar = Picture(ui, "Bar", parent.Transform, new Vector2(420f, 400f), new Vector2(100f, 20f));
        var image = bar.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        var fitted = Picture(ui, "Fitted", size: new Vector2(100f, 20f));
        fitted.GetComponent<Image>()!.PreserveAspect = true;        // a square picture in a wide box
        Picture(ui, "Empty").GetComponent<Image>()!.Type = ImageType.Filled;
        var empty = ui.Scene.FindByName("Empty")!.GetComponent<Image>()!;
        empty.FillAmount = 0f;                                       // nothing of it is filled: left out

        var list = Fill(ui);
        Assert.Equal(2, list.Count);
        // An image's Rect is local, about its own centre, and World carries it into the scene.
        // Testing a transformed corner therefore checks the position and the parent's scale
        // together.
        var corner = Vector2.Transform(new Vector2(list[0].Rect.XMax, list[0].Rect.YMax), list[0].World);
        Assert.Equal(new Vector2(420f + 100f, 400f + 20f), corner);  // (420, 400) plus half the size, doubled
        Assert.Equal(FillMethod.Radial360, list[0].FillMethod);
        Assert.Equal(0.25f, list[0].FillAmount);
        // The square sprite is limited by the height of 20 in a 100 x 20 box, so it becomes 20 x
        // 20, centred: from -10 to 10 both ways.
        Assert.Equal(new RectF(-10f, -10f, 20f, 20f), list[1].Rect);
    }

    [Fact]
    public void A_focused_field_lights_its_caret_on_its_text_even_when_empty_and_particles_are_drawn_where_they_are()
    {
        var ui = new UiFixture();
        var field = ui.Box("Field", new Vector2(300f, 300f), new Vector2(200f, 40f), image: false).AddComponent<InputField>();
        var shown = ui.Box("Shown", new Vector2(300f, 300f), new Vector2(200f, 40f), field.Transform, image: false).AddComponent<Text>();
        field.TextComponent = shown;
        field.CaretBlinkRate = 0f;
        field.ActivateInputField();
        var emitter = ui.Box("Emitter", new Vector2(500f, 500f), Vector2.Zero, image: false).AddComponent<ParticleSystem>();
        // With no steady emission, Emit(1) supplies the only particle, and zero speed and spread
        // keep it at the emitter's centre.
        emitter.EmissionRate = 0f;
        emitter.StartSpeed = 0f;
        emitter.Spread = 0f;
        emitter.StartSize = 10f;
        emitter.StartLifetime = 100f;
        emitter.Emit(1);

        var list = Fill(ui);
        Assert.Equal(2, list.Count);
        Assert.Equal(DrawKind.Text, list[0].Kind);
        // The empty text is listed only because it carries a caret, here at index 0, before any
        // letter.
        Assert.Equal(0, list[0].Caret);
        Assert.Equal(DrawKind.Particle, list[1].Kind);
        // A particle's rectangle is already in scene coordinates, unlike an image's: size 10 about
        // (500, 500) starts at 495.
        Assert.Equal(new RectF(495f, 495f, 10f, 10f), list[1].Rect);

        // Unfocused, the empty text is gone again.
        field.DeactivateInputField();
        Assert.Equal(1, Fill(ui).Count);
    }

    [Fact]
    public void A_fields_text_is_clipped_to_the_fields_box_and_carries_the_caret_it_scrolls_to_lit_or_not()
    {
        var ui = new UiFixture();
        var field = ui.Box("Field", new Vector2(300f, 300f), new Vector2(200f, 40f), image: false).AddComponent<InputField>();
        var shown = ui.Box("Shown", new Vector2(300f, 300f), new Vector2(180f, 30f), field.Transform, image: false).AddComponent<Text>();
        field.TextComponent = shown;
        var label = ui.Box("Label", new Vector2(300f, 300f), new Vector2(180f, 30f), image: false).AddComponent<Text>();
        label.text = "a label is no field";
        field.Text = new string('x', 300);
        field.ActivateInputField();
        // The caret stands after the 300th letter once the field is activated, so one step to the
        // left puts it at 299. That tells a caret which really moved from one left at the end.
        ui.Scene.Input.LeftPressed = true;
        ui.Step();

        var list = Fill(ui);
        Assert.Equal(2, list.Count);
        Assert.True(list[0].Clipped);
        // This is the field's own 200 x 40 box, not the smaller 180 x 30 box of the text inside
        // it.
        Assert.Equal(new RectF(200f, 280f, 200f, 40f), list[0].Clip);
        Assert.Equal(299, list[0].FieldCaret);
        Assert.False(list[1].Clipped);
        // A text that belongs to no field reports -1, so index 0 remains a real caret position.
        Assert.Equal(-1, list[1].FieldCaret);

        field.DeactivateInputField();                 // unfocused, it stays where it was scrolled
        list = Fill(ui);
        // Caret is the one to draw and goes to -1 without focus; FieldCaret keeps the position
        // that the scrolling depends on.
        Assert.Equal((-1, 299), (list[0].Caret, list[0].FieldCaret));
    }

    [Fact]
    public void A_field_with_all_its_text_selected_draws_a_block_beneath_the_text_and_no_caret()
    {
        var ui = new UiFixture();
        var field = ui.Box("Field", new Vector2(300f, 300f), new Vector2(200f, 40f), image: false).AddComponent<InputField>();
        var shown = ui.Box("Shown", new Vector2(300f, 300f), new Vector2(180f, 30f), field.Transform, image: false).AddComponent<Text>();
        field.TextComponent = shown;
        field.CaretBlinkRate = 0f;
        field.Text = "Ali";
        field.ActivateInputField();
        ui.Scene.Input.SelectAllPressed = true;
        ui.Step();

        var list = Fill(ui);
        Assert.Equal(2, list.Count);
        // The block must come first in the list, because later items are drawn over earlier ones
        // and it would otherwise cover the letters.
        Assert.Equal((DrawKind.Image, DrawKind.Text), (list[0].Kind, list[1].Kind));
        Assert.Equal(list[1].Rect, list[0].Rect);
        Assert.Equal(field.SelectionColor, list[0].Color);
        Assert.Equal(-1, list[1].Caret);

        // Typing replaces the selection: the block goes and the caret is back.
        ui.Scene.Input.Type("B");
        ui.Step();
        list = Fill(ui);
        Assert.Equal(1, list.Count);
        Assert.Equal(DrawKind.Text, list[0].Kind);
        // "B" replaces all of "Ali", so the caret stands after one letter; had it been added at
        // the end, the index would be 4.
        Assert.Equal(1, list[0].Caret);
    }

    /// <summary>
    /// The expected fades follow the group's alpha times twice the text's own alpha, the latter
    /// capped at 1: 0.5 and 0.25 give 0.5 x 0.5 = 0.25. In the last row the result of 0.004 is cut
    /// to 0.
    /// </summary>
    [Theory]
    // group alpha, the text's own alpha -> the fade its outline follows
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.3f, 1f, 0.3f)]     // a fading canvas group fades the outline as much as the letters
    [InlineData(1f, 0.8f, 1f)]       // a caption dimmed by its colour keeps its whole outline
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 0.15f, 0.3f)]    // fainter than half, the outline fades with the letters
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0.004f, 1f, 0f)]     // faded to almost nothing, the outline is left out
    public void A_texts_outline_keeps_its_own_colour_and_carries_the_fade_it_follows(float groupAlpha, float ownAlpha, float fade)
    {
        var ui = new UiFixture();
        var top = ui.Box("Top", new Vector2(100f, 100f), new Vector2(10f, 10f), image: false);
        top.AddComponent<CanvasGroup>().Alpha = groupAlpha;
        var label = ui.Box("Label", new Vector2(100f, 100f), new Vector2(50f, 50f), top.Transform, image: false).AddComponent<Text>();
        label.text = "ten";
        label.Color = Color.White.WithAlpha(ownAlpha);
        var shade = new Color(0f, 0f, 0f, 0.45f);
        label.Outline = shade;

        var item = Fill(ui)[0];
        Assert.Equal(ownAlpha * groupAlpha, item.Color.A, 5);
        Assert.Equal(fade, item.OutlineFade, 5);
        // The outline keeps its own alpha of 0.45, with the fade carried beside it and not
        // multiplied in. At a fade of 0 the colour is cleared too, though the text item itself
        // stays in the list.
        Assert.Equal(fade == 0f ? Color.Clear : shade, item.Outline);

        label.Outline = null;
        item = Fill(ui)[0];
        Assert.Equal(Color.Clear, item.Outline);
        Assert.Equal(0f, item.OutlineFade);
    }

    [Fact]
    public void The_same_scene_fills_an_equal_list_and_any_change_that_shows_makes_it_differ()
    {
        var ui = new UiFixture();
        var a = Picture(ui, "A");
        var label = Picture(ui, "B").AddComponent<Text>();
        label.text = "ten";
        var before = Fill(ui);
        var again = Fill(ui);
        // Compares the items one by one in order, so equality depends on every item comparing by
        // its contents across two separate lists.
        Assert.True(before.Items.SequenceEqual(again.Items));

        var changes = new Action[]
        {
            () => a.Transform.LocalPosition += new Vector3(1f, 0f, 0f),
            () => a.GetComponent<Image>()!.Color = new Color(1f, 1f, 0.9f, 1f),
            () => a.GetComponent<Image>()!.Sprite = new Sprite("A", 50f, 50f),
            () => label.text = "eleven",
            () => label.FontSize = 20f,
            () => label.Outline = Color.Black,
        };
        // The changes pile up on one scene, so the reference list is taken afresh before each;
        // otherwise an earlier change could hide a later one that made no difference. The new
        // sprite has the same name and size as the old one and must still count as a change.
        foreach (var change in changes)
        {
            var last = Fill(ui);
            change();
            Assert.False(last.Items.SequenceEqual(Fill(ui).Items));
        }
    }
}
