using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// Leaving the table for the lobby: every timed step of the table stops (a pending computer turn too),
// every tween of the table stops and the hand's generation moves on, so nothing of the hand left
// behind scores, pays or opens a panel; the match is reset, the table cleaned, and the lobby fades in
// over the table.
public partial class UIManager
{
    /// <summary>The player came back from a table.</summary>
    public bool isComingFromInGame;

    /// <summary>Opacity of the lobby's room panels' texts and images when the lobby comes back.</summary>
    public const float RoomPanelsReturnAlpha = 2f / 3f;

    /// <summary>The confirmation asked before leaving a running hand; none until it is built.</summary>
    public GameObject? areYouSureLeavePanel;

    /// <summary>The table's leave buttons: during a hand the confirmation is asked first (where there is
    /// one); otherwise the table is left.</summary>
    public void onBackToLobbyButtonClick()
    {
        EngineLog.Info("onBackToLobbyButtonClick");
        if (PanelGame.ActiveSelf)
        {
            EngineLog.Info("ARE YOU SURE LEAVE?");
            var confirm = areYouSureLeavePanel;
            if (GinRummyManager.instance.isGameStarted && confirm.IsAlive() && !confirm.ActiveSelf)
            {
                confirm.SetActive(true);
                return;
            }
        }
        onBackToLobby(true);
    }

    /// <summary>Stops every tween of the table and moves the hand's generation on.</summary>
    public void StopTableTweens()
    {
        handGeneration++;
        Scene.Tweens.KillGroup(TableTweens);
        StopTablePulses();
    }

    /// <summary>Leaves the table for the lobby. The flag is kept for the callers; it changes nothing.</summary>
    public void onBackToLobby(bool delete_room_name)
    {
        cleanTimers();
        StopTableTweens();
        if (SoundPlayer.instance.IsAlive()) SoundPlayer.instance.StopCardShuffleSound();
        RoomCreator.instance.InitDefaultRoomProperties(false);

        animationCardsParent.GameObject.SetActive(true);
        isInGameScreen = false;
        StopCoinDrop();
        isComingFromInGame = true;

        var dealPoint = OnStartAnimationPosition.Transform.Position;
        foreach (var back in animationCards)
        {
            if (!back.IsAlive()) continue;
            back.Transform.Position = dealPoint;
            back.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            back.Transform.LocalEulerAngles = Vector3.Zero;
            if (back.GetComponent<Image>() is var image && image.IsAlive()) image.Color = Color.White.WithAlpha(0f);
        }

        for (int i = 0; i < 2; i++)
        {
            var bar = timers[i].IsAlive() ? timers[i].GetComponent<Image>() : null;
            if (!bar.IsAlive()) continue;
            bar.KillTweens();
            bar.FillAmount = 0f;
        }
        StopTimerForPlayer();

        if (selectedRoomPointText.IsAlive()) selectedRoomPointText.text = "";
        if (coinForGameText.IsAlive()) coinForGameText.text = "";
        deadWoodText.text = "";
        var match = GinRummyManager.instance;
        match.gameFinishPoint = match.DEFAULT_GAME_FINISH_POINT;

        DestroyChildrenSoon(droppedCardsParent);
        DestroyChildrenSoon(playerCardsParent);

        var ads = AdManager.instance;
        if (ads.IsAlive()) ads.rewardType = AdManager.RewardType.Empty;

        GameManager.instance.upperRowCards.Clear();
        GameManager.instance.lowerRowCards.Clear();
        CardMoves.ClearHands(match);
        CardMoves.ClearPile(match);

        CloseCardsThrowBG();

        rivalPassObject.SetActive(false);
        stockCardBack.GameObject.SetActive(false);
        // Hidden in their own colours: the next hand fades them in by their opacity only.
        stockCardBack.Color = stockCardBack.Color.WithAlpha(0f);
        totalCardsOnDeckTxt.Color = totalCardsOnDeckTxt.Color.WithAlpha(0f);
        totalCardsOnDeskBG.Color = totalCardsOnDeskBG.Color.WithAlpha(0f);

        match.numOfPlayedGame = 0;
        match.isGameStarted = false;
        match.isHandFinished = false;
        match.isGameFinished = false;
        match.canPullCard = false;
        match.canThrowCard = false;
        match.isRivalScreen = false;
        match.refSpace = match.default_refSpace;

        ginButton.SetActive(false);
        knockAndGinButton.SetActive(false);
        if (ads.IsAlive()) ads.canPlayerUseToggleBonus = false;
        ShowCoinVideoButton();

        ResetAllPlayersUIElements();
        EngineLog.Info("CLOSE PANEL???");
        ClearBalloons();
        CleanGame();
        // After the clean-up, which stops the table's tweens, so that the panels' slides run to their end.
        ClosePanelsWhenBackToLobby();

        var panels = FadeInFadeOutPanel.instance;
        panels.OnPanelEnableEvent(RoomPanelsReturnAlpha, RoomPanelsReturnAlpha);
        panels.OnEnableEvent(FadeInFadeOutPanel.LobbyPanel);
        panels.OnDisableEvent(FadeInFadeOutPanel.TablePanel);

        if (ads.IsAlive()) ads.RequestRewardedVideo();
        AccountDataScript.FindUserLevel(false);
    }

    /// <summary>Cancels the screen controller's delayed calls and stops the timed routines of the table's
    /// three controllers, a pending step of the computer's turn among them.</summary>
    public void cleanTimers()
    {
        CancelInvoke();
        StopAllCoroutines();
        var match = GinRummyManager.instance;
        match.CancelInvoke();
        match.StopAllCoroutines();
        var table = GameManager.instance;
        table.CancelInvoke();
        table.StopAllCoroutines();
    }

    /// <summary>Stops the coin shower's sound. The coin-fall sound of the wheel or the coin video rings on.</summary>
    public void StopCoinDrop()
    {
        var sounds = SoundPlayer.instance;
        if (sounds.IsAlive() && sounds.coinDropSound.IsAlive()) sounds.coinDropSound.Stop();
    }

    /// <summary>Closes the table's open panels: the gift panel, the end-of-game and end-of-hand panels
    /// slide down; the chat panel closes too.</summary>
    public void ClosePanelsWhenBackToLobby()
    {
        if (ChatManager.instance.IsAlive() && ChatManager.instance.IsPanelOpen) ChatManager.instance.OpenCloseChatPanel();
        var gifts = GiftManager.instance.IsAlive() ? GiftManager.instance.giftPanelObject : null;
        foreach (var panel in new[] { gifts, gameFinishPanel, handFinishPanel })
        {
            if (!panel.IsAlive() || !panel.ActiveSelf) continue;
            var animator = panel.GetComponent<PanelAnimator>();
            if (animator.IsAlive()) animator.SendItDown();
            else panel.SetActive(false);
        }
    }

    /// <summary>Every slide-in panel of the scene closes at once: its content back where a closed panel keeps
    /// it, the panel deactivated.</summary>
    public void CloseAllPanels()
    {
        foreach (var panel in Scene.FindObjectsOfType<PanelAnimator>(includeInactive: true)) panel.CloseAtOnce();
    }

    /// <summary>Removes the chat balloons and the gifts shown at the seats.</summary>
    public void ClearBalloons()
    {
        foreach (var go in GameObject.FindGameObjectsWithTag("ChatBalloon")) EngineObject.DestroyImmediate(go);
        if (GiftManager.instance.IsAlive())
            for (int seat = 0; seat < 4; seat++) GiftManager.instance.ClearTagImmediately(GiftManager.GiftTagPrefix + seat.ToString(CultureInfo.InvariantCulture), true);
        foreach (var go in GameObject.FindGameObjectsWithTag("IhaleKozBalloon")) EngineObject.DestroyImmediate(go);
    }

    /// <summary>The opponent's seat widgets go transparent at once, each keeping its colour for the next
    /// hand's fade-in.</summary>
    public void ResetAllPlayersUIElements()
    {
        if (playersInGameUIElements.Count == 0) return;
        var seat = playersInGameUIElements[0];
        foreach (var image in new[] { seat.player_name_Label, seat.time_player, seat.profilePicture, seat.goldIcon, seat.giftButton })
        {
            if (!image.IsAlive()) continue;
            image.KillTweens();
            image.Color = image.Color.WithAlpha(0f);
        }
        if (seat.ihaleOrder.IsAlive()) seat.ihaleOrder.Sprite = rectangle_little;
    }

    /// <summary>Sprite of <c>ihaleOrder</c> between hands.</summary>
    public Engine.Media.Sprite? rectangle_little;
}
