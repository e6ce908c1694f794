using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>What lies over what: the knock limit beneath the cards, the draw hint and a gift to one's own
/// seat clear of the sort buttons and the name, a gift to the opponent clear of its name, the discard hint
/// clear of the stock, the pile's glow beneath the name, the wheel's "+" label clear of the wheel's
/// title.</summary>
[Collection("Scene")]
public sealed class TableLookTests
{
    [Fact]
    public void The_knock_limit_lies_beneath_the_stock_the_pile_and_the_deals_cards()
    {
        using var f = new TableFixture(8);
        var caption = f.Scene.FindByName("KnockCaption")!.Transform;
        var limit = f.UI.toKnockText.Transform;
        // Sibling indices can be compared only under one parent, so shared parentage is asserted
        // first, here and for each card object.
        Assert.Same(caption.Parent, limit.Parent);

        foreach (var card in new[] { f.UI.stockCardBack.Transform, f.UI.droppedCardsParent, f.UI.animationCardsParent })
        {
            Assert.Same(limit.Parent, card.Parent);
            Assert.True(caption.GetSiblingIndex() < card.GetSiblingIndex(), $"the caption is drawn over {card.GameObject.Name}");
            Assert.True(limit.GetSiblingIndex() < card.GetSiblingIndex(), $"the limit is drawn over {card.GameObject.Name}");
        }
    }

    [Fact]
    public void The_draw_hint_never_covers_a_sort_button()
    {
        using var f = new TableFixture(8);
        var d = GameDriver.Deal(f);
        d.PassUntilDrawPhase();
        var buttons = new[] { d.SortButton(false).Transform, d.SortButton(true).Transform };

        // Two full swings of the hint's to and fro.
        for (int frame = 0; frame < 240; frame++)
        {
            d.Step();
            // Measured again on each frame because the hint moves.
            var arrow = Bounds(f.UI.throwCardArrow.Transform);
            foreach (var button in buttons)
                Assert.False(Overlap(arrow, Bounds(button)), $"the draw hint covers {button.GameObject.Name} at frame {frame}");
        }
        // The hint must be fully opaque at the end; otherwise the loop could pass with a hint that
        // was never visible.
        Assert.Equal(1f, f.UI.throwCardArrow.Color.A, 2);
    }

    // Left-handed the discard hint lies in the gap between the pile and the stock, pointing at the pile.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_discard_hint_never_covers_the_stock(bool leftHanded)
    {
        using var f = new TableFixture(8, arrange: () =>
            Engine.Platform.Storage.SettingsStore.Store.SetString(UIManager.HandOfPlayerKey, leftHanded ? UIManager.LeftHanded : UIManager.RightHanded));
        var d = GameDriver.Deal(f);
        d.PassUntilDrawPhase();
        d.DrawInto(fromPile: false);
        Assert.True(f.Match.canThrowCard, "the player does not have to discard");
        var stock = f.UI.stockCardBack.Transform;

        // Two full swings of the hint's to and fro.
        for (int frame = 0; frame < 240; frame++)
        {
            d.Step();
            Assert.False(Overlap(Bounds(f.UI.throwCardArrow.Transform), Bounds(stock)), $"the discard hint covers the stock at frame {frame}");
        }
        Assert.Equal(1f, f.UI.throwCardArrow.Color.A, 2);
    }

    // Left-handed the pile lies over the player's seat: its glow, lit while the upcard is offered, reaches
    // the top of the name, whose accents (the dot of an İ) must stay in sight.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_piles_glow_passes_beneath_the_players_name(bool leftHanded)
    {
        using var f = new TableFixture(8, arrange: () =>
            Engine.Platform.Storage.SettingsStore.Store.SetString(UIManager.HandOfPlayerKey, leftHanded ? UIManager.LeftHanded : UIManager.RightHanded));
        f.StartHandAndWaitForOffer(whoStartsFirst: f.Match.PlayerSeatNumber);
        f.StepFor(0.5f);
        var glow = f.UI.throwCardBG.Transform;
        var name = f.UI.NameLabel_p1.Transform;
        Assert.True(f.UI.throwCardBG.Color.A > 0.9f, "the glow is lit during the offer");
        Assert.Equal(leftHanded, Overlap(Bounds(glow), Bounds(name)));
        Assert.Same(glow.Parent, name.Parent);
        Assert.True(glow.GetSiblingIndex() < name.GetSiblingIndex(), "the glow is drawn over the player's name");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_gift_rests_clear_of_the_seats_name_and_the_sort_buttons(int seat)
    {
        using var f = new TableFixture(8);
        f.StartHandAndWaitForOffer();
        GiftManager.instance.SendGift(0, seat, 0, false);
        f.StepFor(GiftManager.FlightSeconds + 0.5f);
        var gift = Assert.Single(GameObject.FindGameObjectsWithTag(GiftManager.GiftTagPrefix + seat.ToString(CultureInfo.InvariantCulture))).Transform;
        Assert.True(Vector3.Distance(f.UI.giftTransformPositions[seat].Transform.Position, gift.Position) < 0.5f, "the gift has not landed");
        var others = seat == 0
            ? new[] { f.UI.NameLabel_p1.Transform, f.Scene.FindByName("SortSetsButton")!.Transform, f.Scene.FindByName("SortRunsButton")!.Transform }
            : new[] { f.UI.NameLabel_p2.Transform };
        foreach (var other in others)
            Assert.False(Overlap(Bounds(gift), Bounds(other)), $"the gift covers {other.GameObject.Name}");
    }

    [Fact]
    public void The_plus_label_of_a_collected_prize_never_crosses_the_wheels_title()
    {
        using var f = new LobbyFixture();
        var wheel = WheelOfFortune.instance;
        wheel.InitWheelOfFortune();
        f.StepFor(1f);
        var title = wheel.WheelParentPanel!.Find("Title")!;
        var label = f.UI.earnedGoldFromScratchWheelText!;
        wheel.resultvalue = 2000;
        wheel.AfterFinishResultEvent();
        // The flight, then the fade at its end.
        for (double end = f.Now + 3.2; f.Now < end;)
        {
            f.Step();
            if (label.Color.A > 0.01f) Assert.False(Overlap(Bounds(label.Transform), Bounds(title)), $"the \"{label.text}\" label crosses the title at {f.Now:0.00} s");
        }
        Assert.Equal("+2,000", label.text);
    }

    /// <summary>
    /// Takes the extremes over all four corners, so the box also encloses a rotated or mirrored
    /// transform.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Transform t)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        t.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch do not overlap: X ranges 0 to 10 and
    /// 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
