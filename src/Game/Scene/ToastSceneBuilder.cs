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
        var kit = new SceneKit(scene);
        var root = kit.Node("Toast", canvas, Vector2.Zero, Vector2.Zero);
        var toast = root.AddComponent<Toast>();

        var panelObject = kit.Node("ToastPanel", root.Transform, Centre, PanelSize);
        var group = panelObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        kit.Picture(panelObject, TableSprites.Panel, PanelColor);

        // A plain line or two that shrinks to the panel, without the labels' outline.
        var label = kit.Label(kit.Node("ToastText", panelObject.Transform, Vector2.Zero, PanelSize - new Vector2(56f, 20f)), "", FontSize, Color.White, bold: false);
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = 18f;
        label.Outline = null;

        toast.panel = group;
        toast.label = label;
        return toast;
    }
}
