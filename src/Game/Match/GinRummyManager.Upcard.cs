using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The first upcard of every hand: laid on the pile during the deal, then offered to the seat drawn at the
// deal and, if that seat passes, to the other one. A seat that takes it discards next; when both pass,
// the seat that was offered it first draws from the stock.
public partial class GinRummyManager
{
    /// <summary>The stock looks unavailable while the player is offered the upcard.</summary>
    private static readonly Color StockDimmed = new(70f / 255f, 70f / 255f, 70f / 255f, 1f);

    /// <summary>Lays the stock's top card as the first upcard on the pile (still face down) and sets the
    /// hand's knock limit from it. Called by the deal once its last packet has started.</summary>
    public void CreateRivalCard()
    {
        var ui = UIManager.instance;

        var upcard = new GameObject("DroppedCard_0");
        var image = upcard.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Color = Color.White.WithAlpha(0f);
        var button = upcard.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock
        {
            NormalColor = Color.White,
            HighlightedColor = Color.White,
            PressedColor = Color.White,
            SelectedColor = Color.White,
            DisabledColor = Color.White,
            ColorMultiplier = 1f,
            FadeDuration = 0f,
        };

        var top = cardsInDesk[^1];
        DEFAULT_OPEN_HAND_DEADWOOD_LIMIT = currentGameMode == GameMode.Oklahoma ? top.cardPunisment : 10;
        if (currentGameMode is GameMode.KnockAndGin or GameMode.Oklahoma)
            ui.toKnockText.text = DEFAULT_OPEN_HAND_DEADWOOD_LIMIT.ToString(CultureInfo.InvariantCulture);

        if (AllCardsHolder.instance.TryGetFace(top.cardNum, out var face)) rivalCardSprite = face;
        image.Sprite = ui.cardBG;

        // The stock's last record itself becomes the pile's first card: 32 stock cards become 31.
        CardMoves.TurnUpcard(this);

        button.OnClick.RemoveAllListeners();

        image.SetNativeSize();
        upcard.Transform.SetParent(ui.droppedCardsParent);
        upcard.Transform.Position = ui.OnStartAnimationPosition.Transform.Position;
        upcard.Transform.LocalScale = new Vector3(TableSceneData.PileCardScale, TableSceneData.PileCardScale, 1f);

        rivalCardObject = upcard;
    }

    /// <summary>Opens the player's offer of the upcard: the pass button pulses, the stock dims, and only
    /// the pile accepts a drag.</summary>
    public void OpenRivalOfferForPlayer()
    {
        var ui = UIManager.instance;
        ui.AnimateScaleGivenObject(ui.rivalPassObject, 1.05f, 0.95f, 0.5f);
        ui.rivalPassObject.SetActive(true);
        ui.stockCardBack.ColorTo(StockDimmed, 0.4f);
        ui.totalCardsOnDeckTxt.FadeTo(0.5f, 0.4f);
        ui.throwCardBG.FadeTo(1f, 0.2f);
        SetPullForPlayerOnStart();
        ui.pullCardFromThrownCardsImg.RaycastTarget = true;
        ui.OpenPullCardAnimationRival(true);
    }

    /// <summary>The touch targets of the player's upcard offer: only the pile can be dragged.</summary>
    public void SetPullForPlayerOnStart()
    {
        var ui = UIManager.instance;
        canThrowCard = false;
        canPullCard = true;
        ui.pullCardFromThrownCardsImg.RaycastTarget = true;
        ui.throwCardAreaImg.RaycastTarget = false;
        ui.pullCardFromDeckCardsImg.RaycastTarget = false;
    }

    /// <summary>The pass button.</summary>
    public void PassRivalBtnClick()
    {
        var ui = UIManager.instance;
        ui.StopTimerForPlayerRivalPass();
        ui.throwCardBG.FadeTo(0f, 0.2f);
        ui.PullCardArrow_Rival.FadeTo(0f, 0.2f);
        ui.PullCardArrow_Rival.Transform.KillTweens();
        BotPassRival();
    }

    /// <summary>The player has passed on the upcard: the computer decides on it next, or plays its
    /// ordinary turn when it passed already.</summary>
    public void BotPassRival()
    {
        var ui = UIManager.instance;
        ui.rivalPassObject.SetActive(false);
        RestoreStockLooks();

        amIPassedRival = true;
        if (isBotPassedRival) isRivalScreen = false;
        // The player's offer is over: during the computer's turn the player is in no phase.
        canPullCard = false;

        if (rivalCardObject.IsAlive())
        {
            var button = rivalCardObject.GetComponent<Button>();
            if (button.IsAlive()) button.Interactable = false;
        }
        ui.pullCardFromThrownCardsImg.RaycastTarget = false;

        ui.Timer(ComputerSeat, UIManager.TimerRivalPass);
        StartCoroutine(DoBotAction(isBotPassedRival ? BotStepTakeOrDraw : BotStepUpcard, BotStepSeconds));
    }

    /// <summary>A seat took the upcard; called by the pile draw with the player's seat.</summary>
    public void PassRivalForBoth(int senderPlayerSeatNumber) => PassRivalForBothRPC(senderPlayerSeatNumber);

    public void PassRivalForBothRPC(int senderPlayerSeatNumber)
    {
        isRivalScreen = false;
        amIPassedRival = true;
        UIManager.instance.rivalPassObject.SetActive(false);
        RestoreStockLooks();
        if (senderPlayerSeatNumber == PlayerSeatNumber) SetThrowForPlayer();
    }

    private static void RestoreStockLooks()
    {
        var ui = UIManager.instance;
        ui.stockCardBack.ColorTo(Color.White, 0.4f);
        ui.totalCardsOnDeckTxt.FadeTo(1f, 0.4f);
    }
}
