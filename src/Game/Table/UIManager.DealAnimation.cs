using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The deal, played after the match controller has dealt the records: 20 card backs stand at the deal
// point, the top one pulses, six packets fly alternately to the opponent's side and the player's side,
// fanned and fading; the stock slides to its place showing 31, and the first upcard turns face up and
// flies onto the pile. Then the hand is laid out and the upcard offer begins.
//
//   pulse            1.1 s  (0.5 s out, 0.6 s back)
//   six packets      6 x 0.275 s  (0.075 s start delay, 0.2 s flight)
//   upcard flip      0.3 s to edge-on, then 0.3 s flight to the pile  -> 3.35 s in all
public partial class UIManager
{
    /// <summary>Starts the deal of a hand.</summary>
    public void AnimateCards(int whoStartsFirst)
    {
        var gm = GinRummyManager.instance;
        canUseChangeHand = false;
        animationCardsParent.GameObject.SetActive(true);

        // The backs stand at the deal point one exactly on another: only the top one shows, the others
        // are shown as they come to the top (see Animation), so that a frame that draws the stack draws
        // one back instead of twenty.
        var dealPoint = OnStartAnimationPosition.Transform.Position;
        for (int i = 0; i < animationCards.Count; i++)
        {
            var back = animationCards[i];
            back.Transform.Position = dealPoint;
            back.Transform.LocalEulerAngles = Vector3.Zero;
            var image = back.GetComponent<Image>();
            if (image.IsAlive()) image.Color = i == animationCards.Count - 1 ? Color.White : Color.White.WithAlpha(0f);
        }

        for (int i = 0; i < 2; i++)
        {
            var label = gm.RelativeSeatPlanMap[gm.PlayerSeatNumber, i] == 0 ? totalPointsStatusText_p1 : totalPointsStatusText_p2;
            label.text = gm.playersTotalPoints[i].ToString(CultureInfo.InvariantCulture);
        }

        stockCardBack.GameObject.SetActive(true);
        stockCardBack.Transform.Position = dealPoint;

        var top = animationCards[19].Transform;
        var pulse = Tween.Sequence();
        pulse.Append(top.ScaleTo(new Vector3(1.6f, 1.6f, 1.2f), 0.5f));
        pulse.Append(top.ScaleTo(new Vector3(1.5f, 1.5f, 1f), 0.6f));
        pulse.WhenDone(() => AnimateOnStartOfGame(whoStartsFirst + 1));
    }

    /// <summary>The shuffle sound and the first packet, which always goes to the opponent's side.</summary>
    public void AnimateOnStartOfGame(int animationStartIndex)
    {
        if (AccountDataScript.isGameSound) SoundPlayer.instance.cardShuffleSound.Play();
        counter = 19;
        if (!animateOnStart) return;
        animationChapterIndex = 0;
        Animation(Math.Min(animationStartIndex, 1), 3);
    }

    /// <summary>Flies one packet of <paramref name="cardCount"/> backs to side
    /// <paramref name="animationStartIndex"/> (1 the opponent's, 0 the player's).</summary>
    public void Animation(int animationStartIndex, int cardCount)
    {
        var packet = Tween.Sequence();
        rotationForPlayer = 0;
        rotationAI_2 = 0;
        var dealPoint = OnStartAnimationPosition.Transform.Position;
        var target = animationStartIndex == 1 ? tweenStartPosition_Animation.Position : playersTweenStartPositions[0].Position;

        for (int k = 0; k < cardCount && counter != -1; k++)
        {
            var back = animationCards[counter].Transform;
            counter--;
            back.Position = dealPoint;

            packet.Join(back.MoveTo(target, startingAnimationLenght));
            packet.WithDelay(0.075f);

            // The backs of a packet fan out by 5 degrees each.
            int fan;
            if (animationStartIndex == 1)
            {
                fan = rotationAI_2;
                rotationAI_2 += 5;
            }
            else
            {
                fan = rotationForPlayer;
                rotationForPlayer += 5;
            }
            packet.Join(back.RotateTo(new Vector3(0f, 0f, back.Position.Z + fan), startingAnimationLenght));

            if (back.GetComponent<Image>() is var image && image.IsAlive())
            {
                image.Color = Color.White;
                image.FadeTo(0f, 0.8f);
            }
        }
        // The back under the packet is now the stack's top.
        if (counter >= 0 && animationCards[counter].GetComponent<Image>() is var top && top.IsAlive()) top.Color = Color.White;

        packet.WhenDone(ForThisHand(() => OnCompleteAnimationFunction(animationStartIndex, cardCount)));
    }

    /// <summary>After a packet: the next packet for the other side, or the end of the deal.</summary>
    public void OnCompleteAnimationFunction(int animationStartIndex, int cardCount)
    {
        int c = ++animationChapterIndex;
        int otherSide = animationStartIndex == 1 ? 0 : 1;
        if (c <= 3)
        {
            Animation(otherSide, 3);
            return;
        }
        if (c <= 5)
        {
            Animation(otherSide, 4);
            // The stock's last card becomes the upcard once the last packet is under way.
            if (c == 5) GinRummyManager.instance.CreateRivalCard();
            return;
        }
        EndOfDeal();
    }

    private void EndOfDeal()
    {
        var gm = GinRummyManager.instance;
        // 52 cards less the 20 dealt less the upcard.
        ShowStockCounter();

        stockCardBack.FadeTo(1f, 0.1f);
        stockCardBack.Transform.MoveTo(pullCardFromDeck.IsAlive() ? pullCardFromDeck.Transform.Position : pullCardFromDeckCardsImg.Transform.Position, 0.2f);
        totalCardsOnDeckTxt.FadeTo(1f, 0.1f);
        totalCardsOnDeskBG.FadeTo(1f, 0.1f);

        var upcard = gm.rivalCardObject!;
        var image = upcard.GetComponent<Image>()!;
        image.Color = Color.White;
        upcard.Transform.RotateTo(new Vector3(0f, 270f, 0f), 0.3f).WhenDone(() => cardFlip2(upcard.Transform));
    }

    /// <summary>The second half of the upcard's flip, from edge-on to face up, and its flight to the pile.</summary>
    public void cardFlip2(Transform tr)
    {
        var gm = GinRummyManager.instance;
        var image = tr.GetComponent<Image>()!;
        image.Sprite = gm.rivalCardSprite;
        image.SetNativeSize();
        var euler = tr.EulerAngles;
        tr.RotateTo(new Vector3(euler.X, 0f, euler.Z), 0.15f);
        tr.MoveTo(droppedCardsParent.Position, 0.3f).WhenDone(ForThisHand(() => GameManager.instance.AfterStartAnimation()));
    }
}
