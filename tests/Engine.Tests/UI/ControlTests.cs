/*
 * Checks buttons, toggles and text fields by sending pointer and keyboard input through a
 * UiFixture and reading back state, tints and listener logs. Each class has a factory that places
 * its controls at fixed positions and hands them out with a log, and the coordinates tapped in the
 * tests rely on those positions. Keyboard input is put on the scene's input state and takes effect
 * at the next Step, while the effects of taps, presses and moves are asserted right after the
 * call.
 */
using System.Numerics;
using GinRummy.Engine.UI;

namespace GinRummy.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// With the default fade of 0 a state's tint is complete at once, so tests can compare exact
    /// colours; the fade test passes its own duration.
    /// </summary>
    private static (UiFixture Ui, Button Button, Image Image, List<string> Clicks) Make(float fade = 0f)
    {
        var ui = new UiFixture();
        var go = ui.Box("Play", new Vector2(200f, 200f), new Vector2(160f, 60f));
        var button = go.AddComponent<Button>();
        var colors = ColorBlock.Default;
        colors.FadeDuration = fade;
        button.Colors = colors;
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("play"));
        return (ui, button, go.GetComponent<Image>()!, clicks);
    }

    [Fact]
    public void A_click_runs_the_listeners_once()
    {
        var (ui, _, _, clicks) = Make();
        ui.Tap(200f, 200f);
        Assert.Equal(new[] { "play" }, clicks);
        ui.Tap(500f, 500f);
        Assert.Single(clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("released elsewhere")]
    [InlineData("disabled component")]
    public void No_click(string why)
    {
        var (ui, button, _, clicks) = Make();
        // A release elsewhere has no case here: it is made by moving the pointer between press and
        // release.
        switch (why)
        {
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": button.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "disabled component": button.Enabled = false; break;
        }
        ui.Press(200f, 200f);
        if (why == "released elsewhere") ui.MoveTo(400f, 400f);
        ui.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Moving_off_and_back_before_the_release_still_clicks_since_a_lone_button_never_drags()
    {
        var (ui, _, _, clicks) = Make();
        ui.Press(200f, 200f);
        // What counts is where the pointer is at the release: coming back makes this a click,
        // unlike the release elsewhere in No_click.
        ui.MoveTo(400f, 400f);
        ui.MoveTo(200f, 200f);
        ui.Release();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_blocks_the_pointer()
    {
        var (ui, button, _, _) = Make();
        button.Interactable = false;
        // The hit must still be the button, or a press on a disabled one would reach what lies
        // behind it.
        Assert.Equal(button.GameObject, ui.Scene.Events.Raycast(new Vector2(200f, 200f)).GameObject);
    }

    [Fact]
    public void Listeners_can_be_removed()
    {
        var (ui, button, _, clicks) = Make();
        button.OnClick.RemoveAllListeners();
        int other = 0;
        button.OnClick.AddListener(() => other++);
        ui.Tap(200f, 200f);
        Assert.Empty(clicks);
        Assert.Equal(1, other);
    }

    [Fact]
    public void The_state_tint_goes_to_the_target_graphic_and_leaves_its_colour_alone()
    {
        var (ui, button, image, _) = Make();
        var c = ColorBlock.Default;
        // Half-transparent red differs from the tints, so a tint written into Color would show at
        // the end.
        image.Color = new Color(1f, 0f, 0f, 0.5f);
        ui.Step();
        Assert.Equal(c.NormalColor, image.Tint);

        ui.MoveTo(200f, 200f);
        Assert.Equal(c.HighlightedColor, image.Tint);
        ui.Press(200f, 200f);
        Assert.Equal(c.PressedColor, image.Tint);
        ui.Release();
        Assert.Equal(c.SelectedColor, image.Tint); // the pressed button keeps the selection
        // Tapping empty space takes away both the hover and the selection, which brings back the
        // normal tint.
        ui.Tap(600f, 600f);
        Assert.Equal(c.NormalColor, image.Tint);

        button.Interactable = false;
        Assert.Equal(c.DisabledColor, image.Tint);
        button.Interactable = true;
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // The button's own flag changed the tint without a step; the group's is checked after one.
        ui.Step();
        Assert.Equal(c.DisabledColor, image.Tint);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), image.Color);
        // The drawn colour is the product of colour and tint per channel: green and blue stay 0,
        // and alpha is 0.5 times the tint's.
        Assert.Equal(new Color(c.DisabledColor.R, 0f, 0f, 0.5f * c.DisabledColor.A), image.DrawColor);
    }

    [Fact]
    public void The_tint_fades_over_the_fade_duration_and_the_multiplier_scales_it()
    {
        var (ui, button, image, _) = Make(fade: 0.1f);
        var colors = button.Colors;
        colors.DisabledColor = new Color(0.2f, 0.2f, 0.2f, 1f);
        colors.ColorMultiplier = 2f;
        button.Colors = colors;
        // Seven steps outlast the 0.1 s fade, at 0.05 s for three. The normal tint of 1 times the
        // multiplier 2 gives 2.
        ui.Step(7);
        Assert.Equal(new Color(2f, 2f, 2f, 2f), image.Tint);

        button.Interactable = false;
        // The disabled tint ends at 0.2 times 2, or 0.4. Half way there from 2 is 2 - 1.6 / 2 =
        // 1.2, and six steps complete it.
        ui.Step(3); // 0.05 s of 0.1
        Assert.Equal(1.2f, image.Tint.R, 3);
        ui.Step(3);
        Assert.Equal(0.4f, image.Tint.R, 3);
    }
}

public class ToggleTests
{
    /// <summary>
    /// An index of -1 leaves the toggles off. Each state is set before the toggle joins the group
    /// and before the listener is added, so building writes nothing to the log.
    /// </summary>
    private static (UiFixture Ui, Toggle[] Toggles, List<string> Log) MakeGroup(bool allowSwitchOff, int on = -1)
    {
        var ui = new UiFixture();
        var groupObject = ui.Box("Group", new Vector2(375f, 100f), new Vector2(750f, 200f), image: false);
        var group = groupObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var go = ui.Box("T" + i, new Vector2(100f + 200f * i, 100f), new Vector2(100f, 100f), groupObject.Transform);
            var check = ui.Box("Check" + i, new Vector2(100f + 200f * i, 100f), new Vector2(40f, 40f), go.Transform);
            // The mark lies over the toggle's centre, where the tests tap, so it must not take the
            // pointer itself.
            check.GetComponent<Image>()!.RaycastTarget = false;
            var t = go.AddComponent<Toggle>();
            t.Graphic = check.GetComponent<Image>();
            t.IsOn = i == on;
            t.Group = group;
            // The listeners capture the variable, and a for loop has one i for all its rounds;
            // without the copy they would log T3.
            int n = i;
            t.OnValueChanged.AddListener(v => log.Add($"T{n}={v}"));
            toggles[i] = t;
        }
        return (ui, toggles, log);
    }

    /// <summary>
    /// Repeats the placement in MakeGroup, giving 100, 300 and 500; the two must change together.
    /// </summary>
    private static float TapX(int i) => 100f + 200f * i;

    [Fact]
    public void A_group_keeps_one_toggle_on()
    {
        var (ui, t, log) = MakeGroup(allowSwitchOff: false, on: 0);
        ui.Tap(TapX(1), 100f);
        Assert.Equal(new[] { false, true, false }, t.Select(x => x.IsOn));
        // The toggle going off reports before the one going on.
        Assert.Equal(new[] { "T0=False", "T1=True" }, log);

        log.Clear();
        ui.Tap(TapX(1), 100f); // the one that is on stays on
        Assert.True(t[1].IsOn);
        Assert.Empty(log);

        t[2].IsOn = true; // set from code
        Assert.Equal(new[] { false, false, true }, t.Select(x => x.IsOn));
        Assert.Equal(new[] { "T1=False", "T2=True" }, log);
    }

    [Fact]
    public void A_group_that_allows_switching_off_lets_the_last_toggle_go_off()
    {
        var (ui, t, _) = MakeGroup(allowSwitchOff: true, on: 0);
        ui.Tap(TapX(0), 100f);
        Assert.All(t, x => Assert.False(x.IsOn));
    }

    [Fact]
    public void A_group_that_starts_with_none_on_switches_its_first_on()
    {
        var (ui, t, _) = MakeGroup(allowSwitchOff: false);
        Assert.All(t, x => Assert.False(x.IsOn));
        // Building the group switches nothing on; the rule is applied during the first step.
        ui.Step();
        Assert.Equal(new[] { true, false, false }, t.Select(x => x.IsOn));
    }

    [Fact]
    public void The_check_mark_shows_only_while_on_and_a_non_interactable_toggle_ignores_clicks()
    {
        var (ui, t, log) = MakeGroup(allowSwitchOff: true, on: 0);
        // The mark is shown or hidden through the alpha of its tint, 1 for on and 0 for off.
        Assert.Equal(1f, t[0].Graphic!.Tint.A);
        Assert.Equal(0f, t[1].Graphic!.Tint.A);

        t[1].Interactable = false;
        ui.Tap(TapX(1), 100f);
        Assert.False(t[1].IsOn);

        // Skips the listeners but not the group: toggle 0 goes off too, just as silently. The
        // empty log also covers the ignored tap above.
        t[1].SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false, true, false }, t.Select(x => x.IsOn));
        Assert.Equal(1f, t[1].Graphic!.Tint.A);
        Assert.Equal(0f, t[0].Graphic!.Tint.A);
        Assert.Empty(log);
    }

    [Fact]
    public void A_lone_toggle_flips_on_each_click()
    {
        var ui = new UiFixture();
        var t = ui.Box("Sound", new Vector2(100f, 100f), new Vector2(100f, 100f)).AddComponent<Toggle>();
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);
        ui.Tap(100f, 100f);
        ui.Tap(100f, 100f);
        Assert.Equal(new[] { true, false }, seen);
    }
}

public class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means none. Label and hint are connected before the listeners are added, and
    /// the log starts empty.
    /// </summary>
    private static (UiFixture Ui, InputField Field, Text Label, Image Placeholder, List<string> Log) Make(int limit = 0, LineType lines = LineType.SingleLine)
    {
        var ui = new UiFixture();
        var go = ui.Box("Name", new Vector2(300f, 300f), new Vector2(300f, 60f));
        var label = ui.Box("Label", new Vector2(300f, 300f), new Vector2(280f, 50f), go.Transform, image: false).AddComponent<Text>();
        var hint = ui.Box("Hint", new Vector2(300f, 300f), new Vector2(280f, 50f), go.Transform).GetComponent<Image>()!;
        // Keeps the hint, which lies over the field, from taking the press meant for the field.
        hint.RaycastTarget = false;
        var field = go.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        field.LineType = lines;
        var log = new List<string>();
        field.OnValueChanged.AddListener(s => log.Add("change:" + s));
        field.OnEndEdit.AddListener(s => log.Add("end:" + s));
        return (ui, field, label, hint, log);
    }

    /// <summary>
    /// The whole text arrives in one frame and therefore counts as one edit with one change report.
    /// </summary>
    private static void Type(UiFixture ui, string text)
    {
        ui.Scene.Input.Type(text);
        ui.Step();
    }

    [Fact]
    public void A_press_focuses_the_field_and_typing_edits_it()
    {
        var (ui, field, label, hint, log) = Make();
        Assert.True(hint.Enabled);
        Type(ui, "x");
        // The letter is lost, not kept for later: after the tap only Ali appears.
        Assert.Equal("", field.Text); // not focused yet

        ui.Tap(300f, 300f);
        Assert.True(field.IsFocused);
        Type(ui, "Ali");
        Assert.Equal("Ali", field.Text);
        Assert.Equal("Ali", label.Value);
        Assert.False(hint.Enabled);
        Assert.Equal(3, field.CaretPosition);

        // Backspace leaves Al with the caret at 2 and Left moves it to 1, so y goes between the
        // letters. The tab and the control character are dropped.
        ui.Scene.Input.BackspacePressed = true;
        ui.Step();
        ui.Scene.Input.LeftPressed = true;
        ui.Step();
        Type(ui, "y\t\u0001");
        Assert.Equal("Ayl", field.Text);
        // What a frame brings is one edit, whatever its length.
        Assert.Equal(new[] { "change:Ali", "change:Al", "change:Ayl" }, log);
    }

    // One frame's keyboard in the order it came: letters are typed, {Left} {Right} {Back} {Del} {Enter}
    // {Esc} are presses of those keys, {CtrlA} is Ctrl+A.
    private static void Frame(InputState input, string keys)
    {
        // The loop header has no step: each branch moves i itself, past a run of letters or past a
        // closing brace.
        for (int i = 0; i < keys.Length;)
        {
            if (keys[i] != '{')
            {
                int end = keys.IndexOf('{', i);
                if (end < 0) end = keys.Length;
                input.Type(keys.AsSpan(i, end - i));
                i = end;
                continue;
            }
            int close = keys.IndexOf('}', i);
            switch (keys.Substring(i + 1, close - i - 1))
            {
                case "Left": input.KeyDown(Key.Left); break;
                case "Right": input.KeyDown(Key.Right); break;
                case "Back": input.KeyDown(Key.Backspace); break;
                case "Del": input.KeyDown(Key.Delete); break;
                case "Enter": input.KeyDown(Key.Enter); break;
                case "Esc": input.KeyDown(Key.Escape); break;
                case "CtrlA": input.KeyDown(Key.A, KeyModifiers.Control); break;
                // A misspelt key name fails the test instead of being skipped.
                default: throw new ArgumentException(keys);
            }
            i = close + 1;
        }
    }

    /// <summary>
    /// In the first row ab is typed, Left puts the caret after a, and c gives acb with the caret at
    /// 2: two changes, as moving is none. Typing over a selection counts two, removal and
    /// insertion. An emoji takes two places of the string, yet one Left or Backspace passes or
    /// removes it whole. Keys after Enter or Esc are lost, because those end the edit.
    /// </summary>
    public static TheoryData<string, string, string, int, int, bool> SequencesWithinOneFrame() => new()
    {
        // start text, the frame's keys, the text after, the caret, value changes, still focused
        { "", "ab{Left}c", "acb", 2, 2, true },
        { "", "ab{Left}c{Left}{Left}d", "dacb", 1, 3, true },
        { "", "abc{Left}{Left}{Left}x", "xabc", 1, 2, true },
        { "abc", string.Concat(Enumerable.Repeat("{Left}", 420)) + "x", "xabc", 1, 1, true },
        { "", "abc{Back}{Back}d", "ad", 2, 4, true },
        { "Ali", "{Left}{Left}{Del}{Del}Q", "AQ", 2, 3, true },
        { "ab", "{Left}{Left}{Right}{Right}{Right}c", "abc", 3, 1, true },
        { "a😀b", "{Left}{Left}{Back}", "😀b", 0, 1, true },
        { "a😀b", "{Left}{Left}x", "ax😀b", 2, 1, true },
        { "Ali", "{CtrlA}Z", "Z", 1, 2, true },
        { "Ali", "Z{CtrlA}{Back}", "", 0, 2, true },
        { "Ali", "{CtrlA}{Left}x", "xAli", 1, 1, true },
        { "Ali", "{CtrlA}{Right}{Back}", "Al", 2, 1, true },
        { "", "{CtrlA}a{CtrlA}b", "b", 1, 3, true },
        { "", "ab{Enter}cd", "ab", 2, 1, false },
        { "", "ab{Esc}cd", "ab", 2, 1, false },
    };

    [Theory]
    [MemberData(nameof(SequencesWithinOneFrame))]
    public void The_keys_and_typing_of_one_frame_are_applied_in_the_order_they_came(string start, string keys, string text, int caret, int changes, bool focused)
    {
        var (ui, field, label, _, log) = Make();
        // Set before the tap, which puts the caret at the end, where the rows begin. Clearing the
        // log afterwards leaves just the changes made by the keys.
        field.Text = start;
        ui.Tap(300f, 300f);
        log.Clear();

        Frame(ui.Scene.Input, keys);
        ui.Step();

        Assert.Equal(text, field.Text);
        Assert.Equal(text, label.Value);
        Assert.Equal(caret, field.CaretPosition);
        Assert.Equal(changes, log.Count(s => s.StartsWith("change:", StringComparison.Ordinal)));
        Assert.Equal(focused, field.IsFocused);
    }

    public enum AfterSelectAll { Type, Backspace, Delete, LeftThenType, RightThenType, PressThenType, EnterThenPressThenType }

    [Theory]
    [InlineData(AfterSelectAll.Type, "Z")]
    [InlineData(AfterSelectAll.Backspace, "")]
    [InlineData(AfterSelectAll.Delete, "")]
    [InlineData(AfterSelectAll.LeftThenType, "ZAli")]
    [InlineData(AfterSelectAll.RightThenType, "AliZ")]
    [InlineData(AfterSelectAll.PressThenType, "AliZ")]
    [InlineData(AfterSelectAll.EnterThenPressThenType, "AliZ")]
    public void Ctrl_A_selects_the_whole_text_for_the_next_key(AfterSelectAll next, string result)
    {
        var (ui, field, _, _, _) = Make();
        ui.Tap(300f, 300f);
        Type(ui, "Ali");
        var input = ui.Scene.Input;
        input.SelectAllPressed = true;
        ui.Step();
        Assert.True(field.AllSelected);
        Assert.False(field.CaretVisible);

        // Type needs no case, as its letter comes after the switch.
        switch (next)
        {
            case AfterSelectAll.Backspace: input.BackspacePressed = true; ui.Step(); break;
            case AfterSelectAll.Delete: input.DeletePressed = true; ui.Step(); break;
            case AfterSelectAll.LeftThenType: input.LeftPressed = true; ui.Step(); break;
            case AfterSelectAll.RightThenType: input.RightPressed = true; ui.Step(); break;
            case AfterSelectAll.PressThenType: ui.Tap(300f, 300f); break;
            // Enter ends the edit of a single-line field, so a press is needed to edit again; it
            // leaves the caret at the end and nothing selected.
            case AfterSelectAll.EnterThenPressThenType:
                input.EnterPressed = true;
                ui.Step();
                ui.Tap(300f, 300f);
                break;
        }
        // Any key or press made so far has ended the selection; only Type has done nothing yet.
        Assert.Equal(next == AfterSelectAll.Type, field.AllSelected);
        // Backspace and Delete have already emptied the field, and a letter would hide that.
        if (next is not (AfterSelectAll.Backspace or AfterSelectAll.Delete)) Type(ui, "Z");
        Assert.Equal(result, field.Text);
        Assert.False(field.AllSelected);
        Assert.True(field.IsFocused);

        // With nothing to select, Ctrl+A selects nothing and Backspace does nothing.
        field.Text = "";
        input.SelectAllPressed = true;
        ui.Step();
        Assert.False(field.AllSelected);
    }

    [Fact]
    public void Enter_ends_a_single_line_edit_and_a_new_line_in_a_multi_line_field()
    {
        var (ui, field, _, _, log) = Make();
        ui.Tap(300f, 300f);
        Type(ui, "Can");
        ui.Scene.Input.EnterPressed = true;
        ui.Step();
        Assert.False(field.IsFocused);
        Assert.Equal("end:Can", log[^1]);
        Type(ui, "zz");
        Assert.Equal("Can", field.Text);
        ui.Tap(300f, 300f); // it kept the selection; a press edits again
        Type(ui, "!");
        Assert.Equal("Can!", field.Text);

        var (ui2, field2, _, _, _) = Make(lines: LineType.MultiLineNewline);
        ui2.Tap(300f, 300f);
        Type(ui2, "a");
        ui2.Scene.Input.EnterPressed = true;
        ui2.Step();
        // Enter wrote a line break and kept the focus, so b lands on the second line.
        Type(ui2, "b");
        Assert.Equal("a\nb", field2.Text);
        Assert.True(field2.IsFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_once()
    {
        var (ui, field, _, _, log) = Make();
        ui.Tap(300f, 300f);
        Type(ui, "ok");
        ui.Tap(600f, 900f);
        Assert.False(field.IsFocused);
        Assert.Null(ui.Scene.Events.CurrentSelectedGameObject);
        // No edit is open any more, so a second press elsewhere must not report an end again.
        ui.Tap(650f, 900f);
        Assert.Equal(1, log.Count(s => s.StartsWith("end:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_set_text()
    {
        var (ui, field, _, _, _) = Make(limit: 5);
        ui.Tap(300f, 300f);
        Type(ui, "abcdefgh");
        Assert.Equal("abcde", field.Text);
        field.Text = "123456789";
        Assert.Equal("12345", field.Text);
    }

    // The limit counts characters as the player sees them and never keeps half of one.
    [Theory]
    [InlineData("abcd😀", "abcd😀")]                            // an emoji at the last place, whole
    [InlineData("abcde😀", "abcde")]                            // one place too many: left out, not halved
    [InlineData("👍🏽👍🏽👍🏽👍🏽👍🏽👍🏽", "👍🏽👍🏽👍🏽👍🏽👍🏽")]  // emoji with their skin tone
    [InlineData("🇹🇷🇩🇪🇫🇷🇹🇷🇩🇪🇫🇷", "🇹🇷🇩🇪🇫🇷🇹🇷🇩🇪")]       // flags
    [InlineData("e\u0301e\u0301e\u0301e\u0301e\u0301e\u0301", "e\u0301e\u0301e\u0301e\u0301e\u0301")] // letters with their accents
    public void The_limit_counts_and_cuts_whole_characters(string typed, string kept)
    {
        var (ui, field, _, _, _) = Make(limit: 5);
        ui.Tap(300f, 300f);
        Type(ui, typed);
        Assert.Equal(kept, field.Text);
        // Emptied first, or the text kept from typing would pass the check without the set doing
        // anything.
        field.Text = "";
        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Keys_step_over_whole_characters_and_piled_marks_cannot_make_a_short_text_long()
    {
        var (ui, field, _, _, _) = Make(limit: 5);
        var input = ui.Scene.Input;
        ui.Tap(300f, 300f);
        Type(ui, "a😀b");
        // Places are counted in UTF-16 units, two for the emoji: the caret goes from 4 to 3 and
        // then to 1.
        input.LeftPressed = true;
        ui.Step();
        input.LeftPressed = true;
        ui.Step();
        Assert.Equal(1, field.CaretPosition);            // before the emoji, not inside it
        input.DeletePressed = true;
        ui.Step();
        Assert.Equal("ab", field.Text);
        Type(ui, "👨‍👩‍👧");
        input.BackspacePressed = true;
        ui.Step();
        Assert.Equal("ab", field.Text);                  // the family went as one
        // Removing the family left the caret at 1, so one step right reaches the end at 2.
        input.RightPressed = true;
        ui.Step();
        Assert.Equal(2, field.CaretPosition);

        // Half of a pair alone is no character.
        Type(ui, "\ud83d");
        // The two halves come in separate frames, and each is refused by itself, so they do not
        // join into an emoji.
        Type(ui, "\ude00");
        Assert.Equal("ab", field.Text);

        // One letter with a hundred marks is one character, but more than a short field may hold.
        field.Text = "";
        Type(ui, "a" + new string('\u0301', 100));
        Assert.Equal("", field.Text);
        // Three marks on a letter are accepted; Length counts the letter and each mark, so 4,
        // although the limit sees one character.
        Type(ui, "x" + new string('\u0301', 3));
        Assert.Equal(4, field.Text.Length);
    }

    [Fact]
    public void A_hundred_thousand_characters_in_one_frame_are_one_edit_cut_to_the_limit()
    {
        var (ui, field, _, _, log) = Make(limit: 500, lines: LineType.MultiLineNewline);
        ui.Tap(300f, 300f);
        Type(ui, new string('x', 100_000));
        Assert.Equal(500, field.Text.Length);
        Assert.Equal(500, field.CaretPosition);
        // The cut happens within the edit, so a single change is reported.
        Assert.Single(log);
        ui.Scene.Input.EnterPressed = true;
        ui.Step();
        Assert.Equal(500, field.Text.Length);            // a new line counts too

        var (ui2, unlimited, _, _, log2) = Make();
        ui2.Tap(300f, 300f);
        Type(ui2, new string('y', 100_000));
        Assert.Equal(100_000, unlimited.Text.Length);
        Assert.Single(log2);
    }

    [Fact]
    public void A_refused_character_is_dropped_when_typed_and_when_set()
    {
        var (ui, field, _, _, _) = Make(limit: 5);
        field.AcceptsCharacter = ch => ch != '#';
        ui.Tap(300f, 300f);
        // Refused characters use up no places: six letters pass the filter and the limit keeps
        // five. Cutting to five before filtering would have left abc.
        Type(ui, "a#b#c#d#e#f");
        Assert.Equal("abcde", field.Text);
        field.Text = "#1#2#";
        Assert.Equal("12", field.Text);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_setting_text_from_code_shows_it()
    {
        var (ui, field, label, hint, log) = Make();
        field.Interactable = false;
        ui.Tap(300f, 300f);
        Assert.False(field.IsFocused);
        field.Text = "Oyuncu";
        Assert.Equal("Oyuncu", label.Value);
        Assert.False(hint.Enabled);
        // Updates the hint as a normal set does, but the listeners hear nothing.
        field.SetTextWithoutNotify("");
        Assert.True(hint.Enabled);
        Assert.Equal(new[] { "change:Oyuncu" }, log);
    }
}
