using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// Adds the app shell's modals to the scene: the table's leave confirmation and the yes/no question
/// (the quit question). Build it after the rewarded videos and before the notice, so that the question
/// lies above every panel.
/// </summary>
public sealed class ShellSceneBuilder : SceneKit
{
    private static readonly Color Dark = new(0.25f, 0.12f, 0.02f, 1f);
    private static readonly Color Grey = new(0.45f, 0.45f, 0.45f, 1f);

    private ShellSceneBuilder(EngineScene scene) : base(scene)
    {
    }

    public static void Build(EngineScene scene, UIManager ui, Transform canvas, Transform managers)
    {
        var b = new ShellSceneBuilder(scene);
        b.BuildLeaveConfirmation(ui);
        b.BuildYesNo(canvas, managers);
    }

    private void BuildLeaveConfirmation(UIManager ui)
    {
        var (root, content, animator) = Modal(ui.PanelGame.Transform, "AreYouSureLeavePanel", new Vector2(600f, 460f));
        var c = content.Transform;
        ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 160f), new Vector2(540f, 64f)), "", 40f, LobbySceneData.Gold, bold: true),
            ScreenTexts.LeaveTableTitle);
        var question = ScreenText.Bind(Label(Node("Question", c, new Vector2(0f, 50f), new Vector2(520f, 120f)), "", 30f, Color.White, bold: false),
            ScreenTexts.LeaveTableQuestion);
        question.Wrap = true;
        ScreenText.Bind(TextButton(c, "LeaveButton", new Vector2(-135f, -130f), new Vector2(240f, 88f), LobbySceneData.PlayTint, () =>
        {
            // Leaving stops every tween of the table, so the panel's slide away starts after it.
            UIManager.instance.onBackToLobby(true);
            animator.SendItDown();
        }), ScreenTexts.LeaveTableYes);
        var stay = ScreenText.Bind(TextButton(c, "StayButton", new Vector2(135f, -130f), new Vector2(240f, 88f), Grey, animator.SendItDown),
            ScreenTexts.LeaveTableNo);
        stay.Color = Color.White;
        ui.areYouSureLeavePanel = root;
    }

    private void BuildYesNo(Transform canvas, Transform managers)
    {
        var (root, content, _) = Modal(canvas, "YesNoPanel", new Vector2(580f, 420f));
        var c = content.Transform;
        var panel = new GameObject(Scene, "YesNoPanel", managers).AddComponent<YesNoPanel>();
        panel.panel = root;
        panel.titleText = Label(Node("Title", c, new Vector2(0f, 140f), new Vector2(520f, 64f)), "", 40f, LobbySceneData.Gold, bold: true);
        panel.messageText = Label(Node("Message", c, new Vector2(0f, 40f), new Vector2(520f, 110f)), "", 30f, Color.White, bold: false);
        panel.messageText.Wrap = true;
        panel.messageText.BestFit = true;
        panel.yesText = TextButton(c, "YesButton", new Vector2(-130f, -120f), new Vector2(230f, 88f), LobbySceneData.PlayTint, panel.OnYes);
        panel.noText = TextButton(c, "NoButton", new Vector2(130f, -120f), new Vector2(230f, 88f), Grey, panel.OnNo);
        panel.noText.Color = Color.White;
        // A click beside the panel answers no.
        var outside = root.AddComponent<Button>();
        outside.TargetGraphic = root.GetComponent<Image>();
        outside.OnClick.AddListener(SoundPlayer.ClickSound);
        outside.OnClick.AddListener(panel.OnNo);
    }

    // ---- small helpers --------------------------------------------------------------------------

    // A panel that slides up from below over a dimming shadow; the panel itself takes its clicks, so that
    // only a click beside it reaches the shadow.
    private (GameObject Root, GameObject Content, PanelAnimator Animator) Modal(Transform parent, string name, Vector2 size)
    {
        var root = Node(name, parent, Vector2.Zero, EngineScene.ScreenSize);
        root.Transform.Pivot = Vector2.Zero;
        Picture(root, TableSprites.White, Color.Black.WithAlpha(0f), touch: true);
        var below = new Vector3(375f, -size.Y / 2f - 20f, 0f);
        var content = Node("Content", root.Transform, new Vector2(below.X, below.Y), size);
        Picture(content, TableSprites.Panel, LobbySceneData.PanelTint, touch: true);
        content.AddComponent<Button>();
        var animator = SceneKit.SlidingPanel(root, content.Transform, below, new Vector3(375f, 667f, 0f), 0.4f, 150f);
        return (root, content, animator);
    }

    private Text TextButton(Transform parent, string name, Vector2 at, Vector2 size, Color tint, Action onClick)
    {
        var go = Node(name, parent, at, size);
        var image = Picture(go, TableSprites.Button, tint, touch: true);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(SoundPlayer.ClickSound);
        button.OnClick.AddListener(onClick);
        return Label(Node("Text", go.Transform, new Vector2(0f, 3f), size - new Vector2(30f, 20f)), "", 34f, Dark, bold: true);
    }
}
