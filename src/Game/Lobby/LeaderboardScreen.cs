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

    private IGamesService? _subscribed;

    protected override void Start()
    {
        _subscribed = Services.Games;
        _subscribed.LeaderboardRequested += Show;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null) _subscribed.LeaderboardRequested -= Show;
        _subscribed = null;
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
