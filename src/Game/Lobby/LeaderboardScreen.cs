using System.Globalization;
using GinRummy.Engine.Platform;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>The games service's leaderboard screen, drawn by the game: the board's row of the player,
/// with the rank, the name and the all-time score. It opens when the service is asked to show a board.</summary>
public class LeaderboardScreen : ModalScreen
{
    public Text? rankText;
    public Text? nameText;
    public Text? scoreText;

    /// <summary>The board shown last.</summary>
    public string shownBoard = "";

    protected override void Start()
    {
        var games = Services.Games;
        Subscribe(() => games.LeaderboardRequested += Show, () => games.LeaderboardRequested -= Show);
    }

    /// <summary>Opens the screen on <paramref name="board"/>; the score fills in when the service answers.</summary>
    public void Show(string board)
    {
        shownBoard = board;
        if (nameText.IsAlive()) nameText.text = UIManager.StoredPlayerName();
        if (rankText.IsAlive()) rankText.text = "1";
        if (scoreText.IsAlive()) scoreText.text = "–";
        ShowPanel();
        Services.Games.LoadPlayerScore(board, ShowScore);
    }

    private void ShowScore(long? score)
    {
        if (!this.IsAlive() || !scoreText.IsAlive()) return;
        scoreText.text = score is long s ? s.ToString("n0", CultureInfo.CurrentCulture) : "–";
    }

}
