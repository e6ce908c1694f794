/*
 * Checks the bars that show whose turn it is, by calling UIManager's Timer and StopTimerForPlayer
 * and reading each bar's fill and colour as time is stepped. The computer's bar drains and changes
 * colour, while the player's stays full for as long as the turn lasts. Opening one bar empties the
 * other, and the last test checks that during a played hand as well.
 */
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

[Collection("Scene")]
public sealed class TurnBarTests
{
    /// <summary>
    /// Seat numbers, used both as arguments to Timer and as indices into the timers list.
    /// </summary>
    private const int Player = 0, Computer = 1;

    private static TableFixture Table()
    {
        var t = new TableFixture(seed: 50);
        // This is static and outlives a fixture, so it is set here to agree with the Player
        // constant.
        GameManager.PlayerSeatNumber = 0;
        return t;
    }

    private static Image Bar(TableFixture t, int seat) => t.UI.timers[seat].GetComponent<Image>()!;

    [Fact]
    public void The_computers_bar_drains_over_the_move_time_and_changes_colour_at_a_half_and_a_tenth()
    {
        using var t = Table();
        var colors = t.UI.timerColors;
        t.UI.Timer(Computer, UIManager.TimerRivalPass);
        var bar = Bar(t, Computer);
        // Fill and colour are set by the call itself, before any step.
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(colors[0], bar.Color);

        // The drain uses the default easing (quadratic out): half full after (1 - 1/sqrt 2) of 21 s,
        // a tenth full after (1 - 1/sqrt 10) of it.
        float half = 21f * (1f - 1f / MathF.Sqrt(2f));
        // The fill left after t seconds is (1 - t/21) squared, which gives about 6.15 s for a half
        // and 14.36 s for a tenth.
        float tenth = 21f * (1f - 1f / MathF.Sqrt(10f));
        float previous = 1f;
        double start = t.Now;
        // Runs 2 s past the 21 s drain, so the bar is also seen at rest.
        while (t.Now - start < 23.0)
        {
            t.Step(0.05f);
            float f = bar.FillAmount;
            Assert.True(f <= previous, "the bar never fills up again during a drain");
            previous = f;
            double at = t.Now - start;
            // The colour is not checked within 0.1 s of either threshold, since the change falls
            // on a 0.05 s step and not at the exact moment.
            if (at < half - 0.1) Assert.Equal(colors[0], bar.Color);
            else if (at > half + 0.1 && at < tenth - 0.1) Assert.Equal(colors[1], bar.Color);
            else if (at > tenth + 0.1) Assert.Equal(colors[2], bar.Color);
        }
        // Drained, and at rest: nothing happens for the computer at 0.
        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(0f, Bar(t, Player).FillAmount);
    }

    [Fact]
    public void A_new_turn_during_a_drain_empties_the_old_bar_and_starts_the_new_one_full_in_the_running_colour()
    {
        using var t = Table();
        t.UI.Timer(Computer, UIManager.TimerRivalPass);
        // 10 s lies between the two thresholds; the fill is then about 0.27 and the second colour
        // is showing.
        t.StepFor(10f);
        Assert.Equal(t.UI.timerColors[1], Bar(t, Computer).Color);

        t.UI.Timer(Player, UIManager.TimerPlayerTurn);
        // A drain still running would write to the computer's bar during this second, so the zero
        // below shows that it was ended.
        t.StepFor(1f);
        Assert.Equal(0f, Bar(t, Computer).FillAmount);
        Assert.Equal(1f, Bar(t, Player).FillAmount);
        Assert.Equal(t.UI.timerColors[0], Bar(t, Player).Color);

        // Opened again, the computer's bar starts over in the running colour.
        t.UI.Timer(Computer, UIManager.TimerRivalPass);
        Assert.Equal(t.UI.timerColors[0], Bar(t, Computer).Color);
        Assert.Equal(1f, Bar(t, Computer).FillAmount);
        Assert.Equal(0f, Bar(t, Player).FillAmount);
        t.StepFor(3f);
        // After 3 s of a fresh drain the fill is (18/21) squared, about 0.73. A drain resumed from
        // the earlier 10 s would be far below 0.5.
        Assert.InRange(Bar(t, Computer).FillAmount, 0.5f, 0.99f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_players_bar_never_drains(int timerType)
    {
        using var t = Table();
        t.UI.Timer(Player, timerType);
        // Longer than the computer's 21 s, so a drain at that pace would have emptied the bar.
        t.StepFor(30f, 0.1f);
        Assert.Equal(1f, Bar(t, Player).FillAmount);
        Assert.Equal(t.UI.timerColors[0], Bar(t, Player).Color);
        Assert.Equal(0f, Bar(t, Computer).FillAmount);
        Assert.Equal(Player, t.UI.playerTurn);
    }

    [Fact]
    public void Stopping_empties_both_bars_and_ends_a_drain()
    {
        using var t = Table();
        t.UI.Timer(Computer, UIManager.TimerRivalPass);
        t.StepFor(2f);
        t.UI.StopTimerForPlayer();
        Assert.Equal(0f, Bar(t, Computer).FillAmount);
        // Emptying the bar is not enough: a drain left alive would set it to about 0.65 by now.
        t.StepFor(2f);
        Assert.Equal(0f, Bar(t, Computer).FillAmount);
        Assert.Equal(0f, Bar(t, Player).FillAmount);
    }

    [Fact]
    public void During_a_played_hand_at_most_one_bar_is_ever_filled_and_the_player_never_times_out()
    {
        using var t = new TableFixture(seed: 51);
        t.StartHandAndWaitForOffer(whoStartsFirst: Player);
        // The player thinks for a minute over the upcard: nothing is done for the player.
        for (int i = 0; i < 600; i++)
        {
            t.Step(0.1f);
            Assert.True(Bar(t, Computer).FillAmount == 0f);
        }
        // After 60 s the upcard offer is still open, so no pass was made on the player's behalf.
        Assert.True(t.Match.isRivalScreen);
        Assert.True(t.UI.rivalPassObject.ActiveSelf);
        Assert.Equal(1f, Bar(t, Player).FillAmount);

        t.PassUpcard();
        for (int i = 0; i < 300; i++)
        {
            t.Step();
            // Both bars may be empty between turns; only both being filled in the same frame is an
            // error.
            Assert.False(Bar(t, Player).FillAmount > 0f && Bar(t, Computer).FillAmount > 0f, "two bars filled at once");
        }
    }
}
