using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// The lucky-card video button at the table's right edge, beside the pile: a round picture with its label
/// beneath, hidden and transparent until the draw phase offers it. It is also the in-game rewarded-video
/// button, whose second place is just above its first.
/// </summary>
public static class LuckyCardSceneBuilder
{
    public static readonly Vector2 ButtonPlace = new(682f, 862f);
    public static readonly Vector2 SecondPlace = new(682f, 982f);
    public static readonly Vector2 LabelOffset = new(0f, -66f);
    public static readonly Vector2 LabelSize = new(110f, 28f);
    public const float LabelFontSize = 17f;

    public static void Build(EngineScene scene, UIManager ui, Transform panel)
    {
        var go = new GameObject(scene, "LuckyCardRewardedVideoButton", panel);
        go.Transform.Position = new Vector3(ButtonPlace, 0f);
        var image = go.AddComponent<Image>();
        image.Sprite = TableSprites.LuckyCardButton;
        image.SetNativeSize();
        image.Color = Color.White.WithAlpha(0f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(SoundPlayer.ClickSound);
        button.OnClick.AddListener(() => AdManager.instance.ShowRewardedVideoCardBonus());

        var labelObject = new GameObject(scene, "Text", go.Transform);
        labelObject.Transform.LocalPosition = new Vector3(LabelOffset, 0f);
        labelObject.Transform.SizeDelta = LabelSize;
        var label = labelObject.AddComponent<Text>();
        label.FontSize = LabelFontSize;
        label.BestFit = true;
        label.Style = FontStyle.Bold;
        label.Color = TableSceneData.Gold.WithAlpha(0f);
        label.Outline = new Color(0f, 0f, 0f, 0.6f);
        ScreenText.Bind(label, ScreenTexts.LuckyCardButton);
        go.SetActive(false);

        ui.luckyCardRewardedVideoButton = go;
        ui.luckyCardRewardedVideoButtonText = label;
        ui.rewardedVideoInGame = go;
        ui.rewardedVideoInGameFirstPos = HandSceneBuilder.Place("RewardedVideoInGameFirstPos", panel, ButtonPlace);
        ui.rewardedVideoInGameMovePos = HandSceneBuilder.Place("RewardedVideoInGameMovePos", panel, SecondPlace);
    }
}
