using System.Collections;
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The end-of-hand card views: both hands face up on the table. Each seat's cards become face images that
// fly to one of four anchors (the player's melds and deadwood, the opponent's melds and deadwood) 0.5 s
// after the hand ended; 1.2 s after it the images at each anchor fan out to the right.
public partial class GinRummyManager
{
    /// <summary>Tag of the local player's end-of-hand images.</summary>
    public const string PlayerEndGameCardsTag = "PlayerEndGameCards";

    /// <summary>Tag of the opponent's end-of-hand images, which carry their card id.</summary>
    public const string OtherPlayerCardsTag = "OtherPlayerCards";

    /// <summary>Scale of an end-of-hand image once it has landed.</summary>
    public const float EndCardScale = 0.65f;

    // Counts hand ends, so that a view started for one hand end never runs into the next hand: the end
    // panel's buttons start the next hand at once, before these views are due.
    private int _handEndSerial;

    private bool StillShowingHandEnd(int serial) => serial == _handEndSerial && !isGameStarted;

    /// <summary>0.5 s after the hand end, lays out a seat's hand as the analyser groups it.</summary>
    public IEnumerator AutoSortWithID(int playerID, int functionIndex)
    {
        int serial = _handEndSerial;
        yield return new WaitForSeconds(0.5f);
        if (!StillShowingHandEnd(serial)) yield break;
        isHandFinished = true;
        var cards = GetCardValueList(playerID);
        GameAI.BotAI(cards, playerID, functionIndex, PlayerSeatNumber, false);
    }

    /// <summary>0.5 s after the hand end, lays out a seat's own arrangement.</summary>
    public IEnumerator SortPlayersOwn(int playerID)
    {
        int serial = _handEndSerial;
        yield return new WaitForSeconds(0.5f);
        if (!StillShowingHandEnd(serial)) yield break;
        SendPlayerCardsToEndGamePanel(playersOwnSortedCardList[playerID], playerID);
    }

    /// <summary>1.2 s after the hand end, fans out the landed images.</summary>
    public IEnumerator EndGameAnimation()
    {
        int serial = _handEndSerial;
        yield return new WaitForSeconds(1.2f);
        if (!StillShowingHandEnd(serial)) yield break;
        EndGameAnimationContinue();
    }

    /// <summary>Lays out one group of the analysed hand: each card flies to the meld or deadwood anchor of
    /// the seat shown. A failure ends this group's layout (what was made stays) and is reported.</summary>
    public virtual void SendOnlinePlayerCardsToEndGamePanel(List<int> list, bool sendToDeadwood, int checkPlayerID, int sender, bool isAutoSort)
    {
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] == CardId.None) continue;
                var image = MakeEndCardImage(list[i], checkPlayerID, i);
                SendEndCardToAnchor(image, sendToDeadwood, checkPlayerID);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, nameof(SendOnlinePlayerCardsToEndGamePanel));
            AnalyticsManager.SendCustomEvent("error_SendOnlinePlayerCardsToEndGamePanel", false);
        }
    }

    /// <summary>Lays out a seat's own arrangement: a card mapped to true joins the melds, the others the
    /// deadwood.</summary>
    public void SendPlayerCardsToEndGamePanel(Dictionary<int, bool> tempList, int checkPlayerID)
    {
        EngineLog.Info("CHECK PLAYER ID:" + checkPlayerID.ToString(CultureInfo.InvariantCulture));
        int i = 0;
        foreach (var (card, inMeld) in tempList)
        {
            if (card != CardId.None)
            {
                var image = MakeEndCardImage(card, checkPlayerID, i);
                SendEndCardToAnchor(image, !inMeld, checkPlayerID);
            }
            i++;
        }
    }

    /// <summary>The card spread: within each anchor's list, image i moves 10 + 35 x i x s units to the right
    /// over 0.1 x i s, all together, so the farther cards arrive later.</summary>
    public void EndGameAnimationContinue()
    {
        EngineLog.Info("Animating cards.");
        try
        {
            float s = SpreadScale();
            Spread(myPerCards, s);
            Spread(myDeadwoodCards, s);
            Spread(otherPlayerPerCards, s);
            Spread(otherPlayerDeadwoodCards, s);
        }
        catch (Exception e)
        {
            // The spread ends quietly; moves already started run on.
            EngineLog.Info("The card spread stopped: " + e.Message);
        }
    }

    private void Spread(List<GameObject> images, float s)
    {
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            if (!image.IsAlive()) continue;
            float x = image.Transform.Position.X;
            image.Transform.MoveXTo(x + default_refSpace.X + refBetweenCard.X * i * s, 0.1f * i);
        }
    }

    // The screen width over 750, times the width over the height when that exceeds 0.6 (else 1). The game
    // always sees a 750-wide portrait screen, so this is 1.
    private static float SpreadScale()
    {
        var screen = Scene.ScreenSize;
        float aspect = screen.X / screen.Y;
        return screen.X / 750f * (aspect > 0.6f ? aspect : 1f);
    }

    private GameObject MakeEndCardImage(int cardNum, int seat, int index)
    {
        var ui = UIManager.instance;
        bool local = seat == PlayerSeatNumber;
        string number = index.ToString(CultureInfo.InvariantCulture);
        var go = new GameObject(local ? "PlayerEndGameCards_" + number : "Element_" + number);
        if (local) EngineLog.Info("::::SEARCH FOR MY CARDS::::");
        go.Tag = local ? PlayerEndGameCardsTag : OtherPlayerCardsTag;
        var image = go.AddComponent<Image>();
        // The images lie over the end-of-hand panel; they must not take its buttons' touches.
        image.RaycastTarget = false;
        if (!local) go.AddComponent<CardNumberHolder>().cardNum = cardNum;
        AllCardsHolder.instance.SetFace(image, cardNum);
        image.SetNativeSize();
        go.Transform.SetParent(ui.PanelGame.Transform, false);
        // The images belong to the open end panel, so that what lies over the panel (the leave question)
        // lies over them too; without an open panel they stay on the table, where the clean-up finds them.
        if (ui.handFinishPanel.IsAlive() && ui.handFinishPanel.ActiveInHierarchy
            && ui.handFinishPanel.GetComponent<PanelAnimator>() is var panel && panel.IsAlive() && panel.child is not null)
            go.Transform.SetParent(panel.child, true);
        ApplyLayOffTint(image, cardNum, seat);
        return go;
    }

    private void SendEndCardToAnchor(GameObject card, bool toDeadwood, int seat)
    {
        bool local = seat == PlayerSeatNumber;
        Transform anchor;
        List<GameObject> list;
        if (toDeadwood)
        {
            anchor = local ? finishHandAnimationStartPosition_DeadWood : finishHandAnimationStartPositionOtherPlayer_DeadWood;
            list = local ? myDeadwoodCards : otherPlayerDeadwoodCards;
        }
        else
        {
            anchor = local ? finishHandAnimationStartPosition : finishHandAnimationStartPositionOtherPlayer;
            list = local ? myPerCards : otherPlayerPerCards;
        }

        var t = card.Transform;
        var move = t.MoveTo(anchor.Position, 0.2f);
        if (!toDeadwood) move.WithDelay(0.1f);
        // The image is made at the table panel's origin, a corner of the screen: it stays unseen there
        // and shows once it has left that point on its way to the anchor.
        if (card.GetComponent<Image>() is var image && image.IsAlive())
        {
            float alpha = image.Color.A;
            var from = t.Position;
            image.Color = image.Color.WithAlpha(0f);
            void Show() => image.Color = image.Color.WithAlpha(alpha);
            move.WhenUpdated(() =>
            {
                if (image.Color.A == 0f && t.Position != from) Show();
            });
            move.WhenDone(Show);
        }
        list.Add(card);
        t.ScaleTo(EndCardScale, 0.2f);
        t.RotateTo(Vector3.Zero, 0.2f);
    }
}
