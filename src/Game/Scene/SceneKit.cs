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

    /// <summary>An empty object at a place of <paramref name="parent"/>, for code that moves things there.</summary>
    public Transform Place(string name, Transform parent, Vector2 at) => Node(name, parent, at, Vector2.Zero).Transform;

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

    /// <summary>Makes a label one that shows the player's name, which may be 16 of the widest letters: it
    /// shrinks as the captions do, to 70 % of its size at most, then goes on over the next line (cutting a
    /// word too wide between its letters), and what still does not fit the box is cut at its bottom edge.</summary>
    public static Text NameFit(Text text)
    {
        text.BestFit = true;
        text.Wrap = true;
        text.Truncate = true;
        return text;
    }

    /// <summary>The outline of the game's labels.</summary>
    public static readonly Color Outline = ScenePalette.Shade;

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

    /// <summary>The centre of the 750 x 1334 screen, where an open modal panel's content sits.</summary>
    public static readonly Vector2 ScreenCentre = EngineScene.ScreenSize / 2f;

    /// <summary>Seconds of a modal panel's slide, and how dark (of 255) its shadow grows.</summary>
    public const float ModalSlideSeconds = 0.4f;
    public const float ModalShadowAlpha = 150f;

    /// <summary>A modal panel under <paramref name="parent"/>: a full-screen shadow that takes every touch and
    /// on it the content of <paramref name="size"/>, which slides from <paramref name="closedY"/> (just below
    /// the screen when not given) up to the screen's centre. The content is a panel picture in
    /// <paramref name="tint"/> when one is given, taking touches when <paramref name="touch"/> is set. The
    /// panel is left closed (inactive).</summary>
    public (GameObject Root, Transform Content, PanelAnimator Animator) ModalPanel(string name, Transform parent, Vector2 size, Color? tint,
        bool touch = false, float? closedY = null, float seconds = ModalSlideSeconds, float shadowAlpha = ModalShadowAlpha)
    {
        var root = Node(name, parent, Vector2.Zero, EngineScene.ScreenSize);
        root.Transform.Pivot = Vector2.Zero;
        Picture(root, TableSprites.White, Color.Black.WithAlpha(0f), touch: true);
        var closed = new Vector2(ScreenCentre.X, closedY ?? -size.Y / 2f - 20f);
        var content = Node("Content", root.Transform, closed, size);
        if (tint is { } panelTint) Picture(content, TableSprites.Panel, panelTint, touch);
        var animator = SlidingPanel(root, content.Transform, new Vector3(closed, 0f), new Vector3(ScreenCentre, 0f), seconds, shadowAlpha);
        return (root, content.Transform, animator);
    }

    /// <summary>A button with a dark caption on it, <paramref name="fontSize"/> high; returns the caption (its
    /// parent carries the button).</summary>
    public Text TextButton(Transform parent, string name, Vector2 at, Vector2 size, Color tint, Action onClick, float fontSize = 34f)
    {
        var go = Node(name, parent, at, size);
        Press(go, Picture(go, TableSprites.Button, tint, touch: true), onClick);
        return Label(Node("Text", go.Transform, new Vector2(0f, 3f), size - new Vector2(30f, 20f)), "", fontSize, ScenePalette.DarkText, bold: true);
    }

    /// <summary>A round close button with a white X.</summary>
    public (Image Image, Text Text) CloseButton(Transform parent, Vector2 at, float size, Color tint, float fontSize, Action onClick)
    {
        var go = Node("CloseButton", parent, at, new Vector2(size, size));
        var image = Picture(go, TableSprites.Circle, tint, touch: true);
        Press(go, image, onClick);
        var text = Label(Node("X", go.Transform, Vector2.Zero, new Vector2(size, size)), "X", fontSize, Color.White, bold: true);
        return (image, text);
    }

    /// <summary>The glow behind a chosen option, hidden until the option is chosen.</summary>
    public GameObject OptionGlow(string name, Transform parent, Vector2 at)
    {
        var glow = Node(name, parent, at, new Vector2(LobbySprites.OptionGlow.Width, LobbySprites.OptionGlow.Height));
        Picture(glow, LobbySprites.OptionGlow, Color.White);
        glow.SetActive(false);
        return glow;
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
        var image = Picture(go, sprite, caption is null ? Color.White : ScenePalette.Shade, touch: true);
        if (caption is not null) Label(Node("Text", go.Transform, new Vector2(0f, 2f), s), s.Y * 0.7f, Color.White).text = caption;
        return Press(go, image, onClick);
    }
}
