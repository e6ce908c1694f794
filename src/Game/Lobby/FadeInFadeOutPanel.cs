using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The screens and groups that fade in and out by index: 0 the lobby, 1 the table, 18 the prize wheel,
/// 22 the chat panel. Showing a panel activates its object and fades its texts and images in; hiding it
/// fades them out and deactivates the object when the last image has faded. Every fade first kills the
/// tweens its graphic already has, so showing a panel right after hiding it cancels the pending hide.
/// The controls of a panel on its way out do not act: a quick second click after the lobby's Play would
/// otherwise press the lobby's buttons while it fades away over the table. The panel still takes the
/// presses, so that what lies beneath it (the lobby under a closing prize wheel) does not act either.
/// </summary>
public class FadeInFadeOutPanel : Component
{
    public const int LobbyPanel = 0;
    public const int TablePanel = 1;
    public const int PrizeWheelPanel = 18;
    public const int ChatPanel = 22;

    /// <summary>Seconds of the room panels' fades in, and of their fades out.</summary>
    public const float RoomPanelFadeInSeconds = 0.3f;
    public const float RoomPanelFadeOutSeconds = 1f;

    /// <summary>Opacity of a room panel's background while shown.</summary>
    public const float RoomContainerAlpha = 40f / 255f;

    public static FadeInFadeOutPanel instance = null!;

    internal static void ResetStatics() => instance = null!;

    public List<FadeInFadeOutPanelProperties> fadePanelList = new();

    public List<RoomPanelProperties> roomPanels = new();

    protected override void Awake() => instance = this;

    /// <summary>Shows fade panel <paramref name="index"/>.</summary>
    public void OnEnableEvent(int index)
    {
        if (Entry(index) is not { } panel) return;
        if (panel.belongsPanel.IsAlive())
        {
            panel.belongsPanel.SetActive(true);
            TakePresses(panel.belongsPanel, true);
        }
        foreach (var text in panel.textChilds) FadeFresh(text, 1f, panel.openingFadeTime);
        foreach (var image in panel.imageChilds) FadeFresh(image, 1f, panel.openingFadeTime);
    }

    /// <summary>Hides fade panel <paramref name="index"/>; its object is deactivated when the last image has
    /// faded out (an entry without images fades but stays active).</summary>
    public void OnDisableEvent(int index)
    {
        if (Entry(index) is not { } panel) return;
        if (panel.belongsPanel.IsAlive()) TakePresses(panel.belongsPanel, false);
        foreach (var text in panel.textChilds) FadeFresh(text, 0f, panel.closingFadeTime);
        var images = panel.imageChilds;
        for (int i = 0; i < images.Count; i++)
        {
            var fade = FadeFresh(images[i], 0f, panel.closingFadeTime);
            if (i == images.Count - 1 && fade is not null && panel.belongsPanel.IsAlive())
            {
                var belongs = panel.belongsPanel;
                fade.WhenDone(() => belongs.SetActive(false));
            }
        }
    }

    /// <summary>Kills the tweens of every text and image of fade panel <paramref name="index"/>.</summary>
    public void KillAllInPanel(int index)
    {
        if (Entry(index) is not { } panel) return;
        foreach (var text in panel.textChilds) text.KillTweens();
        foreach (var image in panel.imageChilds) image.KillTweens();
    }

    /// <summary>Fades every room panel in: its texts to <paramref name="endValText"/>, its images to
    /// <paramref name="endValImg"/>, the always-full ones to 1 and the background to its faint shade.</summary>
    public void OnPanelEnableEvent(float endValText, float endValImg)
    {
        foreach (var room in roomPanels)
        {
            foreach (var t in room.textChilds) t.FadeTo(endValText, RoomPanelFadeInSeconds);
            foreach (var t in room.textsToFadeToOne) t.FadeTo(1f, RoomPanelFadeInSeconds);
            foreach (var i in room.imageChilds) i.FadeTo(endValImg, RoomPanelFadeInSeconds);
            foreach (var i in room.imagesToFadeToOne) i.FadeTo(1f, RoomPanelFadeInSeconds);
            if (room.imageContainer.IsAlive()) room.imageContainer.FadeTo(RoomContainerAlpha, RoomPanelFadeInSeconds);
        }
    }

    /// <summary>Fades every room panel out in one sequence; the backgrounds fade beside it.</summary>
    public void OnPanelDisableEvent()
    {
        if (roomPanels.Count == 0) return;
        var all = Scene.Tweens.Sequence();
        foreach (var room in roomPanels)
        {
            foreach (var t in room.textChilds) all.Join(t.FadeTo(0f, RoomPanelFadeOutSeconds));
            foreach (var t in room.textsToFadeToOne) all.Join(t.FadeTo(0f, RoomPanelFadeOutSeconds));
            foreach (var i in room.imageChilds) all.Join(i.FadeTo(0f, RoomPanelFadeOutSeconds));
            foreach (var i in room.imagesToFadeToOne) all.Join(i.FadeTo(0f, RoomPanelFadeOutSeconds));
        }
        foreach (var room in roomPanels)
            if (room.imageContainer.IsAlive()) room.imageContainer.FadeTo(0f, RoomPanelFadeOutSeconds);
    }

    // An index the list lacks is a fault of the scene: it is logged and nothing happens.
    private FadeInFadeOutPanelProperties? Entry(int index)
    {
        if (index >= 0 && index < fadePanelList.Count) return fadePanelList[index];
        EngineLog.Warning($"There is no fade panel {index}.");
        return null;
    }

    // Switches whether the controls of a panel act, through a canvas group of its own.
    private static void TakePresses(GameObject panel, bool take)
    {
        var group = panel.GetComponent<CanvasGroup>();
        if (!group.IsAlive())
        {
            if (take) return;
            group = panel.AddComponent<CanvasGroup>();
        }
        group.Interactable = take;
    }

    // The registry's fades are its own: stopping the table's tweens does not stop the table's fade.
    private PropertyMotion? FadeFresh(Graphic? graphic, float alpha, float seconds)
    {
        if (!graphic.IsAlive()) return null;
        graphic.KillTweens();
        return graphic.FadeTo(alpha, seconds).InGroup(this);
    }
}
