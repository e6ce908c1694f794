using System.Numerics;
using GinRummy.TestSupport;
using Mode = GinRummy.GinRummyManager.GameMode;

namespace GinRummy.Game.Tests.Table;

/// <summary>A fast player who grabs cards while the rows are still gliding: the cards that are not under
/// the finger go on into their places (the driver checks after every frame that once nothing moves every
/// card sits in a place of its own), and a card flung over the going-out buttons does not keep them from
/// being pressed.</summary>
[Collection("Scene")]
public sealed class HandRaceTests
{
    // 0 1 2 3 run, aces 13 26 39, fives 17 30 43; the 7 of clubs (6) taken from the pile is the gin's throw.
    private static readonly int[] GinDealt = { 0, 1, 2, 3, 13, 26, 39, 17, 30, 43 };
    private const int GinUpcard = 6;

    [Fact]
    public void A_card_grabbed_while_the_rows_are_arranged_leaves_its_neighbours_gliding_into_their_places()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f, GinDealt, GinUpcard);
        d.TakeUpcard();
        d.SetRows(new[] { 43, 39, 3, 17, 0, 26, 2 }, new[] { 1, 30, 13, 6 });

        // The sort button starts every card on its way, and the very next frame a card is grabbed and held.
        d.PressButton(d.SortButton(setsFirst: false));
        var held = d.Table.upperRowCards.Skip(2).First(go => d.VisiblePointOf(go) is not null);
        d.Press(d.VisiblePointOf(held)!.Value);
        d.StepFrames(30);

        Assert.Same(held, CardDragDropManager.instance.draggingCard);
        Assert.True(d.LayoutSettled);
        foreach (var go in d.HandCards.Where(go => go != held))
            Assert.Equal(d.PlaceOf(go), GameDriver.At(go.Transform));
        d.Release();
    }

    [Fact]
    public void A_card_gliding_back_over_the_gin_button_lets_the_press_through_to_the_button()
    {
        using var f = new TableFixture(4, Mode.KnockAndGin);
        var d = GameDriver.Deal(f, GinDealt, GinUpcard);
        f.Match.isAutoSortEnabled = true;
        d.TakeUpcard();
        Assert.True(f.UI.ginButton.ActiveSelf);
        var button = GameDriver.At(f.UI.ginButton.Transform);

        // A card let go with its middle right over the button, and the button pressed at once, while the
        // card still covers it on its way back into the row.
        var card = d.CardObject(26);
        d.Press(d.VisiblePointOf(card)!.Value);
        d.MoveTo(button - new Vector2(0f, CardFaces.Height * 0.35f));
        d.Release();
        Assert.True(card.Transform.ContainsWorldPoint(button));
        d.Tap(button);

        Assert.True(f.Match.IsPlayerGoingOut, "the card took the press meant for the gin button");
    }
}
