using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>The one kit of building steps for the scene code, with the scene passed in explicitly: a node
/// under a parent (the kit's panel when none is given), a picture, a label, a button that clicks, a round
/// button. Each scene builder is a kit.</summary>
public class SceneKit(EngineScene scene, Transform? panel = null)
{
    /// <summary>The scene this kit builds in.</summary>
    protected EngineScene Scene => scene;

    public GameObject Node(string name, Transform? parent, Vector2 localPosition, Vector2 size)
    {
        var go = new GameObject(scene, name, parent ?? panel);
        go.Transform.LocalPosition = new Vector3(localPosition, 0f);
        go.Transform.SizeDelta = size;
        return go;
    }

    public Image Picture(GameObject go, Sprite? sprite, Color color, bool touch = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = touch;
        return image;
    }

    /// <summary>A label with its text, size, colour, weight and alignment; it does not wrap and has the
    /// game's soft dark outline.</summary>
    public Text Label(GameObject go, string value, float size, Color color, bool bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = go.AddComponent<Text>();
        text.text = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Style = bold ? FontStyle.Bold : FontStyle.Normal;
        text.Wrap = false;
        text.Outline = Outline;
        return text;
    }

    /// <summary>The outline of the game's labels.</summary>
    public static readonly Color Outline = new(0f, 0f, 0f, 0.45f);

    public Text Label(GameObject go, float size, Color color)
    {
        var text = go.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Style = FontStyle.Bold;
        text.Wrap = false;
        text.Outline = Outline;
        return text;
    }

    /// <summary>Makes <paramref name="root"/> a panel whose content slides from <paramref name="closed"/> to
    /// <paramref name="open"/> over a shadow that darkens to <paramref name="shadowAlpha"/> (of 255), and
    /// leaves it closed (inactive).</summary>
    public static PanelAnimator SlidingPanel(GameObject root, Transform content, Vector3 closed, Vector3 open, float seconds, float shadowAlpha)
    {
        var animator = root.AddComponent<PanelAnimator>();
        animator.child = content;
        animator.firstPos = closed;
        animator.referancePos = open;
        animator.sendDownPosition = closed;
        animator.panelAnimationTime = seconds;
        animator.shadowOpenAlpha = shadowAlpha;
        root.SetActive(false);
        return animator;
    }

    public Button Press(GameObject go, Image target, Action onClick)
    {
        var button = go.AddComponent<Button>();
        button.TargetGraphic = target;
        button.OnClick.AddListener(SoundPlayer.ClickSound);
        button.OnClick.AddListener(() => onClick());
        return button;
    }

    public Button RoundButton(string name, Transform parent, Vector2 at, Sprite sprite, Action onClick, float size = 0f, string? caption = null)
    {
        var s = size > 0f ? new Vector2(size, size) : new Vector2(sprite.Width, sprite.Height);
        var go = Node(name, parent, at, s);
        var image = Picture(go, sprite, caption is null ? Color.White : new Color(0f, 0f, 0f, 0.45f), touch: true);
        if (caption is not null) Label(Node("Text", go.Transform, new Vector2(0f, 2f), s), s.Y * 0.7f, Color.White).text = caption;
        return Press(go, image, onClick);
    }
}
