using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Gifts at the table: a small picture flies from the giver's picture to a spot beside the receiving
/// seat's name and stays there until another gift replaces it or the table is cleaned. A gift is given only
/// when the balance covers its price; the gifts it does not cover are dimmed. Gifts are free: the balance
/// is only compared, never lowered, so the seat's label always shows what the account holds.
/// </summary>
public sealed class GiftManager : Component
{
    /// <summary>Gift pictures carry this tag followed by the seat number (0 to 3).</summary>
    public const string GiftTagPrefix = "GiftPrefab_";

    public const int LocalSeat = 0;

    /// <summary>Seconds of a gift's flight to its seat.</summary>
    public const float FlightSeconds = 1f;

    /// <summary>Seconds of a gift picture's fade when the table is left.</summary>
    public const float ClearFadeSeconds = 0.3f;

    public static readonly Color PriceColor = new(1f, 0.7411765f, 0.13725491f, 1f);

    /// <summary>Opacity of a gift the balance does not cover.</summary>
    public const float DimmedAlpha = 0.3f;

    public static GiftManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The gift picture (an image).</summary>
    public Template? giftPrefab;

    /// <summary>Picture and price of each gift, by gift index.</summary>
    public List<Sprite> giftSprites = new();

    public List<int> giftPrices = new();

    /// <summary>The gift panel's cells, by gift index.</summary>
    public List<GiftProperties> gifts = new();

    /// <summary>The seat that will receive the next gift.</summary>
    public int selectedPlayer;

    /// <summary>The gifts whose price is above the balance (the dimmed ones), as of the last seat choice.</summary>
    public List<int> buyableGiftIndexes = new();

    /// <summary>The panel's balance line.</summary>
    public Text? totalGoldText;

    /// <summary>The gift panel (a slide-in panel), its seat buttons with their names, and its give button.</summary>
    public GameObject? giftPanelObject;

    public List<Image> seatChoice = new();

    public List<Text> seatNames = new();

    public Image? sendButton;

    /// <summary>Tints of a chosen and of an unchosen seat button and gift cell outline.</summary>
    public static readonly Color ChosenSeat = ScenePalette.ChosenYellow.WithAlpha(0.55f);
    public static readonly Color OtherSeat = ScenePalette.FaintWhite;

    protected override void Awake() => instance = this;

    /// <summary>A seat's gift button, whose object name holds the seat number between its first "_" and the
    /// next; the argument is not used.</summary>
    public void SelectPlayerToGift(int playerID)
    {
        FindSendableGifts();
        var pressed = EventSystem.Current?.CurrentSelectedGameObject;
        if (!pressed.IsAlive() || !TryParseSeat(pressed.Name, out int seat))
        {
            EngineLog.Error("A gift button without a seat number in its name.");
            return;
        }
        selectedPlayer = seat;
    }

    /// <summary>The table's gift button: opens the gift panel with the opponent chosen and nothing picked.</summary>
    public void OpenGiftPanel()
    {
        if (!giftPanelObject.IsAlive() || giftPanelObject.ActiveSelf) return;
        var ui = UIManager.instance;
        if (seatNames.Count > 0 && ui.NameLabel_p1.IsAlive()) seatNames[0].text = ui.NameLabel_p1.text;
        if (seatNames.Count > 1 && ui.NameLabel_p2.IsAlive()) seatNames[1].text = ui.NameLabel_p2.text;
        if (GiftPanel.instance.IsAlive()) GiftPanel.instance.lastSelectedItem = null;
        ShowPicked(-1);
        selectedPlayer = 1;
        FindSendableGifts();
        ShowSeatChoice();
        giftPanelObject.SetActive(true);
    }

    /// <summary>Marks the chosen seat's button.</summary>
    public void ShowSeatChoice()
    {
        for (int i = 0; i < seatChoice.Count; i++) seatChoice[i].Color = i == selectedPlayer ? ChosenSeat : OtherSeat;
    }

    /// <summary>Raises the picked gift's cell a little, so the player sees which gift goes; -1 picks none.</summary>
    public void ShowPicked(int gift)
    {
        for (int i = 0; i < gifts.Count; i++)
            if (gifts[i].bg.IsAlive()) gifts[i].bg.Transform.LocalScale = new System.Numerics.Vector3(i == gift ? 1.1f : 1f, i == gift ? 1.1f : 1f, 1f);
    }

    /// <summary>Reads the seat number between the first "_" of <paramref name="name"/> and the next.</summary>
    public static bool TryParseSeat(string name, out int seat)
    {
        seat = 0;
        int first = name.IndexOf('_');
        if (first < 0) return false;
        int next = name.IndexOf('_', first + 1);
        string number = next < 0 ? name[(first + 1)..] : name[(first + 1)..next];
        return int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out seat) && seat >= 0 && seat <= 3;
    }

    /// <summary>Undims every gift, then dims those whose price is above the balance.</summary>
    public void FindSendableGifts()
    {
        for (int i = 0; i < gifts.Count; i++) Colour(gifts[i], 1f);
        buyableGiftIndexes.Clear();
        long balance = AccountDataScript.RC_COIN;
        for (int i = 0; i < giftPrices.Count; i++)
            if (giftPrices[i] > balance) buyableGiftIndexes.Add(i);
        foreach (int i in buyableGiftIndexes)
            if (i < gifts.Count) Colour(gifts[i], DimmedAlpha);
    }

    private static void Colour(GiftProperties cell, float alpha)
    {
        var white = Color.White.WithAlpha(alpha);
        if (cell.bg.IsAlive()) cell.bg.Color = white;
        if (cell.giftImg.IsAlive()) cell.giftImg.Color = white;
        if (cell.goldImg.IsAlive()) cell.goldImg.Color = white;
        if (cell.priceContainer.IsAlive()) cell.priceContainer.Color = white;
        if (cell.price.IsAlive()) cell.price.Color = PriceColor.WithAlpha(alpha);
    }

    /// <summary>The gift panel's give button: gives the picked gift to the chosen seat when the balance
    /// covers its price.</summary>
    public void SendGiftToPlayer()
    {
        var panel = GiftPanel.instance;
        if (!panel.IsAlive() || !panel.lastSelectedItem.IsAlive()) return;
        var item = panel.lastSelectedItem;
        if (!int.TryParse(item.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int gift) || gift < 0 || gift >= giftPrices.Count)
        {
            EngineLog.Error("No gift for the cell " + item.Name);
            return;
        }
        EngineLog.Warning(item.Name + " Selected Gift Price:" + giftPrices[gift].ToString(CultureInfo.InvariantCulture));
        if (AccountDataScript.RC_COIN < giftPrices[gift]) return;
        SendGift(LocalSeat, selectedPlayer, gift, true);
        // The account is not charged, so the seat keeps showing the real balance.
        var ui = UIManager.instance;
        if (ui.IsAlive() && ui.GoldLabel_p1.IsAlive()) ui.FormatBCoin(AccountDataScript.RC_COIN, ui.GoldLabel_p1);
    }

    /// <summary>Makes the picture of gift <paramref name="giftID"/> at the giver's picture and flies it to
    /// the receiving seat, in place of that seat's earlier gift.</summary>
    public void SendGift(int fromPlayer, int toPlayer, int giftID, bool decreaseCoin)
    {
        EngineLog.Info("gift received -> " + fromPlayer.ToString(CultureInfo.InvariantCulture) + "\t" + giftID.ToString(CultureInfo.InvariantCulture));
        var ui = UIManager.instance;
        if (giftPrefab is null || !ui.IsAlive()) return;
        if (!ValidSeat(ui, fromPlayer) || !ValidSeat(ui, toPlayer) || giftID < 0 || giftID >= giftSprites.Count)
        {
            EngineLog.Error("A gift with a bad seat or gift: " + fromPlayer.ToString(CultureInfo.InvariantCulture) + " -> "
                + toPlayer.ToString(CultureInfo.InvariantCulture) + ", " + giftID.ToString(CultureInfo.InvariantCulture));
            return;
        }

        string tag = GiftTagPrefix + toPlayer.ToString(CultureInfo.InvariantCulture);
        // The seat's old gift goes first, so the seat never shows two.
        ClearTag(tag);
        var picture = giftPrefab.Instantiate(null);
        picture.Tag = tag;
        picture.Transform.SetParent(ui.playerNameLabels[toPlayer], false);
        picture.Transform.Position = ui.ProfilePictures[fromPlayer].Transform.Position;
        if (picture.GetComponent<Image>() is var image && image.IsAlive())
        {
            image.Sprite = giftSprites[giftID];
            image.SetNativeSize();
        }
        picture.Transform.MoveTo(ui.giftTransformPositions[toPlayer].Transform.Position, FlightSeconds);
    }

    private static bool ValidSeat(UIManager ui, int seat) =>
        seat >= 0 && seat < ui.ProfilePictures.Length && ui.ProfilePictures[seat].IsAlive()
        && seat < ui.playerNameLabels.Length && ui.playerNameLabels[seat] is not null
        && seat < ui.giftTransformPositions.Count && ui.giftTransformPositions[seat].IsAlive();

    /// <summary>Destroys every object tagged <paramref name="tag"/>.</summary>
    public void ClearTag(string tag)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag)) Destroy(go);
    }

    /// <summary>Removes every object tagged <paramref name="tag"/>: faded out first with
    /// <paramref name="fade"/>, else at once.</summary>
    public void ClearTagImmediately(string tag, bool fade)
    {
        foreach (var go in GameObject.FindGameObjectsWithTag(tag))
        {
            if (fade && go.GetComponent<Image>() is var image && image.IsAlive())
            {
                var target = go;
                // In no group of tweens: leaving the table stops the table's tweens right after this, and a
                // fade stopped half-way would leave the gift at its seat for the next table.
                image.FadeTo(0f, ClearFadeSeconds).InGroup(null).WhenDone(() => Destroy(target));
            }
            else
            {
                DestroyImmediate(go);
            }
        }
    }

    /// <summary>Shows the balance on the panel with thousands separators.</summary>
    public void SetTotalGoldText()
    {
        if (totalGoldText.IsAlive()) totalGoldText.text = AccountDataScript.RC_COIN.ToString("n0", CultureInfo.CurrentCulture);
    }
}
