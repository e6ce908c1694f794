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
        var (root, c, animator) = Modal(ui.PanelGame.Transform, "AreYouSureLeavePanel", new Vector2(600f, 460f));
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
        var stay = ScreenText.Bind(TextButton(c, "StayButton", new Vector2(135f, -130f), new Vector2(240f, 88f), ScenePalette.ButtonGrey, animator.SendItDown),
            ScreenTexts.LeaveTableNo);
        stay.Color = Color.White;
        ui.areYouSureLeavePanel = root;
    }

    private void BuildYesNo(Transform canvas, Transform managers)
    {
        var (root, c, _) = Modal(canvas, "YesNoPanel", new Vector2(580f, 420f));
        var panel = new GameObject(Scene, "YesNoPanel", managers).AddComponent<YesNoPanel>();
        panel.panel = root;
        panel.titleText = Label(Node("Title", c, new Vector2(0f, 140f), new Vector2(520f, 64f)), "", 40f, LobbySceneData.Gold, bold: true);
        panel.messageText = Label(Node("Message", c, new Vector2(0f, 40f), new Vector2(520f, 110f)), "", 30f, Color.White, bold: false);
        panel.messageText.Wrap = true;
        panel.messageText.BestFit = true;
        panel.yesText = TextButton(c, "YesButton", new Vector2(-130f, -120f), new Vector2(230f, 88f), LobbySceneData.PlayTint, panel.OnYes);
        panel.noText = TextButton(c, "NoButton", new Vector2(130f, -120f), new Vector2(230f, 88f), ScenePalette.ButtonGrey, panel.OnNo);
        panel.noText.Color = Color.White;
        // A click beside the panel answers no.
        Press(root, root.GetComponent<Image>()!, panel.OnNo);
    }

    // A modal panel whose content takes its own clicks, so that only a click beside it reaches the shadow.
    private (GameObject Root, Transform Content, PanelAnimator Animator) Modal(Transform parent, string name, Vector2 size)
    {
        var modal = ModalPanel(name, parent, size, LobbySceneData.PanelTint, touch: true);
        modal.Content.GameObject.AddComponent<Button>();
        return modal;
    }
}
