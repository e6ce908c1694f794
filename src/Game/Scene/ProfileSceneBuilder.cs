/*
 * Builds the player's profile panel, leaves it closed, and hands the UI manager what it works with
 * later: the selection frames, the name field and the panel's root. Build makes a sliding modal
 * panel with SceneKit, fills it from top to bottom, then turns the lobby's player picture into a
 * button that opens it. Choosing an avatar, saving the name and uploading a photo are calls into
 * the UIManager, so no changing state lives here. The manager's avatar pictures, default icon and
 * lobby picture are read during the build and must be set before it.
 */
using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

/// <summary>
/// The profile panel, opened by the player's picture in the lobby: the twelve avatars and the default
/// icon, each with its selection frame, the name field with its button, and the photo button.
/// </summary>
public static class ProfileSceneBuilder
{
    private static readonly Color DarkText = ScenePalette.DarkText;
    private const float Cell = 84f, Step = 90f;

    public static GameObject Build(EngineScene scene, UIManager ui, Transform canvas)
    {
        var kit = new SceneKit(scene, canvas);
        GameObject Node(string name, Transform parent, Vector2 at, Vector2 size) => kit.Node(name, parent, at, size);
        Image Picture(GameObject go, Sprite? sprite, Color color, bool touch = false) => kit.Picture(go, sprite, color, touch);
        // Turns the kit's outlined label into a plain one that shrinks to its box, so that a long
        // caption still fits.
        Text Label(GameObject go, float size, Color color)
        {
            var text = kit.Label(go, size, color);
            text.Outline = null;
            text.BestFit = true;
            return text;
        }
        void Press(GameObject go, Image target, Action onClick) => kit.Press(go, target, onClick);

        // The closed place is lower than the kit's default, which would be -340 for this height:
        // at -460 the content's top edge is 140 below the screen.
        var (root, c, animator) = kit.ModalPanel("ProfilePanel", canvas, new Vector2(680f, 640f), TableSceneData.PanelTint, touch: true, closedY: -460f);

        ScreenText.Bind(Label(Node("Title", c, new Vector2(0f, 270f), new Vector2(520f, 60f)), 40f, TableSceneData.Gold), ScreenTexts.ProfileTitle);
        var close = Node("Close", c, new Vector2(300f, 272f), new Vector2(56f, 56f));
        Press(close, Picture(close, TableSprites.Circle, ScenePalette.Shade, touch: true), () => animator.SendItDown());
        Label(Node("Text", close.Transform, new Vector2(0f, 2f), new Vector2(56f, 56f)), 40f, Color.White).text = "×";

        // Twelve avatars in two rows, then the default icon; frame index 12 is the default icon's.
        ui.avatarFrameActive = TableSprites.AvatarFrame;
        ui.avatarFrameDefault = TableSprites.AvatarFrame;
        // The loop below stores the frames by index, so the list first gets empty places up to and
        // including the default icon's; assigning past its end would throw.
        for (int i = 0; i <= UIManager.DefaultIconFrame; i++) ui.avatarImages.Add(null);
        for (int i = 0; i < TableSprites.AvatarChoiceCount + 1; i++)
        {
            bool isDefault = i == TableSprites.AvatarChoiceCount;
            // Seven cells to a full row, centred on x = 0: index 6 lands at (270, 170), index 7
            // starts the second row at (-270, 74) and index 12, the default icon, sits at (180,
            // 74).
            int row = i / 7, column = i % 7;
            var at = new Vector2(-3f * Step + column * Step, 170f - row * (Step + 6f));
            var cell = Node("Avatar_" + i.ToString(CultureInfo.InvariantCulture), c, at, new Vector2(Cell, Cell));
            var picture = Picture(cell, isDefault ? ui.defaultPlayerIcon : ui.aiPictures[i], Color.White, touch: true);
            var frame = Picture(Node("Frame", cell.Transform, Vector2.Zero, new Vector2(Cell + 8f, Cell + 8f)), TableSprites.AvatarFrame,
                Color.White.WithAlpha(0f));
            // A for loop has one variable for all its rounds, so the click needs this copy; with i
            // itself, each avatar would pass the loop's final value, 13.
            int index = i;
            if (isDefault)
            {
                ui.avatarImages[UIManager.DefaultIconFrame] = frame;
                Press(cell, picture, ui.SelectDefaultProfileImage);
            }
            else
            {
                ui.avatarImages[i] = frame;
                Press(cell, picture, () => ui.SelectProfileImage(index));
            }
        }

        // The name.
        ScreenText.Bind(Label(Node("NameCaption", c, new Vector2(0f, -8f), new Vector2(560f, 44f)), 28f, Color.White.WithAlpha(0.8f)),
            ScreenTexts.ProfileNameCaption);
        var field = Node("PlayerNameField", c, new Vector2(-80f, -78f), new Vector2(420f, 76f));
        var back = Picture(field, TableSprites.Panel, new Color(1f, 1f, 1f, 0.16f), touch: true);
        var input = field.AddComponent<InputField>();
        input.TargetGraphic = back;
        input.CharacterLimit = UIManager.PlayerNameLength;
        input.AcceptsCharacter = UIManager.IsAllowedInName;
        var shown = Label(Node("Text", field.Transform, Vector2.Zero, new Vector2(390f, 56f)), 32f, Color.White);
        shown.Style = FontStyle.Normal;
        shown.Alignment = TextAnchor.MiddleLeft;
        input.TextComponent = shown;
        // Ending an edit saves the name just as the save button does; the event's text is dropped
        // because SetPlayerName takes no argument.
        input.OnEndEdit.AddListener(_ => ui.SetPlayerName());
        ui.playerNameInputField = input;

        var save = Node("SaveName", c, new Vector2(220f, -78f), new Vector2(180f, 76f));
        Press(save, Picture(save, TableSprites.Button, TableSceneData.ButtonTint, touch: true), ui.SetPlayerName);
        ScreenText.Bind(Label(Node("Text", save.Transform, new Vector2(0f, 3f), new Vector2(160f, 60f)), 30f, DarkText), ScreenTexts.SaveButton);

        // The own photo.
        var photo = Node("UploadPhoto", c, new Vector2(0f, -220f), new Vector2(420f, 88f));
        Press(photo, Picture(photo, TableSprites.Button, new Color(0.30f, 0.70f, 0.45f, 1f), touch: true), ui.UploadYourOwnImage);
        ScreenText.Bind(Label(Node("Text", photo.Transform, new Vector2(0f, 3f), new Vector2(390f, 66f)), 30f, Color.White), ScreenTexts.ProfilePictureButton);


        // The lobby's picture of the player opens the panel, showing the name as it stands.
        if (ui.playerLobbyImage is var lobbyPicture && lobbyPicture.IsAlive())
        {
            // A picture takes no touches unless it is made a touch target, so the press added next
            // depends on this.
            lobbyPicture.RaycastTarget = true;
            Press(lobbyPicture.GameObject, lobbyPicture, () =>
            {
                // Refilled at each opening, so an edit that was never saved gives way to the name
                // now shown; without that label the field keeps its old text.
                if (ui.TextPlayerName.IsAlive()) input.Text = ui.TextPlayerName.text;
                root.SetActive(true);
            });
        }
        ui.profilePanel = root;
        return root;
    }
}
