/*
 * Gives gifts at the table by taps on a lobby fixture and finds them again by the tag of their
 * seat. Give walks the whole way: open the panel, pick the seat, change tab if needed, pick the
 * gift, send it and wait out the flight. The balance is a static value, so AtTable sets it for its
 * test before joining. The tests for bad input call SendGift and TryParseSeat directly, without
 * the panel.
 */
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

/// <summary>Gifts at the table: dimming by the balance, one gift per seat, the flight to the seat, and
/// the account left as it is.</summary>
[Collection("Scene")]
public sealed class GiftTests
{
    private static LobbyFixture AtTable(int balance)
    {
        var fx = new LobbyFixture();
        // Written after the fixture is built and before the room is joined, so the table comes up
        // with this balance.
        AccountDataScript.RC_COIN = balance;
        fx.UI.JoinRoom();
        fx.StepFor(4f);
        return fx;
    }

    private static GiftManager Gifts => GiftManager.instance;

    private static GameObject Cell(int gift) => Gifts.gifts[gift].bg.GameObject;

    private static void Give(LobbyFixture fx, int seat, int gift)
    {
        Gifts.OpenGiftPanel();
        fx.StepFor(0.6f);
        fx.Tap(LobbyFixture.At(Gifts.seatChoice[seat].Transform));
        // Gifts from GiftsPerCategory upwards lie on the second tab, and their cells can be tapped
        // only once it is shown.
        if (gift >= TableExtrasSceneData.GiftsPerCategory) fx.Tap(LobbyFixture.At(GiftPanel.instance.giftTabButtons[1].Transform));
        fx.Tap(LobbyFixture.At(Cell(gift).Transform));
        fx.Tap(LobbyFixture.At(Gifts.sendButton!.Transform));
        // Covers the flight, so the gift rests at its seat when the caller looks.
        fx.StepFor(1.2f);
    }

    private static GameObject[] AtSeat(int seat) => GameObject.FindGameObjectsWithTag(GiftManager.GiftTagPrefix + seat);

    [Theory]
    // The price boundary: a balance equal to a price covers it.
    [InlineData(250, new[] { 2, 3, 4, 5, 6, 7 })]
    [InlineData(249, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(25000, new int[0])]
    public void Gifts_the_balance_does_not_cover_are_dimmed(int balance, int[] dimmed)
    {
        using var fx = AtTable(balance);
        Gifts.OpenGiftPanel();
        // The list holds the gifts the balance does not cover. Gift 1 is in it at 249 and gone at
        // 250, so a price equal to the balance counts as covered.
        Assert.Equal(dimmed, Gifts.buyableGiftIndexes);
        for (int i = 0; i < Gifts.gifts.Count; i++)
        {
            float alpha = Array.IndexOf(dimmed, i) >= 0 ? GiftManager.DimmedAlpha : 1f;
            Assert.Equal(alpha, Gifts.gifts[i].giftImg.Color.A, 3);
            Assert.Equal(alpha, Gifts.gifts[i].price.Color.A, 3);
        }
    }

    [Fact]
    public void A_gift_flies_to_the_seat_and_a_second_replaces_the_first_while_the_balance_stays()
    {
        using var fx = AtTable(1000);
        Give(fx, 1, 1);
        var first = Assert.Single(AtSeat(1));
        // Exact equality, so the flight has to end on the seat's mark and not merely near it.
        Assert.Equal(fx.UI.giftTransformPositions[1].Transform.Position, first.Transform.Position);
        Assert.Equal(TableExtrasSprites.Gift(1).Name, first.GetComponent<Image>()!.Sprite!.Name);

        Give(fx, 1, 3);
        // Still a single object at the seat: the second gift takes the first one's place.
        var second = Assert.Single(AtSeat(1));
        Assert.Equal(TableExtrasSprites.Gift(3).Name, second.GetComponent<Image>()!.Sprite!.Name);
        Assert.Empty(AtSeat(0));
        Assert.Equal(1000, AccountDataScript.RC_COIN);
        // The label shortens 1000 to thousands with one decimal, and two gifts have not changed
        // it.
        Assert.Equal("1,0K", fx.UI.GoldLabel_p1.text);
    }

    [Fact]
    public void A_gift_above_the_balance_or_none_picked_gives_nothing()
    {
        using var fx = AtTable(300);
        // Gift 4 costs more than 300, yet it is tapped and sent all the same; nothing may reach
        // the seat.
        Give(fx, 0, 4);
        Assert.Empty(AtSeat(0));

        // Now the panel is opened and send is tapped without a pick, so an earlier choice must not
        // be sent either.
        Gifts.OpenGiftPanel();
        fx.StepFor(0.6f);
        fx.Tap(LobbyFixture.At(Gifts.sendButton!.Transform));
        fx.StepFor(1.2f);
        Assert.Empty(AtSeat(1));
    }

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(0, 1, 99)]
    public void Bad_seats_and_gifts_are_refused_and_logged(int from, int to, int gift)
    {
        using var fx = AtTable(1000);
        // Each row spoils one argument and keeps the other two valid: the sender, the receiver,
        // then the gift.
        Gifts.SendGift(from, to, gift, true);
        fx.Step();
        Assert.True(fx.Logged("A gift with a bad seat or gift"));
        for (int seat = 0; seat < 2; seat++) Assert.Empty(AtSeat(seat));
    }

    [Theory]
    [InlineData("GiftSeat_1_", true, 1)]
    [InlineData("Seat_0", true, 0)]
    [InlineData("GiftSeat_x_", false, 0)]
    [InlineData("GiftSeat", false, 0)]
    [InlineData("GiftSeat_7_", false, 0)]
    public void The_seat_is_read_between_the_first_underscore_and_the_next(string name, bool ok, int seat)
    {
        // The closing underscore may be missing, as in "Seat_0". A number alone is not enough: 7
        // is refused because the table has no such seat.
        Assert.Equal(ok, GiftManager.TryParseSeat(name, out int parsed));
        if (ok) Assert.Equal(seat, parsed);
    }

    [Fact]
    public void Leaving_the_table_fades_the_gifts_away_and_closes_the_gift_and_chat_panels()
    {
        using var fx = AtTable(1000);
        Give(fx, 1, 0);
        Give(fx, 0, 1);
        Gifts.OpenGiftPanel();
        ChatManager.instance.OpenCloseChatPanel();
        fx.StepFor(0.6f);
        // Looked up while the table shows them: a tag search finds active objects only.
        var gifts = AtSeat(0).Concat(AtSeat(1)).ToList();
        Assert.Equal(2, gifts.Count);

        fx.UI.onBackToLobby(true);
        fx.StepFor(1f);
        // The objects themselves were kept, so this shows that they are destroyed and not just
        // hidden from the tag search.
        Assert.All(gifts, gift => Assert.False(gift.IsAlive(), "a gift outlives the table"));
        Assert.False(Gifts.giftPanelObject!.ActiveSelf);
        Assert.False(ChatManager.instance.chatPanel.ActiveSelf);
    }
}
