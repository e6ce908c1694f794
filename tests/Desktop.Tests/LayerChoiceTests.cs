using GinRummy.Desktop.Rendering;

namespace GinRummy.Desktop.Tests;

/// <summary>When the still lower part of the draw list is kept as a layer, how deep, and when it is used,
/// made again or freed.</summary>
public sealed class LayerChoiceTests
{
    // The steps for changed frames with these unchanged first items (and, after a colon, how many items
    // now hold the layer's): "-" none, "U" use, "M3" make of 3, "R3" mend, then 3 deep.
    private static string Steps(LayerChoice choice, IEnumerable<(int Same, int Repaired)> frames) =>
        string.Join(" ", frames.Select(f => choice.Changed(f.Same, f.Repaired) switch
        {
            LayerStep.Make => "M" + choice.Kept,
            LayerStep.Repair => "R" + choice.Kept,
            LayerStep.Use => "U",
            _ => "-",
        }));

    private static IEnumerable<(int, int)> Frames(string frames) => frames.Split(' ').Select(f =>
        f.Split(':') is [var same, var repaired] ? (Number(same), Number(repaired)) : (Number(f), 0));

    private static int Number(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    // Made once the part has held four changed frames, as deep as the shallowest of them; then used.
    [InlineData("5 3 4 6 3 3", "- - - M3 U U")]
    // A part that changes under the layer, its items not to be followed, drops it; the next run makes it
    // again, shallower.
    [InlineData("3 3 3 3 1 1 1 1 1", "- - - M3 - - - M1 U")]
    // Frames that changed everything (a fade over the whole window) count only while they are recent.
    [InlineData("0 0 0 0 0 2 2 2 2", "- - - - - - - - M2")]
    // Nothing stays the same at the bottom: no layer.
    [InlineData("0 0 0 0 0 0", "- - - - - -")]
    // A deeper part is taken in only after it has held for a quarter of a second.
    [InlineData("2 2 2 2 5 5 5 5 5 5 5 5 5 5 5 5 5 5 5", "- - - M2 U U U U U U U U U U U U U U M5")]
    // ... and not while one of those frames was shallower again (still above the layer).
    [InlineData("2 2 2 2 5 5 5 5 5 5 5 3 5 5 5 5 5 5 5", "- - - M2 U U U U U U U U U U U U U U M3")]
    // A change under the layer whose items can still be followed mends it, and it is used on.
    [InlineData("3 3 3 3 1:3 3 3", "- - - M3 R3 U U")]
    // An item taken out under it: the layer's items are one fewer.
    [InlineData("4 4 4 4 1:3 3 3", "- - - M4 R3 U U")]
    // After a mend, a deeper part must hold a quarter of a second afresh before the layer deepens.
    [InlineData("2 2 2 2 5 5 5 5 5 5 5 5 5 0:2 5 5 5 5 5 5 5 5 5 5 5 5 5 5 5", "- - - M2 U U U U U U U U U R2 U U U U U U U U U U U U U U M5")]
    public void The_layer_is_made_once_the_lower_part_holds_used_while_it_fits_and_mended_where_it_can_be(string same, string steps)
    {
        Assert.Equal(steps, Steps(new LayerChoice(), Frames(same)));
    }

    [Fact]
    public void A_window_drawn_whole_for_another_reason_starts_the_layer_afresh()
    {
        var choice = new LayerChoice();
        Assert.Equal("- - - M4 U", Steps(choice, Frames("4 4 4 4 4")));
        choice.Drop();
        Assert.Equal(0, choice.Kept);
        Assert.Equal("- - - M4", Steps(choice, Frames("4 4 4 4")));
    }

    [Fact]
    public void The_layer_is_freed_after_two_seconds_without_any_change()
    {
        var choice = new LayerChoice();
        Steps(choice, Frames("3 3 3 3"));
        Assert.True(choice.Holds);

        // A change before the rest is over starts it again.
        for (int i = 0; i < LayerChoice.RestFrames - 1; i++) Assert.False(choice.Unchanged());
        Assert.Equal(LayerStep.Use, choice.Changed(3));
        for (int i = 0; i < LayerChoice.RestFrames - 1; i++) Assert.False(choice.Unchanged());
        Assert.True(choice.Unchanged());
        Assert.False(choice.Holds);
        Assert.Equal(0, choice.Kept);

        // Freed once only; the next change starts a new run.
        Assert.False(choice.Unchanged());
        Assert.Equal("- - - M3", Steps(choice, Frames("3 3 3 3")));
    }
}
