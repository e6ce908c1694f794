
namespace GinRummy;

/// <summary>Where the hand stands, by the match controller's phase flags: two readings are equal while
/// no phase has opened or closed in between.</summary>
internal readonly record struct TablePhase(
    bool GameStarted, bool CanPull, bool CanThrow, bool UpcardPhase, bool PlayerPassed, bool ComputerPassed, int Hand)
{
    public static TablePhase Now()
    {
        var gm = GinRummyManager.instance;
        return new TablePhase(gm.isGameStarted, gm.canPullCard, gm.canThrowCard, gm.isRivalScreen, gm.amIPassedRival,
            gm.isBotPassedRival, gm.numOfPlayedGame);
    }
}
