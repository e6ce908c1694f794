/*
 * Checks which clips are started and stopped by comparing the names recorded in the fixture's
 * Audio.Played and Audio.Stopped lists. The main theory looks up a scripted moment by name, brings
 * a table to it, clears the recording and then acts, once with sound on and once with it off. The
 * other tests call SoundPlayer directly, run the table's clean-ups or inspect button listeners.
 * The sound setting and SoundPlayer.instance are static, so the shared collection keeps these
 * tests from running beside others that use them.
 */
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Account;

/// <summary>Which sound the table plays at which moment of a hand, and that the player's sound setting
/// silences every one of them.</summary>
[Collection("Scene")]
public sealed class SoundEffectTests
{
    /// <summary>
    /// Card 50 has to stay in this hand, because two moments drag it out by that number. The
    /// upcard, 44, is a card the hand does not hold.
    /// </summary>
    private static readonly int[] Dealt = { 0, 1, 2, 13, 26, 39, 5, 7, 20, 50 };
    private const int Upcard = 44;

    /// <summary>A moment of play: how the table gets there, what happens, and the sounds it makes.</summary>
    private sealed record Moment(Action<TableFixture> Before, Action<TableFixture> Act, params string[] Sounds);

    /// <summary>
    /// Before and Act share only the fixture, so a step that needs a driver puts a new one on the
    /// same table.
    /// </summary>
    private static GameDriver Driver(TableFixture f) => new(f, HandStrategies.Greedy, 1);

    private static void DealHand(TableFixture f) => GameDriver.Deal(f, Dealt, Upcard);

    /// <summary>
    /// Leaves the player with the upcard taken and a discard still to make.
    /// </summary>
    private static void DealAndDraw(TableFixture f)
    {
        var d = GameDriver.Deal(f, Dealt, Upcard);
        d.TakeUpcard();
    }

    /// <summary>
    /// With the game played to 10 points, totals of 12 and 3 are a win, 3 and 12 a loss, and 12 and
    /// 12 a draw. Both totals must be in place before FindWinner is called.
    /// </summary>
    private static void FinishGameWithTotals(TableFixture f, int mine, int other)
    {
        f.Match.gameFinishPoint = 10;
        f.Match.playersTotalPoints[f.Match.PlayerSeatNumber] = mine;
        f.Match.playersTotalPoints[f.ComputerSeat] = other;
        f.Match.FindWinner();
    }

    /// <summary>
    /// The names in a row are the complete list in playing order, so an extra, missing or swapped
    /// clip fails the test.
    /// </summary>
    private static readonly Dictionary<string, Moment> Moments = new()
    {
        ["the deal"] = new(_ => { }, f => { f.StartHand(); f.WaitForDealEnd(); }, GameSounds.CardShuffle.Name),
        ["a press of one of the table's buttons"] = new(DealHand, f => f.PassUpcard(), GameSounds.ButtonClick.Name),
        ["the player takes the upcard"] = new(DealHand, f => Driver(f).TakeUpcard(), GameSounds.PullCard.Name),
        ["the player draws from the stock"] = new(
            f => GameDriver.Deal(f, Dealt, Upcard).PassUntilDrawPhase(),
            f => Driver(f).DrawInto(fromPile: false),
            GameSounds.PullCard.Name),
        ["the player discards"] = new(DealAndDraw, f =>
        {
            var d = Driver(f);
            // A refused drag fails here, and not later as a missing sound.
            Assert.True(d.DiscardByDrag(d.CardObject(50)));
        }, GameSounds.CardThrow.Name),
        ["the computer's turn after the player's discard"] = new(f =>
        {
            // The player's own discard belongs to the set-up, so the one card throw expected of
            // this moment is the computer's.
            DealAndDraw(f);
            var d = Driver(f);
            Assert.True(d.DiscardByDrag(d.CardObject(50)));
        }, f => f.StepUntil(() => f.Match.canPullCard, 5f, "the computer's turn"),
            GameSounds.BotPullCard.Name, GameSounds.CardThrow.Name),
        // Gin is worth more than the 10 points the game is played to: the hand end, then the lost game.
        ["the computer goes gin"] = new(DealAndDraw, f => f.Match.FinishBotHand(true, f.ComputerSeat),
            GameSounds.CardThrow.Name, GameSounds.Lose.Name),
        ["a won game"] = new(DealAndDraw, f => FinishGameWithTotals(f, 12, 3), GameSounds.Win.Name),
        ["a drawn game"] = new(DealAndDraw, f => FinishGameWithTotals(f, 12, 12), GameSounds.Win.Name),
        ["a lost game"] = new(DealAndDraw, f => FinishGameWithTotals(f, 3, 12), GameSounds.Lose.Name),
    };

    /// <summary>
    /// Ten moments give twenty rows. A row carries the moment's name and not the Moment itself,
    /// because xUnit can serialize a string but not a delegate, and so can list and run each row by
    /// itself.
    /// </summary>
    public static TheoryData<string, bool> MomentsWithSoundOnAndOff()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Moments.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(MomentsWithSoundOnAndOff))]
    public void Each_moment_plays_its_sounds_only_while_sound_is_on(string moment, bool soundOn)
    {
        using var f = new TableFixture(4);
        var m = Moments[moment];
        m.Before(f);
        AccountDataScript.isGameSound = soundOn;
        // Drops whatever the set-up played, so that only the sounds of Act are compared.
        f.Audio.Clear();

        m.Act(f);

        Assert.Equal(soundOn ? m.Sounds : [], f.Audio.Played);
    }

    /// <summary>
    /// The names are resolved by reflection and invoked without arguments, so each must be a public
    /// method of SoundPlayer with no parameters and no overloads.
    /// </summary>
    public static TheoryData<string, string> PlayOperations() => new()
    {
        { nameof(SoundPlayer.PlayPullCardFromDeckSound), GameSounds.PullCard.Name },
        { nameof(SoundPlayer.PlayBotPullCardFromDeckSound), GameSounds.BotPullCard.Name },
        { nameof(SoundPlayer.PlayCardShuffleSound), GameSounds.CardShuffle.Name },
        { nameof(SoundPlayer.PlayThrowCardSound), GameSounds.CardThrow.Name },
        { nameof(SoundPlayer.PlayWinSound), GameSounds.Win.Name },
        { nameof(SoundPlayer.PlayLoseSound), GameSounds.Lose.Name },
        { nameof(SoundPlayer.PlayCoinFallSound), GameSounds.CoinFall.Name },
        { nameof(SoundPlayer.PlayButtonClickSound), GameSounds.ButtonClick.Name },
    };

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void A_play_is_silent_with_sound_off_and_audible_at_the_next_play_once_it_is_on(string operation, string clip)
    {
        using var f = new TableFixture();
        var play = typeof(SoundPlayer).GetMethod(operation)!;

        AccountDataScript.isGameSound = false;
        play.Invoke(SoundPlayer.instance, null);
        Assert.Empty(f.Audio.Played);

        AccountDataScript.isGameSound = true;
        play.Invoke(SoundPlayer.instance, null);
        // No frame is stepped between the two plays, so this one finds the source still playing:
        // two entries in Played, one in Stopped.
        play.Invoke(SoundPlayer.instance, null);
        // Playing a playing source starts it again from the beginning.
        Assert.Equal(new[] { clip, clip }, f.Audio.Played);
        Assert.Equal(new[] { clip }, f.Audio.Stopped);
    }

    /// <summary>
    /// A stop must not look at the setting, or a clip started before the player turned sound off
    /// would ring on.
    /// </summary>
    [Fact]
    public void Stops_end_a_playing_source_whatever_the_setting_and_do_nothing_to_a_silent_one()
    {
        using var f = new TableFixture();
        var sounds = SoundPlayer.instance;
        sounds.StopCardShuffleSound();
        sounds.StopThrowCardSound();
        sounds.StopWinSound();
        sounds.StopLoseSound();
        sounds.StopCoinFallSound();
        sounds.StopButtonClickSound();
        Assert.Empty(f.Audio.Stopped);

        sounds.PlayWinSound();
        sounds.PlayCoinFallSound();
        // Turned off only after both plays, since with sound off they would start nothing to stop.
        AccountDataScript.isGameSound = false;
        sounds.StopWinSound();
        sounds.StopCoinFallSound();
        Assert.Equal(new[] { GameSounds.Win.Name, GameSounds.CoinFall.Name }, f.Audio.Stopped);
    }

    [Fact]
    public void Sitting_down_or_leaving_stops_the_coin_shower_and_lets_the_coins_of_the_wheel_or_the_video_ring_on()
    {
        using var f = new TableFixture();
        var sounds = SoundPlayer.instance;
        // Both ways of leaving run on one table, so each round has to begin with an empty
        // recording and a silent coin fall.
        foreach (var cleanUp in new Action[] { f.UI.CleanGame, () => f.UI.onBackToLobby(true) })
        {
            f.Audio.Clear();
            sounds.PlayCoinFallSound();
            sounds.coinDropSound.Play();
            cleanUp();
            Assert.Contains(GameSounds.CoinDrop.Name, f.Audio.Stopped);
            Assert.DoesNotContain(GameSounds.CoinFall.Name, f.Audio.Stopped);
            // Playing a source that still rings is recorded as a stop too, which would trip the
            // DoesNotContain check in the second round.
            sounds.StopCoinFallSound();
        }
    }

    [Fact]
    public void Every_button_of_the_lobby_and_the_table_that_does_something_clicks_first()
    {
        using var f = new TableFixture();
        // Inactive objects are included so that buttons on closed panels are checked as well; a
        // button without listeners does nothing and need not click.
        var buttons = f.Scene.FindObjectsOfType<Engine.UI.Button>(includeInactive: true).Where(b => b.OnClick.ListenerCount > 0).ToList();
        // One known button of the lobby and one of the table prove that the search reached both,
        // for a check over an empty list could pass unnoticed.
        Assert.Contains(buttons, b => b.Name == "PlayGameBtn");
        Assert.Contains(buttons, b => b.Name == "PassButton");
        Assert.All(buttons, b => Assert.True(b.OnClick.HasListener(SoundPlayer.ClickSound),
            $"the button {b.Name} does not click: add SoundPlayer.ClickSound to its listeners, before its action"));
    }
}
