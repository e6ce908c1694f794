using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The table's two layouts: right-handed (as built: the stock on the left, the pile and the drop zone on
// the right) and its mirror for a left-handed player, in which the stock and the pile trade places and
// the drop zone moves with the pile. The choice is stored; every layout is set absolutely from it, so
// changing sides any number of times always gives the same table for a side. Also the switch of the
// automatic arrangement.
public partial class UIManager
{
    /// <summary>The drop zone's panel and its spots for each side.</summary>
    public GameObject throwCardPanel = null!;

    public Transform throwCardPanel_LeftHanded = null!;
    public Transform throwCardPanel_RightHandPos = null!;

    /// <summary>The drop zone background's spots for each side.</summary>
    public Transform throwCardBG_leftHandPos = null!;
    public Transform throwCardBG_RightHandPos = null!;

    /// <summary>The pile holder's left-handed spot; its right-handed spot is <see cref="firstPosDeskHolder"/>.</summary>
    public Transform deskHolder2 = null!;

    /// <summary>Where the stock's image and the pile's pick-up control stood when the last change began.</summary>
    public Vector3 firstPosDeck;

    public Vector3 firstPosPullCardFromThrownOnes;

    /// <summary>The stock's and the pile's places of the right-handed table, as built.</summary>
    public Vector3 rightHandedStockPos;

    public Vector3 rightHandedPilePos;

    /// <summary>The stock counter's and the stock holder's offsets from the stock's image, as built.</summary>
    private Vector3 _stockBadgeOffset, _stockTextOffset, _stockHolderOffset;
    private bool _layoutRemembered;

    /// <summary>The stored side is the left hand; anything but "LeftHanded" is the right hand.</summary>
    public static bool IsLeftHandedStored() => Engine.Platform.Storage.SettingsStore.Store.GetString(HandOfPlayerKey) == LeftHanded;

    // At the table the side changes only while nothing moves there; away from it (the lobby, a first
    // start before any table) nothing on the table moves, so it always can.
    private bool HandChangeAllowed => canUseChangeHand || !isInGameScreen;

    /// <summary>The settings panel's hand button: the other side.</summary>
    public void ChangeHandOnClick()
    {
        if (!HandChangeAllowed)
        {
            EngineLog.Info("cannot change hand");
            return;
        }
        if (IsLeftHandedStored()) SetRightHanded();
        else SetLeftHanded();
    }

    public void SetLeftHanded()
    {
        var store = Engine.Platform.Storage.SettingsStore.Store;
        if (store.GetString(HandOfPlayerKey) == LeftHanded) return;
        ShowOption(handOrientationOptionTextRight, "SOL EL", chosen: true);
        ShowGlow(3, true);
        ShowGlow(2, false);
        if (handOrientationOptionTextLeft.IsAlive()) handOrientationOptionTextLeft.Color = Color.White;
        store.SetString(HandOfPlayerKey, LeftHanded);
        ChangeHand();
    }

    public void SetRightHanded()
    {
        var store = Engine.Platform.Storage.SettingsStore.Store;
        if (store.GetString(HandOfPlayerKey) == RightHanded) return;
        ShowOption(handOrientationOptionTextLeft, "SAĞ EL", chosen: true);
        if (handOrientationOptionTextRight.IsAlive()) handOrientationOptionTextRight.Color = Color.White;
        ShowGlow(2, true);
        ShowGlow(3, false);
        store.SetString(HandOfPlayerKey, RightHanded);
        ChangeHand();
    }

    /// <summary>Lays the table out for the stored side, when a change is allowed now.</summary>
    public void ChangeHand()
    {
        if (!HandChangeAllowed)
        {
            EngineLog.Info("cannot change hand");
            return;
        }
        LayOutHandSide();
        RestartHint();
    }

    /// <summary>Lays the table out for the stored side whatever the phase: start-up uses it.</summary>
    public void LayOutHandSide()
    {
        if (!stockCardBack.IsAlive() || !pullCardFromThrownCards.IsAlive() || !pullCardFromDeck.IsAlive()) return;
        RememberRightHandedLayout();
        bool left = IsLeftHandedStored();
        isLeftHanded = left;

        firstPosDeck = stockCardBack.Transform.Position;
        firstPosPullCardFromThrownOnes = pullCardFromThrownCards.Transform.Position;

        var stock = left ? rightHandedPilePos : rightHandedStockPos;
        var pile = left ? rightHandedStockPos : rightHandedPilePos;
        PlaceStock(stock);
        pullCardFromThrownCards.Transform.Position = pile;
        pullCardFromThrownCards.firstPos = pile;

        if (throwCardPanel.IsAlive()) throwCardPanel.Transform.Position = (left ? throwCardPanel_LeftHanded : throwCardPanel_RightHandPos).Position;
        if (throwCardBG.IsAlive()) throwCardBG.Transform.Position = (left ? throwCardBG_leftHandPos : throwCardBG_RightHandPos).Position;
        if (deskHolder.IsAlive())
        {
            var holder = left ? deskHolder2.Position : new Vector3(firstPosDeskHolder, deskHolder.Transform.Position.Z);
            deskHolder.Transform.Position = holder;
        }
        if (left) ShowOption(handOrientationOptionTextRight, "SOL EL", chosen: null);
        else ShowOption(handOrientationOptionTextLeft, "SAĞ EL", chosen: null);

        // The pile follows its holder; a discard still flying there lands at once, on the new side.
        if (droppedCardsParent is not null && deskHolder.IsAlive())
        {
            droppedCardsParent.Position = deskHolder.Transform.Position;
            for (int i = 0; i < droppedCardsParent.ChildCount; i++)
            {
                var card = droppedCardsParent.GetChild(i);
                card.KillTweens(complete: true);
                card.LocalPosition = Vector3.Zero;
            }
        }

        pullCardFromDeck.Transform.Position = stock;
        pullCardFromDeck.firstPos = stock;
    }

    // The stock's image, its counter and its holder move together.
    private void PlaceStock(Vector3 at)
    {
        stockCardBack.Transform.Position = at;
        if (totalCardsOnDeskBG.IsAlive()) totalCardsOnDeskBG.Transform.Position = at + _stockBadgeOffset;
        if (totalCardsOnDeckTxt.IsAlive()) totalCardsOnDeckTxt.Transform.Position = at + _stockTextOffset;
        if (deskHolderThrown.IsAlive()) deskHolderThrown.Transform.Position = at + _stockHolderOffset;
    }

    private void RememberRightHandedLayout()
    {
        if (_layoutRemembered) return;
        _layoutRemembered = true;
        // Built right-handed: the stock where its image stands, the pile where its control stands.
        rightHandedStockPos = stockCardBack.Transform.Position;
        rightHandedPilePos = pullCardFromThrownCards.Transform.Position;
        if (deskHolder.IsAlive()) firstPosDeskHolder = new Vector2(deskHolder.Transform.Position.X, deskHolder.Transform.Position.Y);
        if (totalCardsOnDeskBG.IsAlive()) _stockBadgeOffset = totalCardsOnDeskBG.Transform.Position - rightHandedStockPos;
        if (totalCardsOnDeckTxt.IsAlive()) _stockTextOffset = totalCardsOnDeckTxt.Transform.Position - rightHandedStockPos;
        if (deskHolderThrown.IsAlive()) _stockHolderOffset = deskHolderThrown.Transform.Position - rightHandedStockPos;
    }

    // The hint of the phase the table is in, on the new side.
    private void RestartHint()
    {
        var match = GinRummyManager.instance;
        if (!match.IsAlive()) return;
        if (match.isRivalScreen) OpenPullCardAnimationRival(true);
        else if (match.canPullCard) OpenPullCardAnimation(true);
        else if (match.canThrowCard) OpenCardsThrowBG(false);
    }

    /// <summary>The settings panel's sorting button: automatic arrangement on or off.</summary>
    public void ChangeAutoSortOption()
    {
        SetOptionLabels(autoSortOptionTextLeft, "AÇIK", autoSortOptionTextRight, "KAPALI");
        var store = Engine.Platform.Storage.SettingsStore.Store;
        var match = GinRummyManager.instance;
        if (store.GetString(AutoSortKey) == AutoSortOff)
        {
            store.SetString(AutoSortKey, AutoSortOn);
            if (match.IsAlive()) match.isAutoSortEnabled = true;
            ShowGlow(4, true);
            ShowGlow(5, false);
            Choose(autoSortOptionTextLeft);
            // Only a hand that is dealt and still being played is arranged.
            if (match.IsAlive() && match.isGameStarted && !match.isHandFinished && GameManager.instance.IsAlive())
                GameManager.instance.AlignOnButtonClick(0.3f);
        }
        else
        {
            store.SetString(AutoSortKey, AutoSortOff);
            if (match.IsAlive()) match.isAutoSortEnabled = false;
            Choose(autoSortOptionTextRight);
            ShowGlow(4, false);
            ShowGlow(5, true);
        }
    }

    // Sets an option label to its looked-up text; chosen true colours it as chosen, null leaves the colour.
    private static void ShowOption(Text? label, string key, bool? chosen)
    {
        if (!label.IsAlive()) return;
        label.text = LocalizationManager.instance.GetLocalizedText(key);
        if (chosen == true) label.Color = ChosenOptionColor;
    }
}
