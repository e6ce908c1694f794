using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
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
    // Up to three lines beneath the picture, a little to the left of its middle: at the top of its pulse the
    // label still keeps its margin from the screen's edge.
    public static readonly Vector2 LabelOffset = new(-6f, -74f);
    public static readonly Vector2 LabelSize = new(104f, 44f);
    public const float LabelFontSize = 17f;

    public static void Build(EngineScene scene, UIManager ui, Transform panel)
    {
        var kit = new SceneKit(scene);
        var sprite = TableSprites.LuckyCardButton;
        var go = kit.Node("LuckyCardRewardedVideoButton", panel, ButtonPlace, new Vector2(sprite.Width, sprite.Height));
        kit.Press(go, kit.Picture(go, sprite, Color.White.WithAlpha(0f), touch: true), () => AdManager.instance.ShowRewardedVideoCardBonus());

        // The label shrinks to its box, wraps where it must and has a darker outline than the game's labels.
        var label = kit.Label(kit.Node("Text", go.Transform, LabelOffset, LabelSize), "", LabelFontSize, TableSceneData.Gold.WithAlpha(0f), bold: true);
        label.BestFit = true;
        label.Wrap = true;
        label.Outline = Color.Black.WithAlpha(0.6f);
        ScreenText.Bind(label, ScreenTexts.LuckyCardButton);
        go.SetActive(false);

        ui.luckyCardRewardedVideoButton = go;
        ui.luckyCardRewardedVideoButtonText = label;
        ui.rewardedVideoInGame = go;
        ui.rewardedVideoInGameFirstPos = kit.Place("RewardedVideoInGameFirstPos", panel, ButtonPlace);
        ui.rewardedVideoInGameMovePos = kit.Place("RewardedVideoInGameMovePos", panel, SecondPlace);
    }
}
