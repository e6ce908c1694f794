using System.Globalization;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The gift panel: it remembers the gift cell pressed last and switches between the gift categories.
/// </summary>
public sealed class GiftPanel : Component
{
    public static GiftPanel instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The gift cell pressed last (its object name is the gift index), or none.</summary>
    public GameObject? lastSelectedItem;

    /// <summary>The panel's gift page.</summary>
    public GameObject? giftPage;

    /// <summary>The category pages of the gift page, and one button per page.</summary>
    public List<GameObject> giftTabs = new();

    public List<GameObject> giftTabButtons = new();

    /// <summary>Look of category button i when its page is shown, and otherwise.</summary>
    public List<Sprite> activeTabSprite = new();

    public List<Sprite> disabledTabSprite = new();

    /// <summary>The category page shown last by a category button.</summary>
    public int activeGiftTabIndex;

    protected override void Awake() => instance = this;

    /// <summary>A gift cell: it becomes the picked gift.</summary>
    public void SelectGiftItem() => lastSelectedItem = EventSystem.Current?.CurrentSelectedGameObject;

    /// <summary>The gift-page button.</summary>
    public void ChangeTabToGiftTab() => OpenGiftTab();

    public void OpenGiftTab()
    {
        if (giftPage.IsAlive()) giftPage.SetActive(true);
    }

    /// <summary>A category button, named by its category number.</summary>
    public void ChangeGiftTab()
    {
        var pressed = EventSystem.Current?.CurrentSelectedGameObject;
        if (!pressed.IsAlive() || !int.TryParse(pressed.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return;
        if (index < 0 || index >= giftTabs.Count) return;
        activeGiftTabIndex = index;
        ShowCategory(index);
    }

    /// <summary>Shows category <paramref name="index"/> without remembering it.</summary>
    public void ChangeGiftTabOnStart(int index)
    {
        if (index < 0 || index >= giftTabs.Count) return;
        ShowCategory(index);
    }

    private void ShowCategory(int index)
    {
        foreach (var page in giftTabs)
            if (page.IsAlive()) page.SetActive(false);
        giftTabs[index].SetActive(true);
        CloseAllActiveGiftTabButtons();
        if (index < giftTabButtons.Count && index < activeTabSprite.Count) SetSprite(giftTabButtons[index], activeTabSprite[index]);
    }

    /// <summary>Gives every category button its unchosen look.</summary>
    public void CloseAllActiveGiftTabButtons()
    {
        for (int i = 0; i < giftTabButtons.Count && i < disabledTabSprite.Count; i++) SetSprite(giftTabButtons[i], disabledTabSprite[i]);
    }

    private static void SetSprite(GameObject button, Sprite sprite)
    {
        if (button.IsAlive() && button.GetComponent<Image>() is var image && image.IsAlive()) image.Sprite = sprite;
    }
}
