using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

// The end-of-hand panel: the two seat score panels, the end-of-round and result headlines, the next-hand,
// new-game and lobby buttons, and the won and lost looks that a game's end gives the panel.
public partial class UIManager
{
    /// <summary>The two seat score panels of the end-of-hand panel, by relative seat (0 the player, 1 the
    /// opponent). Their children, by index: 0 name, 1 picture frame (its child 0 the picture), 2 game
    /// total, 3 the total's caption, 4 hand result, 5 game-winner badge, 6 a glow behind the coin line,
    /// 7 coin icon, 8 coin line.</summary>
    public List<GameObject> seatScorePanels = new();

    /// <summary>The end-of-round text; also the headline of a lost game.</summary>
    public Text handFinishInfoText = null!;

    /// <summary>The headline of a won game.</summary>
    public Text handFinishInfoText_win = null!;

    /// <summary>The next-hand button, shown while the game goes on.</summary>
    public GameObject resumeButtonEndGame = null!;

    /// <summary>The new-game button, shown when the game has ended.</summary>
    public GameObject readyButton = null!;

    /// <summary>The back-to-lobby button; the scene adds it with the lobby.</summary>
    public GameObject? onbacktoLobbyBtnEndGame;

    /// <summary>Decoration on top of the panel for a won or drawn game.</summary>
    public GameObject winPanelTop = null!;

    /// <summary>The panel's background, and its looks for a won and a lost game.</summary>
    public Image gameFinishPanelBG = null!;

    public Sprite? gameWonBG;

    public Sprite? gameLostBG;

    /// <summary>The frames around the player's and the opponent's pictures on the panel, and their looks.</summary>
    public Image ourFrame = null!;

    public Image otherPlayerFrame = null!;

    public Sprite? winnerFrame;

    public Sprite? loserFrame;

    // The panel's plain look, taken before a game's end first changes it, so that the next game's hands
    // are not shown with the last game's result.
    private Sprite? _plainBackground;
    private Sprite? _plainOurFrame;
    private Sprite? _plainOtherFrame;
    private bool _plainLookKept;

    /// <summary>The end panel's won look, for a won or a drawn game.</summary>
    public void WinEffect()
    {
        KeepPlainLook();
        if (winPanelTop.IsAlive()) winPanelTop.SetActive(true);
        SetLook(gameFinishPanelBG, gameWonBG);
        SetLook(ourFrame, winnerFrame, keepSize: true);
        SetLook(otherPlayerFrame, loserFrame, keepSize: true);
        ShowHeadline(handFinishInfoText_win, "KAZANDINIZ!");
        ShowGameEndButtons();
        if (AccountDataScript.isGameSound && SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayWinSound();
    }

    /// <summary>The end panel's lost look.</summary>
    public void LostEffect()
    {
        KeepPlainLook();
        if (winPanelTop.IsAlive()) winPanelTop.SetActive(false);
        SetLook(gameFinishPanelBG, gameLostBG);
        SetLook(ourFrame, loserFrame, keepSize: true);
        SetLook(otherPlayerFrame, winnerFrame, keepSize: true);
        ShowHeadline(handFinishInfoText, "KAYBETTİNİZ!");
        ShowGameEndButtons();
        if (AccountDataScript.isGameSound && SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayLoseSound();
    }

    private void KeepPlainLook()
    {
        if (_plainLookKept) return;
        _plainLookKept = true;
        _plainBackground = gameFinishPanelBG.IsAlive() ? gameFinishPanelBG.Sprite : null;
        _plainOurFrame = ourFrame.IsAlive() ? ourFrame.Sprite : null;
        _plainOtherFrame = otherPlayerFrame.IsAlive() ? otherPlayerFrame.Sprite : null;
    }

    private void ShowGameEndButtons()
    {
        if (readyButton.IsAlive()) readyButton.SetActive(true);
        if (onbacktoLobbyBtnEndGame.IsAlive()) onbacktoLobbyBtnEndGame.SetActive(true);
    }

    private static void ShowHeadline(Text? headline, string key)
    {
        if (!headline.IsAlive()) return;
        headline.GameObject.SetActive(true);
        var lookup = LocalizationManager.instance;
        if (lookup.IsAlive()) lookup.ShowText(headline, key);
        else headline.text = key;
    }

    private static void SetLook(Image? image, Sprite? sprite, bool keepSize = false)
    {
        if (!image.IsAlive() || sprite is null) return;
        image.Sprite = sprite;
        if (!keepSize) image.SetNativeSize();
    }

    /// <summary>The table's clean-up of the end panels: headlines and buttons hidden, the winner badges
    /// transparent, and the panel back to its plain look.</summary>
    public void CleanEndPanels()
    {
        foreach (var panel in seatScorePanels)
        {
            if (!panel.IsAlive() || panel.Transform.ChildCount <= SeatPanelChild.WinnerBadge) continue;
            var badge = panel.Transform.GetChild(SeatPanelChild.WinnerBadge).GetComponent<Image>();
            if (badge.IsAlive()) badge.Color = Color.White.WithAlpha(0f);
        }
        if (handFinishInfoText_win.IsAlive()) handFinishInfoText_win.GameObject.SetActive(false);
        if (handFinishInfoText.IsAlive()) handFinishInfoText.GameObject.SetActive(false);
        if (readyButton.IsAlive()) readyButton.SetActive(false);
        if (onbacktoLobbyBtnEndGame.IsAlive()) onbacktoLobbyBtnEndGame.SetActive(false);
        if (resumeButtonEndGame.IsAlive()) resumeButtonEndGame.SetActive(false);

        // The won or lost look lasts until the next hand is dealt.
        if (winPanelTop.IsAlive()) winPanelTop.SetActive(false);
        if (_plainLookKept)
        {
            SetLook(gameFinishPanelBG, _plainBackground);
            SetLook(ourFrame, _plainOurFrame, keepSize: true);
            SetLook(otherPlayerFrame, _plainOtherFrame, keepSize: true);
        }
    }
}
