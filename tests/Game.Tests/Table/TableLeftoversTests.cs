using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>What the last table or the last hand leaves behind must not show at the next one, and the
/// table's panels dim every label of the table beneath them.</summary>
[Collection("Scene")]
public sealed class TableLeftoversTests
{
    [Fact]
    public void Leaving_in_the_draw_phase_leaves_no_hint_to_show_through_the_next_deal_and_upcard_offer()
    {
        using var f = new TableFixture(5);
        f.StartHandAndWaitForOffer(whoStartsFirst: f.ComputerSeat);
        f.StepUntil(() => (f.Match.isRivalScreen && f.UI.rivalPassObject.ActiveSelf) || (f.Match.canPullCard && !f.Match.isRivalScreen), 20f, "the player's turn");
        f.PassUpcardIfOffered();
        f.StepUntil(() => f.Match.canPullCard && !f.Match.isRivalScreen, 20f, "the player's draw");
        f.StepFor(0.5f);
        Assert.True(f.UI.throwCardArrow.Color.A > 0.99f, "the draw hint shows at the stock");

        f.UI.onBackToLobby(true);
        f.StepFor(0.1f);
        f.UI.JoinRoom();
        f.Match.whoStartsFirst = f.Match.PlayerSeatNumber;
        // The deal, then the upcard offered to the player: the draw and discard hint stays hidden all along,
        // the upcard's own arrow and the pile's glow show only once the offer is made.
        f.StepUntil(() =>
        {
            Assert.True(f.UI.throwCardArrow.Color.A < 0.01f, "the last table's draw hint shows at the next one");
            if (!f.Match.isRivalScreen)
            {
                Assert.True(f.UI.PullCardArrow_Rival.Color.A < 0.01f, "the upcard's arrow shows before the offer");
                Assert.True(f.UI.throwCardBG.Color.A < 0.01f, "the pile's glow shows before the offer");
            }
            return f.Match.isRivalScreen && f.UI.rivalPassObject.ActiveSelf && f.UI.canUseChangeHand;
        }, 20f, "the next upcard offer");
        f.StepFor(2f);
        Assert.True(f.UI.throwCardArrow.Color.A < 0.01f, "the draw hint shows during the upcard offer");
    }

    [Fact]
    public void The_deadwood_count_of_a_hand_that_ended_on_an_empty_stock_is_gone_at_the_next_deal()
    {
        using var f = new TableFixture(41);
        f.StartHandAndWaitForOffer(whoStartsFirst: f.Match.PlayerSeatNumber);
        f.TakeUpcard();
        f.ShrinkStock(0);
        f.Discard();
        Assert.True(f.UI.deskCardsFinishedPanel.ActiveSelf);
        Assert.NotEqual("", f.UI.deadWoodText.text);

        f.StepFor(1f);
        f.UI.deskCardsFinishedPanel.GetComponentInChildren<Button>()!.Press();
        for (int frame = 0; frame < 60; frame++)
        {
            f.Step();
            Assert.Equal("", f.UI.deadWoodText.text);
        }
    }

    public static TheoryData<string> Panels => new() { "deck finished", "hand finished", "game finished" };

    // The leave question dims the whole screen; the table's own panels dim the table in the same way, the
    // mode badge, the points target and the table's stake with it.
    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_of_the_table_lies_over_the_mode_badge_the_target_and_the_stake(string which)
    {
        using var f = new TableFixture(3);
        var ui = f.UI;
        var panel = which switch
        {
            "deck finished" => ui.deskCardsFinishedPanel,
            "hand finished" => ui.handFinishPanel,
            _ => ui.gameFinishPanel,
        };
        var table = ui.PanelGame.Transform;
        int panelAt = ChildOf(table, panel.Transform).GetSiblingIndex();
        var stake = f.Scene.FindByName("StakeCoin")!.Transform;
        foreach (var label in new[] { ui.inGameModeImage!.Transform, ui.inGameModeText!.Transform, ui.selectedRoomPointText!.Transform, stake, ui.coinForGameText!.Transform })
            Assert.True(ChildOf(table, label).GetSiblingIndex() < panelAt, $"{label.GameObject.Name} is drawn over the {which} panel");
    }

    // The child of the table that holds t.
    private static Transform ChildOf(Transform table, Transform t)
    {
        while (!ReferenceEquals(t.Parent, table)) t = t.Parent ?? throw new Xunit.Sdk.XunitException($"{t.GameObject.Name} is not on the table");
        return t;
    }
}
