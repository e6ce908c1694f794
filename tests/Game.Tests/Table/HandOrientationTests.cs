/*
 * Checks that stock and pile swap places with the chosen side, that the choice is stored, and that
 * the hint arrows follow it; the sorting switch is tested here too. Layout collects the positions
 * the side moves, Expected gives them for one side in the same order, and AssertLayout compares
 * the two. Reach plays a hand up to a given phase, so that a change can be tried in the middle of
 * play. The side lives in the static SettingsStore.Store, which a fixture's arrange callback can
 * fill before the table starts up.
 */
using System.Numerics;
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>The table's two sides: the layout of each side set absolutely however often the side
/// changes and in whatever phase, the refusals while the deal or the computer runs, the stored side read
/// at start-up, the hints' anchors and turns, and the automatic-arrangement switch.</summary>
[Collection("Scene")]
public sealed class HandOrientationTests
{
    // Everything the side moves, as world positions.
    private static Vector3[] Layout(UIManager ui) => new[]
    {
        ui.stockCardBack.Transform.Position,
        ui.totalCardsOnDeckTxt.Transform.Position,
        ui.pullCardFromDeck.Transform.Position,
        ui.pullCardFromDeck.firstPos,
        ui.pullCardFromThrownCards.Transform.Position,
        ui.pullCardFromThrownCards.firstPos,
        ui.throwCardPanel.Transform.Position,
        ui.throwCardBG.Transform.Position,
        ui.deskHolder.Transform.Position,
        ui.droppedCardsParent.Position,
    };

    /// <summary>
    /// Left-handed swaps the two places. The entries follow the order of Layout, four for the stock
    /// and six for the pile, so a new one has to go into both arrays at the same index. The
    /// counter's offset of (86, 118) is not mirrored.
    /// </summary>
    private static Vector3[] Expected(bool left)
    {
        var stock = new Vector3(TableSceneData.Stock, 0f);
        var pile = new Vector3(TableSceneData.Pile, 0f);
        var (s, p) = left ? (pile, stock) : (stock, pile);
        var badge = new Vector3(86f, 118f, 0f);
        return new[] { s, s + badge, s, s, p, p, p, p, p, p };
    }

    private static void AssertLayout(UIManager ui, bool left)
    {
        var expected = Expected(left);
        var actual = Layout(ui);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 0.01f, $"entry {i}: {actual[i]} where {expected[i]} was expected");
    }

    public enum Phase { Offer, Draw, Discard, ComputersDiscardLanded }

    /// <summary>
    /// Returns as soon as the phase is reached. Only Offer lets the player start; the later phases
    /// share one path, so Discard is Draw plus one card taken from the stock.
    /// </summary>
    private static void Reach(TableFixture f, Phase phase)
    {
        if (phase == Phase.Offer)
        {
            f.StartHandAndWaitForOffer(whoStartsFirst: f.Match.PlayerSeatNumber);
            return;
        }
        // The computer is offered the upcard first, so its discard has landed when the player draws.
        f.StartHandAndWaitForOffer(whoStartsFirst: f.ComputerSeat);
        // Two outcomes end the wait: the upcard is now offered to the player, or the player may
        // draw at once. PassUpcardIfOffered brings both to the same state.
        f.StepUntil(() => (f.Match.isRivalScreen && f.UI.rivalPassObject.ActiveSelf) || (f.Match.canPullCard && !f.Match.isRivalScreen), 20f, "the player's turn");
        f.PassUpcardIfOffered();
        // Waiting for canUseChangeHand matters to the callers, which change the side next.
        f.StepUntil(() => f.Match.canPullCard && !f.Match.isRivalScreen && f.UI.canUseChangeHand, 20f, "the player's draw");
        if (phase == Phase.Draw) return;
        f.DrawFromStock();
        if (phase == Phase.Discard) return;
        f.Discard();
        f.StepUntil(() => f.Match.canPullCard && f.UI.canUseChangeHand, 20f, "the player's next draw");
    }

    /// <summary>
    /// The table starts right-handed, so odd counts end left and even ones right: three changes go
    /// left, right, left. Checking after a single frame leaves no time for a glide, and repeating
    /// the change shows that no offset adds up.
    /// </summary>
    [Theory]
    [InlineData(Phase.Offer, 1)]
    [InlineData(Phase.Offer, 2)]
    [InlineData(Phase.Draw, 1)]
    [InlineData(Phase.Draw, 4)]
    [InlineData(Phase.Discard, 3)]
    [InlineData(Phase.Discard, 6)]
    [InlineData(Phase.ComputersDiscardLanded, 5)]
    public void Each_side_has_one_layout_however_often_it_changes(Phase phase, int changes)
    {
        using var f = new TableFixture();
        Reach(f, phase);
        AssertLayout(f.UI, left: false);
        int pileImages = f.UI.droppedCardsParent.ChildCount;
        for (int i = 0; i < changes; i++)
        {
            f.UI.ChangeHandOnClick();
            f.Step();
            AssertLayout(f.UI, left: i % 2 == 0);
        }
        Assert.Equal(changes % 2 == 1 ? UIManager.LeftHanded : UIManager.RightHanded, SettingsStore.Store.GetString(UIManager.HandOfPlayerKey));
        // The pile's images lie on the pile, wherever it is.
        Assert.Equal(pileImages, f.UI.droppedCardsParent.ChildCount);
        // At local position zero the images follow their parent and need no move of their own.
        for (int i = 0; i < pileImages; i++) Assert.Equal(Vector3.Zero, f.UI.droppedCardsParent.GetChild(i).LocalPosition);
        f.AssertInvariants();
    }

    /// <summary>
    /// The change is tried one second into the deal. Checking the layout again afterwards shows
    /// that the refused change was dropped, not put off.
    /// </summary>
    [Fact]
    public void During_the_deal_and_the_computers_steps_the_side_does_not_change()
    {
        using var f = new TableFixture();
        f.StartHand();
        f.StepFor(1f);
        f.UI.ChangeHandOnClick();
        Assert.True(f.Logged("cannot change hand"));
        Assert.False(SettingsStore.Store.HasKey(UIManager.HandOfPlayerKey) && SettingsStore.Store.GetString(UIManager.HandOfPlayerKey) == UIManager.LeftHanded);
        f.StepFor(TableFixture.DealSeconds);
        AssertLayout(f.UI, left: false);
    }

    [Fact]
    public void With_no_side_stored_the_button_goes_left_and_the_hints_follow()
    {
        using var f = new TableFixture(arrange: () => SettingsStore.Store.DeleteKey(UIManager.HandOfPlayerKey));
        // Deleted again because start-up stores a side when it finds none, as the null case of the
        // start-up test shows.
        SettingsStore.Store.DeleteKey(UIManager.HandOfPlayerKey);
        Reach(f, Phase.Draw);
        f.UI.ChangeHandOnClick();
        f.Step();
        Assert.Equal(UIManager.LeftHanded, SettingsStore.Store.GetString(UIManager.HandOfPlayerKey));
        var arrow = f.UI.throwCardArrow.Transform;
        AssertTurn(180f, arrow);
        // The arrow may already have set off after one frame, so it only has to be near its first
        // anchor.
        Assert.True(Vector3.Distance(f.UI.throwCardOK_leftHanded_Pull_1.Position, arrow.Position) < 40f);

        // Drawing brings up the discard hint, and the next change goes back to the right, where
        // that arrow is turned by 0 degrees.
        f.DrawFromStock();
        f.UI.ChangeHandOnClick();
        f.Step();
        // The discard hint moves to the other side at once, at full alpha, with no new fade-in.
        AssertTurn(0f, f.UI.throwCardArrow.Transform);
        Assert.True(f.UI.throwCardArrow.Color.A > 0.99f);
    }

    public enum Hint { Draw, Upcard, Discard }

    private static void AssertTurn(float degrees, Engine.Scene.Transform arrow)
    {
        // The difference is brought into 0 to 360, because a turn of -90 may be read back as 270:
        // 270 + 90 = 360 gives 0. Rounding can leave it just under 360, hence the second bound.
        float off = ((arrow.LocalEulerAngles.Z - degrees) % 360f + 360f) % 360f;
        Assert.True(off < 0.01f || off > 359.99f, $"the arrow is turned {arrow.LocalEulerAngles.Z} degrees where {degrees} were expected");
    }

    // Each hint's arrow, by side: turned as the table of hints gives it, it starts at its first anchor and
    // goes to and fro between its two anchors, one second a leg, without end.
    [Theory]
    [InlineData(Hint.Draw, false, -90f)]
    [InlineData(Hint.Draw, true, 180f)]
    [InlineData(Hint.Upcard, false, 180f)]
    [InlineData(Hint.Upcard, true, -90f)]
    [InlineData(Hint.Discard, false, 0f)]
    [InlineData(Hint.Discard, true, 90f)]
    public void A_hint_arrow_is_turned_for_its_side_and_goes_to_and_fro_between_its_anchors(Hint hint, bool left, float degrees)
    {
        using var f = new TableFixture(arrange: () => SettingsStore.Store.SetString(UIManager.HandOfPlayerKey, left ? UIManager.LeftHanded : UIManager.RightHanded));
        var ui = f.UI;
        var (arrow, first, second) = (hint, left) switch
        {
            (Hint.Draw, false) => (ui.throwCardArrow, ui.throwCardOK_rightHanded_Pull_1, ui.throwCardOK_rightHanded_Pull_2),
            (Hint.Draw, true) => (ui.throwCardArrow, ui.throwCardOK_leftHanded_Pull_1, ui.throwCardOK_leftHanded_Pull_2),
            (Hint.Upcard, false) => (ui.PullCardArrow_Rival, ui.PullCardOK_Rival_RightHanded_Pull_1, ui.PullCardOK_Rival_RightHanded_Pull_2),
            (Hint.Upcard, true) => (ui.PullCardArrow_Rival, ui.PullCardOK_Rival_LeftHanded_Pull_1, ui.PullCardOK_Rival_LeftHanded_Pull_2),
            (Hint.Discard, false) => (ui.throwCardArrow, ui.throwCardArrow_FirstPos, ui.throwCardArrow_RefPos),
            _ => (ui.throwCardArrow, ui.throwCardOK_Left_FirstPos, ui.throwCardOK_Left_SecondPos),
        };
        switch (hint)
        {
            case Hint.Draw: ui.OpenPullCardAnimation(true); break;
            case Hint.Upcard: ui.OpenPullCardAnimationRival(true); break;
            default: ui.OpenCardsThrowBG(true); break;
        }
        var t = arrow.Transform;
        AssertTurn(degrees, t);
        Assert.True(Vector3.Distance(first.Position, t.Position) < 0.01f, "the arrow does not start at its first anchor");
        // If the anchors lay together, the checks below could not tell one end of a leg from the
        // other.
        Assert.True(Vector3.Distance(first.Position, second.Position) > 10f, "the anchors lie together");
        // Odd legs end at the second anchor and even ones at the first; five legs show that the
        // movement repeats after the first return.
        for (int leg = 1; leg <= 5; leg++)
        {
            f.StepFor(0.5f);
            Assert.True(Vector3.Distance(first.Position, t.Position) > 1f && Vector3.Distance(second.Position, t.Position) > 1f,
                $"the arrow rests half way through leg {leg}");
            f.StepFor(0.5f);
            var at = leg % 2 == 1 ? second : first;
            Assert.True(Vector3.Distance(at.Position, t.Position) < 0.5f, $"the arrow is not at the {(leg % 2 == 1 ? "second" : "first")} anchor after {leg} s");
            AssertTurn(degrees, t);
        }
        f.StepFor(0.3f);
        Assert.Equal(1f, arrow.Color.A, 2);
    }

    /// <summary>
    /// The second case leaves the table while canUseChangeHand is still false. Leaving must allow
    /// the change again, or the tap in the lobby would be refused.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_first_start_the_hand_button_switches_to_the_left_from_the_lobby_and_the_next_table_is_left_handed(bool afterLeavingMidDeal)
    {
        using var f = new LobbyFixture();
        if (afterLeavingMidDeal)
        {
            f.UI.JoinRoom();
            f.StepFor(1f);
            Assert.False(f.UI.canUseChangeHand);
            f.UI.onBackToLobby(true);
            f.StepFor(1f);
        }
        f.UI.OpenCloseSettingsPanel();
        f.StepFor(1f);
        // The option named Right is the one that selects the left-handed side, as the stored value
        // and its colour show.
        f.Tap(f.UI.handOrientationOptionTextRight!);
        Assert.False(f.Logged("cannot change hand"));
        Assert.Equal(UIManager.LeftHanded, f.Store.GetString(UIManager.HandOfPlayerKey));
        Assert.Equal(UIManager.ChosenOptionColor, f.UI.handOrientationOptionTextRight!.Color);
        Assert.Equal(Engine.Color.White, f.UI.handOrientationOptionTextLeft!.Color);
        AssertLayout(f.UI, left: true);

        f.UI.OpenCloseSettingsPanel();
        f.StepFor(1f);
        f.UI.JoinRoom();
        f.StepUntil(() => f.UI.canUseChangeHand, 20f, "the end of the deal");
        AssertLayout(f.UI, left: true);
    }

    /// <summary>
    /// The side is read regardless of case and written back in its exact spelling, so lefthanded
    /// becomes LeftHanded. With null the test stores nothing beforehand, and the table is laid out
    /// and stored as right-handed.
    /// </summary>
    [Theory]
    [InlineData("LeftHanded", true, "LeftHanded")]
    [InlineData("RightHanded", false, "RightHanded")]
    [InlineData("lefthanded", true, "LeftHanded")]
    [InlineData("", true, "LeftHanded")]
    [InlineData(null, false, "RightHanded")]
    public void The_stored_side_lays_the_table_out_at_start_up(string? stored, bool left, string storedAfter)
    {
        using var f = new TableFixture(arrange: () =>
        {
            if (stored is not null) SettingsStore.Store.SetString(UIManager.HandOfPlayerKey, stored);
        });
        AssertLayout(f.UI, left);
        Assert.Equal(storedAfter, SettingsStore.Store.GetString(UIManager.HandOfPlayerKey));
        f.StartHandAndWaitForOffer();
        AssertLayout(f.UI, left);
    }

    /// <summary>
    /// Of these values only OFF turns to ON; an unknown one such as junk is treated like ON and
    /// becomes OFF.
    /// </summary>
    [Theory]
    [InlineData("OFF", "ON", true)]
    [InlineData("ON", "OFF", false)]
    [InlineData("junk", "OFF", false)]
    public void The_sorting_switch_flips_the_stored_value_and_arranges_a_hand_in_play(string stored, string after, bool arranged)
    {
        using var f = new TableFixture();
        Reach(f, Phase.Draw);
        // Written after start-up, so the result shows that the switch goes by what the store holds
        // at the press.
        SettingsStore.Store.SetString(UIManager.AutoSortKey, stored);
        var before = f.Table.upperRowCards.Select(c => c.Name).ToList();
        // Put the hand out of order: the arrangement is then seen to act.
        f.Table.upperRowCards.Reverse();
        var reversed = f.Table.upperRowCards.Select(c => c.Name).ToList();
        f.UI.ChangeAutoSortOption();
        f.StepFor(0.5f);
        Assert.Equal(after, SettingsStore.Store.GetString(UIManager.AutoSortKey));
        Assert.Equal(arranged, f.Match.isAutoSortEnabled);
        // Arranging only has to change the reversed order, not reach a given one; without it the
        // order must stay exactly as reversed.
        var now = f.Table.upperRowCards.Select(c => c.Name).ToList();
        if (arranged) Assert.NotEqual(reversed, now);
        else Assert.Equal(reversed, now);
        _ = before;
    }
}
