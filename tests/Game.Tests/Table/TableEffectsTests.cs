/*
 * Puts a dealt table into a chosen state, triggers one change in the match or UI, steps the scene
 * and checks what the table then shows. The cases cover the end-of-game panel, the lucky-card
 * button from its offer to its removal, the in-game video button's two places and the hour-glass.
 * Ads and AdManager are reached through statics, so a test sets them only once its fixture exists
 * and just before the call under test. The shared Scene collection keeps xUnit from running these
 * tests in parallel with others that touch the same statics.
 */
using System.Numerics;
using GinRummy.Engine.Platform;
using GinRummy.TestSupport;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy.Game.Tests.Table;

/// <summary>The won and lost looks of the game-end panel, the lucky-card video button that the player's
/// draw phase offers, the in-game video button's two places, and the spinning hour-glass.</summary>
[Collection("Scene")]
public sealed class TableEffectsTests
{
    /// <summary>
    /// Looked up on each use, and valid only while Services holds the fake; with another
    /// implementation the cast throws.
    /// </summary>
    private static FakeRewardedAds Ads => (FakeRewardedAds)Services.Ads;

    /// <summary>
    /// Returns a table already waiting at the upcard offer. The caller owns it and must dispose it.
    /// </summary>
    private static TableFixture DealtTable()
    {
        var f = new TableFixture(4);
        f.StartHandAndWaitForOffer();
        return f;
    }

    private static Image ButtonImage(TableFixture f) => f.UI.luckyCardRewardedVideoButton!.GetComponent<Image>()!;

    // ---- the won and lost looks ---------------------------------------------------------------------

    [Theory]
    [InlineData(12, 3, true)]
    [InlineData(12, 12, true)] // a drawn game gets the won look
    [InlineData(3, 12, false)]
    public void The_game_end_gives_the_panel_the_won_or_the_lost_look(int mine, int other, bool wonLook)
    {
        using var f = DealtTable();
        var ui = f.UI;
        // Each row has at least one total of 12, above this limit of 10, so there is a finished
        // game to judge.
        f.Match.gameFinishPoint = 10;
        f.Match.playersTotalPoints[f.Match.PlayerSeatNumber] = mine;
        f.Match.playersTotalPoints[f.ComputerSeat] = other;

        f.Match.FindWinner();

        Assert.Equal(wonLook, ui.winPanelTop.ActiveSelf);
        Assert.Same(wonLook ? ui.gameWonBG : ui.gameLostBG, ui.gameFinishPanelBG.Sprite);
        Assert.Same(wonLook ? ui.winnerFrame : ui.loserFrame, ui.ourFrame.Sprite);
        // The opponent's frame is the opposite of the player's, even at 12 to 12, where the player
        // gets the winner's frame and the opponent the loser's.
        Assert.Same(wonLook ? ui.loserFrame : ui.winnerFrame, ui.otherPlayerFrame.Sprite);
        // The two looks write to different text objects, so the headline is read from the one that
        // belongs to the expected look.
        var headline = wonLook ? ui.handFinishInfoText_win : ui.handFinishInfoText;
        Assert.True(headline.GameObject.ActiveSelf);
        Assert.Equal(wonLook ? "YOU WON!" : "YOU LOST!", headline.text);
        Assert.True(ui.readyButton.ActiveSelf);
    }

    // ---- the lucky-card button ----------------------------------------------------------------------

    [Theory]
    [InlineData(true, 20, true)]
    [InlineData(true, 3, true)]
    [InlineData(true, 21, false)]
    [InlineData(false, 20, false)]
    public void The_draw_phase_offers_the_lucky_card_only_with_a_video_ready_and_at_most_20_cards_in_the_stock(
        bool videoLoaded, int stockCards, bool offered)
    {
        using var f = DealtTable();
        // 20 is the largest stock that still brings the offer and 21 the first that does not.
        f.ShrinkStock(stockCards);
        Ads.IsLoaded = videoLoaded;

        f.Match.SetPullForPlayer(true);
        // Leaves time for the fade-in, which must have reached full alpha by now.
        f.StepFor(0.3f);

        var button = f.UI.luckyCardRewardedVideoButton!;
        Assert.Equal(offered, button.ActiveSelf);
        if (!offered) return;
        Assert.Equal(1f, ButtonImage(f).Color.A, 3);
        Assert.Equal(1f, f.UI.luckyCardRewardedVideoButtonText!.Color.A, 3);
        // It pulses, out to 1.2 and back.
        float largest = 0f;
        // Keeps the largest scale seen over 70 frames. A frame need not land exactly on the peak,
        // so 1.15 is enough, while 1.2001 only leaves room for rounding.
        for (int i = 0; i < 70; i++)
        {
            f.Step();
            largest = Math.Max(largest, button.Transform.LocalScale.X);
        }
        Assert.InRange(largest, 1.15f, 1.2001f);
        // Still tweening after all those frames, so the pulse has not run out.
        Assert.True(button.Transform.IsTweening());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_discard_phase_hides_the_button_and_drops_a_pending_lucky_card_whether_or_not_it_was_shown(bool shown)
    {
        using var f = DealtTable();
        f.ShrinkStock(15);
        Ads.IsLoaded = shown;
        f.Match.SetPullForPlayer(true);
        // Long enough for a shown button to be in mid-pulse, so the discard phase has a running
        // tween to end.
        f.StepFor(0.6f);
        var button = f.UI.luckyCardRewardedVideoButton!;
        Assert.Equal(shown, button.ActiveSelf);
        AdManager.instance.rewardType = AdManager.RewardType.GiveLuckyCard;

        f.Match.SetThrowForPlayer();

        // Checked before any step: the reward must be dropped within the call itself, while the
        // button gets 0.3 s to disappear.
        Assert.Equal(AdManager.RewardType.Empty, AdManager.instance.rewardType);
        f.StepFor(0.3f);
        Assert.False(button.ActiveSelf);
        // Ending the pulse must also restore the resting size, or the button would keep whatever
        // scale it had when interrupted.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(0f, ButtonImage(f).Color.A, 3);
        Assert.Equal(0f, f.UI.luckyCardRewardedVideoButtonText!.Color.A, 3);
        Assert.False(button.Transform.IsTweening());
    }

    /// <summary>
    /// Reaches the discard phase through play instead of a direct SetThrowForPlayer call, so the
    /// reward must be cleared on this route too.
    /// </summary>
    [Fact]
    public void Taking_the_upcard_opens_a_discard_phase_that_also_drops_a_pending_lucky_card()
    {
        using var f = new TableFixture(4);
        var d = GameDriver.Deal(f);
        AdManager.instance.rewardType = AdManager.RewardType.GiveLuckyCard;
        d.TakeUpcard();
        Assert.True(f.Match.canThrowCard);
        Assert.Equal(AdManager.RewardType.Empty, AdManager.instance.rewardType);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Pressing_the_button_shows_a_video_that_pays_a_lucky_card_only_when_one_is_ready(bool videoLoaded, int shows)
    {
        using var f = DealtTable();
        Ads.IsLoaded = videoLoaded;
        // Switched on by hand so that the press also happens in the row without a video, where the
        // draw phase would not offer the button.
        f.UI.luckyCardRewardedVideoButton!.SetActive(true);

        f.UI.luckyCardRewardedVideoButton.GetComponent<Button>()!.Press();

        Assert.Equal(shows, Ads.ShowCount);
        Assert.Equal(videoLoaded ? AdManager.RewardType.GiveLuckyCard : AdManager.RewardType.Empty, AdManager.instance.rewardType);
    }

    // ---- the in-game video button's places ----------------------------------------------------------

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    public void The_in_game_video_button_moves_only_against_the_computer_and_to_its_second_place_only_with_a_video_ready(
        bool videoLoaded, bool computerOpponent, bool movesAway, bool movesBack)
    {
        using var f = DealtTable();
        var ui = f.UI;
        var button = ui.rewardedVideoInGame!.Transform;
        var first = ui.rewardedVideoInGameFirstPos!.Position;
        var second = ui.rewardedVideoInGameMovePos!.Position;
        Ads.IsLoaded = videoLoaded;
        f.Match.isOpponentBot = computerOpponent;

        // Moving away needs both a loaded video and a computer opponent; moving back needs only
        // the computer opponent.
        ui.MoveRewardedVideoInGameToSecondPosition();
        f.StepFor(0.45f);
        Assert.Equal(movesAway ? second : first, button.Position);

        // Placed by hand so that the way back is tested on its own, even in rows where the button
        // never left its first place.
        button.Position = second;
        ui.MoveRewardedVideoInGameToFirstPosition();
        f.StepFor(0.45f);
        Assert.Equal(movesBack ? first : second, button.Position);
    }

    // ---- the hour-glass -----------------------------------------------------------------------------

    [Fact]
    public void The_hour_glass_turns_by_its_step_every_twentieth_of_a_second_while_enabled_and_stops_when_disabled()
    {
        using var f = new TableFixture();
        var go = new GameObject(f.Scene, "HourGlass", f.UI.PanelGame.Transform);
        var glass = go.AddComponent<HourGlass>();
        // One turn is turnSpeed times speedMultiplier: 4 x 2.5 = 10 degrees.
        glass.turnSpeed = 4f;
        glass.speedMultiplier = 2.5f;
        float Angle() => go.Transform.LocalEulerAngles.Z;

        f.StepFor(0.005f, 0.005f);
        Assert.Equal(0f, Angle(), 3);
        f.StepFor(0.01f, 0.005f);
        Assert.Equal(10f, Angle(), 3); // the first step after 0.01 s
        // 0.115 s have now passed in total, with turns at 0.01, 0.06 and 0.11 s, which makes 30
        // degrees.
        f.StepFor(0.1f, 0.005f);
        Assert.Equal(30f, Angle(), 3); // then one every 0.05 s

        glass.Enabled = false;
        f.StepFor(0.5f);
        Assert.Equal(30f, Angle(), 3);

        glass.Enabled = true;
        // Enabling starts the timing afresh: turns at 0.01 and 0.06 s take 30 to 50 degrees. Had
        // the old wait of 0.05 s carried on, only one turn would fit and the angle would be 40.
        // The extra 0.0025 s keeps the end clear of the second turn.
        f.StepFor(0.0625f, 0.005f);
        Assert.Equal(50f, Angle(), 3);
    }
}
