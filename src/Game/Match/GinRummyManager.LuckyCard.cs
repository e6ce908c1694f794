using System.Collections;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The rewarded lucky card: a card of the stock that extends one of the player's partial melds rises
// back up over the stock, turns edge-on, shows its face while it turns back and joins the hand as if it
// had been drawn, 1.1 s after it started.
public partial class GinRummyManager
{
    /// <summary>The flying lucky card, which becomes the hand card.</summary>
    public GameObject? rewardedVideoCardObject;

    private const float LuckyCardRiseSeconds = 0.4f;
    private const float LuckyCardEdgeOnSeconds = 0.35f;
    private const float LuckyCardTurnBackSeconds = 0.15f;
    private const float LuckyCardHandOverSeconds = 0.35f;

    /// <summary>The lucky card may be dealt: the player is to draw, has an empty slot and the stock has a card.</summary>
    public bool CanTakeLuckyCard() =>
        isGameStarted && !isHandFinished && canPullCard && cardsInDesk.Count > 0 && CardMoves.EmptySlot(GameManager.PlayerHand()) >= 0;

    /// <summary>The stock index of the lucky card: the last wish that is still in the stock wins; with none,
    /// the top of the stock.</summary>
    public static int ChooseLuckyCardIndex(IReadOnlyList<int> listToCheck, IReadOnlyList<Card> stock)
    {
        int found = -1;
        foreach (int wish in listToCheck)
        {
            for (int i = 0; i < stock.Count; i++)
            {
                if (stock[i].cardNum != wish) continue;
                found = i;
                break;
            }
        }
        return found >= 0 ? found : stock.Count - 1;
    }

    private void DealLuckyCard(List<int> listToCheck)
    {
        // A reward that comes when the player may not draw gives nothing and changes no card.
        if (!CanTakeLuckyCard())
        {
            EngineLog.Warning("The lucky card came outside the player's draw; nothing is given.");
            return;
        }
        int foundIndex = ChooseLuckyCardIndex(listToCheck, cardsInDesk);
        canPullCard = false;

        var ui = UIManager.instance;
        var card = new GameObject(Scene, "Temp") { Tag = "Temp" };
        rewardedVideoCardObject = card;
        var image = card.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = ui.cardBG;
        image.SetNativeSize();
        card.Transform.SizeDelta = ui.pullCardFromDeckImageSizeDelta;
        image.Color = Color.White.WithAlpha(0f);
        card.Transform.SetParent(ui.PanelGame.Transform, false);
        card.Transform.Position = ui.pullCardFromDeckCardsImg.Transform.Position;
        card.Transform.LocalEulerAngles = Vector3.Zero;
        card.Transform.LocalScale = new Vector3(0f, 0f, 1f);

        var rise = Tween.Sequence();
        rise.Join(image.FadeTo(1f, LuckyCardRiseSeconds));
        rise.Join(card.Transform.ScaleTo(GameManager.HandCardScale, LuckyCardRiseSeconds));
        rise.WhenDone(() => OnRewardedVideoCardAnimationStep2(foundIndex));
    }

    /// <summary>Turns the lucky card edge-on.</summary>
    public void OnRewardedVideoCardAnimationStep2(int foundIndex)
    {
        if (!rewardedVideoCardObject.IsAlive()) return;
        rewardedVideoCardObject.Transform.RotateTo(new Vector3(0f, 270f, 0f), LuckyCardEdgeOnSeconds)
            .WhenDone(() => OnRewardedVideoCardAnimationStep3(foundIndex));
    }

    /// <summary>Shows the lucky card's face and turns it back; the hand-over follows.</summary>
    public void OnRewardedVideoCardAnimationStep3(int foundIndex)
    {
        if (!rewardedVideoCardObject.IsAlive()) return;
        var card = rewardedVideoCardObject;
        if (foundIndex >= 0 && foundIndex < cardsInDesk.Count && card.GetComponent<Image>() is var image && image.IsAlive()
            && AllCardsHolder.instance.IsAlive())
            AllCardsHolder.instance.SetFace(image, cardsInDesk[foundIndex].cardNum);
        var angles = card.Transform.LocalEulerAngles;
        card.Transform.RotateTo(new Vector3(angles.X, 0f, angles.Z), LuckyCardTurnBackSeconds);
        StartCoroutine(OnRewardedVideoCardAnimationComplete(foundIndex));
    }

    /// <summary>After 0.35 s the lucky card joins the hand as a drawn card, and the hand is arranged.</summary>
    public IEnumerator OnRewardedVideoCardAnimationComplete(int foundIndex)
    {
        yield return new WaitForSeconds(LuckyCardHandOverSeconds);
        if (!rewardedVideoCardObject.IsAlive()) yield break;
        PullCardFromDeck.instance.GetCardFromVideo(false, foundIndex, rewardedVideoCardObject);
        rewardedVideoCardObject = null;
        GameManager.instance.AlignOnButtonClick(0.4f);
    }
}
