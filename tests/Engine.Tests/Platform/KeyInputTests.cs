/*
 * Checks how InputState turns key presses and typed text into what one frame reads. The table
 * pairs a press, its modifiers and its repeat mark with the flags it must set, and the theory then
 * ends the frame and sees them cleared. The last test reads the other view of the same input, the
 * ordered KeyboardEvents, where neighbouring text is joined into one run.
 */
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.Platform;

/// <summary>A key press as the host hands it over, with the modifiers held as it went down, and what the
/// frame reads of it.</summary>
public class KeyInputTests
{
    /// <summary>
    /// The string names the flags expected after the press. Held-down repeats count for Backspace,
    /// Delete and Left but not for Ctrl+A, Escape or Enter, so holding one of those acts once.
    /// </summary>
    public static TheoryData<Key, KeyModifiers, bool, string> Presses() => new()
    {
        { Key.A, KeyModifiers.Control, false, "select all" },
        { Key.A, KeyModifiers.Control | KeyModifiers.Shift, false, "select all" },
        { Key.A, KeyModifiers.None, false, "" },
        { Key.A, KeyModifiers.Shift, false, "" },
        { Key.A, KeyModifiers.Control, true, "" },
        { Key.Escape, KeyModifiers.None, false, "back" },
        { Key.Escape, KeyModifiers.None, true, "" },
        { Key.Home, KeyModifiers.None, false, "home" },
        { Key.Enter, KeyModifiers.None, false, "enter" },
        { Key.Enter, KeyModifiers.None, true, "" },
        { Key.Backspace, KeyModifiers.None, false, "backspace" },
        { Key.Backspace, KeyModifiers.Control, true, "backspace" },
        { Key.Delete, KeyModifiers.None, true, "delete" },
        { Key.Left, KeyModifiers.None, true, "left" },
        { Key.Right, KeyModifiers.Shift, false, "right" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_counts_with_the_modifiers_it_came_with_and_only_editing_keys_repeat(Key key, KeyModifiers modifiers, bool repeat, string reads)
    {
        var input = new InputState();
        input.KeyDown(key, modifiers, repeat);

        var read = new List<string>();
        if (input.SelectAllPressed) read.Add("select all");
        if (input.BackPressed) read.Add("back");
        if (input.HomePressed) read.Add("home");
        if (input.EnterPressed) read.Add("enter");
        if (input.BackspacePressed) read.Add("backspace");
        if (input.DeletePressed) read.Add("delete");
        if (input.LeftPressed) read.Add("left");
        if (input.RightPressed) read.Add("right");
        // Joining the flags that were read also catches one set by mistake beside the expected
        // one.
        Assert.Equal(reads, string.Join(",", read));

        input.EndFrame();
        Assert.False(input.SelectAllPressed || input.BackPressed || input.HomePressed || input.EnterPressed || input.BackspacePressed
                     || input.DeletePressed || input.LeftPressed || input.RightPressed);
    }

    [Fact]
    public void Typing_with_no_press_between_is_one_run_and_a_flag_set_by_code_is_a_press()
    {
        var input = new InputState();
        input.Type("ab");
        input.Type("c");
        input.KeyDown(Key.Left);
        input.KeyDown(Key.A);                 // a plain A is typed text, not a key of its own
        // Setting the flag adds an event as KeyDown does, so two Left events follow each other.
        input.LeftPressed = true;             // as a test or a caller would press it
        input.Type(new string('x', 1000));
        input.SelectAllPressed = false;       // clearing a flag that is not set presses nothing

        var events = input.KeyboardEvents;
        // Four events: the run abc, two Lefts and the 1,000 x's; the plain A and the cleared flag
        // add none.
        Assert.Equal(4, events.Length);
        Assert.Equal("abc", input.TextOf(events[0]).ToString());
        Assert.Equal((Key.Left, Key.Left), (events[1].Key, events[2].Key));
        Assert.False(events[1].IsText || events[2].IsText);
        Assert.Equal(1000, input.TextOf(events[3]).Length);

        input.EndFrame();
        Assert.Equal(0, input.KeyboardEvents.Length);
        input.Type("z");
        // The new frame's text starts at z, with nothing of the earlier runs left before it.
        Assert.Equal("z", input.TextOf(input.KeyboardEvents[0]).ToString());
    }
}
