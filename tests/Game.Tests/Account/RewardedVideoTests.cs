/*
 * Runs AdManager against a fake ad service and checks what the player ends up with. A test creates
 * its fixture first, since AdManager, the overlay and the ad service are reached through static
 * members; then it makes a video ready with CompleteLoad, starts it with one of the Show methods
 * and lets time pass with StepFor. Tests that deal cards use a TableFixture brought to the draw
 * phase, while the reward panel and the consent use a LobbyFixture. LoadRequests records what was
 * asked of the network, including the consent value "npa".
 */
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Account;

/// <summary>The three rewarded videos from the button to the reward, in every order the network may
/// report; the consent at the first and later starts; and the lucky card's choice from the stock.</summary>
[Collection("Scene")]
public sealed class RewardedVideoTests
{
    /// <summary>
    /// The cast holds only once a fixture has put its fake into Services.Ads.
    /// </summary>
    private static FakeRewardedAds Ads => (FakeRewardedAds)Services.Ads;

    /// <summary>
    /// LateRewardAfterClose reports the close first and the reward second; NothingLoaded presses
    /// the button with no video ready.
    /// </summary>
    public enum Order { FullWatch, EarlyClose, LateRewardAfterClose, NothingLoaded }

    /// <summary>
    /// Three rewards times four orders; only FullWatch pays.
    /// </summary>
    [Theory]
    [InlineData(AdManager.RewardType.GiveCoin, Order.FullWatch, true)]
    [InlineData(AdManager.RewardType.GiveCoin, Order.EarlyClose, false)]
    [InlineData(AdManager.RewardType.GiveCoin, Order.LateRewardAfterClose, false)]
    [InlineData(AdManager.RewardType.GiveCoin, Order.NothingLoaded, false)]
    [InlineData(AdManager.RewardType.CreateRoomWithHighAmountOfCoin, Order.FullWatch, true)]
    [InlineData(AdManager.RewardType.CreateRoomWithHighAmountOfCoin, Order.EarlyClose, false)]
    [InlineData(AdManager.RewardType.CreateRoomWithHighAmountOfCoin, Order.LateRewardAfterClose, false)]
    [InlineData(AdManager.RewardType.CreateRoomWithHighAmountOfCoin, Order.NothingLoaded, false)]
    [InlineData(AdManager.RewardType.GiveLuckyCard, Order.FullWatch, true)]
    [InlineData(AdManager.RewardType.GiveLuckyCard, Order.EarlyClose, false)]
    [InlineData(AdManager.RewardType.GiveLuckyCard, Order.LateRewardAfterClose, false)]
    [InlineData(AdManager.RewardType.GiveLuckyCard, Order.NothingLoaded, false)]
    public void A_video_pays_its_reward_only_when_watched_to_its_end(AdManager.RewardType type, Order order, bool pays)
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f);
        // The lucky card is given only in the draw phase, so without this its FullWatch case would
        // pay nothing.
        d.PassUntilDrawPhase();
        var ads = AdManager.instance;
        var overlay = RewardedVideoOverlay.instance!;
        if (order != Order.NothingLoaded) Ads.CompleteLoad();
        // Taken before the video starts, so the checks below measure only what the video changed.
        int coins = AccountDataScript.RC_COIN, xp = AccountDataScript.XP;
        int cardsBefore = TableFixture.CardsIn(f.PlayerHand);

        switch (type)
        {
            case AdManager.RewardType.GiveCoin: ads.ShowRewardedVideoCoinBonus(); break;
            case AdManager.RewardType.CreateRoomWithHighAmountOfCoin: ads.ShowRewardedVideoCreateRoomBonus(); break;
            default: ads.ShowRewardedVideoCardBonus(); break;
        }
        Assert.Equal(order != Order.NothingLoaded, overlay.IsShowing);

        switch (order)
        {
            case Order.FullWatch:
                // A little longer than the video, so that it reaches its end and is not cut off on
                // the last frame.
                f.StepFor((float)StandInRewardedAds.DefaultVideoSeconds + 0.1f);
                break;
            case Order.EarlyClose:
                f.StepFor(1f);
                overlay.Close();
                break;
            case Order.LateRewardAfterClose:
                // The close arrives unrewarded, and only then is the reward handler called by
                // hand. By that time it must find no reward left to pay.
                Ads.FinishShowing(rewarded: false);
                ads.HandleOnRewardedGift();
                break;
        }
        // Gives delayed effects time to land: a due reward arrives, and a wrongly paid one after
        // an early close would show up too.
        f.StepFor(2f);

        Assert.False(overlay.IsShowing);
        Assert.Equal(AdManager.RewardType.Empty, ads.rewardType);
        // Each case checks all three rewards, not just its own, so a coin video that also gave a
        // card or the room bonus would fail.
        Assert.Equal(coins + (pays && type == AdManager.RewardType.GiveCoin ? AdManager.CoinVideoReward : 0), AccountDataScript.RC_COIN);
        Assert.Equal(xp, AccountDataScript.XP);
        Assert.Equal(pays && type == AdManager.RewardType.CreateRoomWithHighAmountOfCoin, ads.canPlayerUseToggleBonus);
        Assert.Equal(cardsBefore + (pays && type == AdManager.RewardType.GiveLuckyCard ? 1 : 0), TableFixture.CardsIn(f.PlayerHand));
        // The lucky card stands in for the draw: the player now holds one card more and must be
        // able to throw one.
        if (pays && type == AdManager.RewardType.GiveLuckyCard) Assert.True(f.Match.canThrowCard);
        if (pays && type == AdManager.RewardType.GiveCoin) Assert.Contains("100", ads.coinRewardPanelText!.text);
        f.AssertInvariants();
    }

    // The coin video's reward panel: in Turkish the amount comes first, in the other languages the words.
    [Theory]
    [InlineData("tr", "100 \nPUAN KAZANDINIZ!")]
    [InlineData("en", "YOU WON COINS!\n100 ")]
    [InlineData("de", "SIE HABEN GOLD GEWONNEN!\n100 ")]
    [InlineData("fr", "VOUS AVEZ GAGNE D'OR!\n100 ")]
    public void The_coin_videos_reward_panel_shows_the_amount_and_the_words_in_the_languages_order(string language, string shown)
    {
        using var f = new LobbyFixture(s => s.SetString("Language", language), language: language);
        var ads = AdManager.instance;
        Ads.CompleteLoad();
        ads.ShowRewardedVideoCoinBonus();
        f.StepFor((float)StandInRewardedAds.DefaultVideoSeconds + 1f);
        Assert.True(ads.coinReward!.ActiveSelf);
        // Both text components must carry the same string, including the space after the amount.
        Assert.Equal((shown, shown), (ads.coinRewardPanelText!.text, ads.coinRewardPanelText2!.text));
    }

    [Theory]
    [InlineData(null, "en", true, "1")]
    [InlineData(null, "tr", false, "0")]
    [InlineData(0, "de", false, "0")]
    [InlineData(1, "fr", false, "1")]
    [InlineData(7, "en", false, "1")] // any stored answer but 0 means non-personalised
    [InlineData(1, "tr", false, "0")] // Turkish players are never asked and get personalised ads
    public void The_consent_is_asked_once_and_the_first_request_already_carries_it(int? stored, string language, bool asks, string npa)
    {
        // The key is deleted first, so that null really means no answer stored, whatever the
        // settings held before.
        using var f = new LobbyFixture(s =>
        {
            s.DeleteKey(AdManager.NpaKey);
            s.SetString("Language", language);
            if (stored is { } v) s.SetInt(AdManager.NpaKey, v);
        }, language: language);

        Assert.Equal(asks, AdManager.instance.consentPanel!.ActiveSelf);
        Assert.Equal(npa, AccountDataScript.NPA_Value);
        // The first entry is the request made during the start. It must carry the right value even
        // while the consent panel is still open and unanswered.
        Assert.Equal(npa, Ads.LoadRequests[0].Request.Extras["npa"]);
        // The answer 1 is stored as soon as the question is shown. A player who leaves without
        // answering therefore gets non-personalised ads and is not asked again, as the row with 1
        // and "fr" shows.
        if (stored is null && language != "tr") Assert.Equal(1, f.Store.GetInt(AdManager.NpaKey));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_consent_buttons_store_the_answer_and_the_next_request_carries_it(bool agree, int expected)
    {
        using var f = new LobbyFixture(s => s.DeleteKey(AdManager.NpaKey), language: "en");
        var ads = AdManager.instance;
        // Agreeing stores 0 and declining stores 1, since the value says whether ads are
        // non-personalised.
        if (agree) ads.AgreeNPA(); else ads.DeclineNPA();
        f.StepFor(1f);
        Ads.CompleteLoad();
        ads.ShowRewardedVideoCoinBonus();
        // The request from the start went out before the answer. Showing and closing a video makes
        // AdManager ask for the next one, and that last request is checked below.
        RewardedVideoOverlay.instance!.Close();
        f.StepFor(0.5f);

        Assert.False(ads.consentPanel!.ActiveSelf);
        Assert.Equal(expected, f.Store.GetInt(AdManager.NpaKey));
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Ads.LoadRequests[^1].Request.Extras["npa"]);
    }

    [Theory]
    [InlineData(new[] { 14, 27 }, new[] { 3, 14, 27, 40 }, 27)] // the last wish still in the stock wins
    [InlineData(new[] { 14, 27 }, new[] { 14, 3, 40 }, 14)]
    [InlineData(new[] { 5 }, new[] { 3, 14, 40 }, 40)] // no wish in the stock: the top card
    [InlineData(new int[0], new[] { 9 }, 9)]
    public void The_lucky_card_is_the_last_wish_still_in_the_stock(int[] wishes, int[] stock, int given)
    {
        var cards = stock.Select(id => new Card { cardNum = id }).ToList();
        // The result is a position in the stock, not a card number, and the top card is the last
        // in the list. In the second row 27 is gone, so 14 at index 0 is chosen; in the third no
        // wish is left, so index 2 gives 40.
        int index = GinRummyManager.ChooseLuckyCardIndex(wishes, cards);
        Assert.Equal(given, cards[index].cardNum);
    }

    [Fact]
    public void A_lucky_card_outside_the_draw_phase_gives_nothing()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f);
        d.PassUntilDrawPhase();
        // Drawing ends the draw phase, so the reward comes due when the player may no longer take
        // a card.
        f.DrawFromStock();
        var hand = TableFixture.Ids(f.PlayerHand);
        var stock = TableFixture.Ids(f.Match.cardsInDesk);
        Ads.CompleteLoad();
        AdManager.instance.ShowRewardedVideoCardBonus();
        f.StepFor((float)StandInRewardedAds.DefaultVideoSeconds + 2f);

        Assert.Equal(hand, TableFixture.Ids(f.PlayerHand));
        Assert.Equal(stock, TableFixture.Ids(f.Match.cardsInDesk));
        // The reward is dropped and not kept for later: the type is cleared although nothing was
        // given.
        Assert.Equal(AdManager.RewardType.Empty, AdManager.instance.rewardType);
        f.AssertInvariants();
    }

    // A lucky card asks for the next video when it pays and again when its video closes; while the first
    // request is on its way the second neither loads again nor logs again. Once the network has answered
    // (here: failed), the next occasion asks anew.
    [Fact]
    public void A_lucky_card_video_asks_for_the_next_video_once()
    {
        using var f = new TableFixture(3);
        var d = GameDriver.Deal(f);
        d.PassUntilDrawPhase();
        Ads.CompleteLoad();
        // Counted after the load is complete, so the requests made up to here are left out of the
        // comparison.
        int requests = Ads.LoadRequests.Count;
        // Counting enumerates the log, and an entry added meanwhile would break the enumeration,
        // hence the lock.
        int Logged() { lock (f.Log) return f.Log.Count(l => l.Line == "Rewarded video requested"); }
        int logged = Logged();

        AdManager.instance.ShowRewardedVideoCardBonus();
        f.StepFor((float)StandInRewardedAds.DefaultVideoSeconds + 2f);
        Assert.Equal(AdManager.RewardType.Empty, AdManager.instance.rewardType);
        Assert.Equal(requests + 1, Ads.LoadRequests.Count);
        Assert.Equal(logged + 1, Logged());

        // The failure must end the pending state. If it did not, the next request would be
        // swallowed and the count would stay at requests + 1.
        Ads.FailLoad();
        AdManager.instance.RequestRewardedVideo();
        Assert.Equal(requests + 2, Ads.LoadRequests.Count);
        Assert.Equal(logged + 2, Logged());
        f.AssertInvariants();
    }
}
