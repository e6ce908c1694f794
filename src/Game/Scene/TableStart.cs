using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Opens the game straight onto the table, the way the lobby's Play button will: it sets the mode and the
/// points target, shows the player's seat and asks the match controller for the first hand.
/// </summary>
public class TableStart : Component
{
    public GinRummyManager.GameMode mode = GinRummyManager.GameMode.KnockAndGin;

    public int pointsTarget = 10;

    protected override void Start()
    {
        var ui = UIManager.instance;
        var match = GinRummyManager.instance;
        match.currentGameMode = mode;
        match.gameFinishPoint = pointsTarget;
        ui.isInGameScreen = true;
        ui.NameLabel_p1.text = LocalizationManager.instance.GetLocalizedText("Oyuncu");
        ui.FormatBCoin(AccountDataScript.RC_COIN, ui.GoldLabel_p1);
        match.InGameScriptStartNewGame();
    }
}
