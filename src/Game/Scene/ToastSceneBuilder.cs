using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the notice (<see cref="Toast"/>) to a scene: a dark rounded panel across the upper screen with a
/// line or two of white text. Build it last under the canvas, so that it lies above every panel.
/// </summary>
public static class ToastSceneBuilder
{
    public static readonly Vector2 Centre = new(375f, 1110f);
    public static readonly Vector2 PanelSize = new(660f, 112f);
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.07f, 0.95f);
    public const float FontSize = 28f;

    public static Toast Build(EngineScene scene, Transform canvas)
    {
        var root = new GameObject(scene, "Toast", canvas);
        var toast = root.AddComponent<Toast>();

        var panelObject = new GameObject(scene, "ToastPanel", root.Transform);
        panelObject.Transform.LocalPosition = new Vector3(Centre, 0f);
        panelObject.Transform.SizeDelta = PanelSize;
        var group = panelObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var picture = panelObject.AddComponent<Image>();
        picture.Sprite = TableSprites.Panel;
        picture.Color = PanelColor;
        picture.RaycastTarget = false;

        var textObject = new GameObject(scene, "ToastText", panelObject.Transform);
        textObject.Transform.SizeDelta = PanelSize - new Vector2(56f, 20f);
        var label = textObject.AddComponent<Text>();
        label.FontSize = FontSize;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = 18f;

        toast.panel = group;
        toast.label = label;
        return toast;
    }
}
