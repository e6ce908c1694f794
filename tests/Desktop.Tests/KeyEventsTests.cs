using GinRummy.Desktop.Native;
using GinRummy.Engine.UI;
using Raylib_cs;

namespace GinRummy.Desktop.Tests;

/// <summary>The host's key events: each press taken as it happened, with the modifiers held at that
/// moment, so a shortcut pressed and let go within one frame still counts.</summary>
[Collection("Scene")]
public sealed class KeyEventsTests
{
    private const int Release = 0, Press = 1, Repeat = 2;
    private const int Control = 2;

    [Fact]
    public void Ctrl_A_pressed_and_released_within_one_frame_selects_all()
    {
        var input = new InputState();
        // All four come before the frame looks: by then Ctrl is up again.
        KeyEvents.Note((int)KeyboardKey.LeftControl, Press, 0);
        KeyEvents.Note((int)KeyboardKey.A, Press, Control);
        KeyEvents.Note((int)KeyboardKey.A, Release, Control);
        KeyEvents.Note((int)KeyboardKey.LeftControl, Release, Control);

        KeyEvents.Deliver(input);

        Assert.True(input.SelectAllPressed);
        Assert.False(KeyEvents.TryTake(out _));
    }

    [Fact]
    public void Presses_and_repeats_are_delivered_in_order_and_releases_and_unused_keys_are_not()
    {
        var input = new InputState();
        KeyEvents.Note((int)KeyboardKey.A, Press, 0);
        KeyEvents.Note((int)KeyboardKey.F5, Press, 0);
        KeyEvents.Note((int)KeyboardKey.Escape, Release, 0);
        KeyEvents.Note((int)KeyboardKey.Backspace, Repeat, 0);
        KeyEvents.Note((int)KeyboardKey.KpEnter, Press, 0);

        KeyEvents.Deliver(input);

        Assert.False(input.SelectAllPressed);
        Assert.False(input.BackPressed);
        Assert.True(input.BackspacePressed);
        Assert.True(input.EnterPressed);
    }

    [Fact]
    public void Typed_characters_and_key_presses_reach_the_frame_in_the_order_they_came()
    {
        var input = new InputState();
        // As the library reports fast typing: each key's press, then the character it types (none for
        // the editing keys), and far more of them than a frame used to hold.
        foreach (char ch in "a b")
        {
            KeyEvents.Note((int)KeyboardKey.A, Press, 0);
            KeyEvents.NoteChar(ch);
        }
        for (int i = 0; i < 420; i++) KeyEvents.Note((int)KeyboardKey.Left, Press, 0);
        KeyEvents.NoteChar(0x1F600);
        KeyEvents.NoteChar(0x7F);
        KeyEvents.Note((int)KeyboardKey.Backspace, Repeat, Control);
        KeyEvents.NoteChar('c');

        KeyEvents.Deliver(input);

        var read = new List<string>();
        foreach (var e in input.KeyboardEvents)
            read.Add(e.IsText ? "'" + input.TextOf(e).ToString() + "'" : e.Key + (e.Repeat ? " repeat" : "") + (e.Modifiers != 0 ? " " + e.Modifiers : ""));
        Assert.Equal(["'a b'", .. Enumerable.Repeat("Left", 420), "'😀'", "Backspace repeat Control", "'c'"], read);
        Assert.False(KeyEvents.TryTake(out _));
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Home, Key.Home)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Delete, Key.Delete)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.Right, Key.Right)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Space, null)]
    public void The_window_librarys_keys_map_to_the_games(KeyboardKey key, Key? expected) =>
        Assert.Equal(expected, KeyEvents.KeyOf(key));
}
