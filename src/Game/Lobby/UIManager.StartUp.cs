using System.Collections;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;
using EngineScene = GinRummy.Engine.Scene.Scene;

namespace GinRummy;

// The app's start-up. When the screen controller is made it resets the tweens (so it must be made before
// anything that makes tweens when made), fits the lobby to the screen and schedules the reminder; when
// it starts it binds the lobby's buttons to the carousel's page, applies the stored sound, hand and
// sorting settings, loads the account and shows the player's picture and name.
public partial class UIManager
{
    // The stored settings of the shell.
    public const string SoundKey = "Sound";
    public const string HandOfPlayerKey = "HandOfPlayer";
    public const string AutoSortKey = "AutoSort";
    public const string ProfileImageKey = "ProfileImage";
    public const string PathKey = "Path";
    public const string PlayerNameKey = "PlayerName";
    public const string ChatKey = "Chat";
    public const string RightHanded = "RightHanded";
    public const string LeftHanded = "LeftHanded";
    public const string AutoSortOn = "ON";
    public const string AutoSortOff = "OFF";

    /// <summary>The player's own photo, kept in the data folder.</summary>
    public const string ProfilePhotoFile = "profileImage.png";

    /// <summary>The colour of a chosen option's label; an unchosen one is white.</summary>
    public static readonly Color ChosenOptionColor = ScenePalette.ChosenYellow;

    /// <summary>Screen width / height when that is above 0.6, else 1.</summary>
    public float aspectRatio = 1f;

    /// <summary>Size of the stock pick-up image as built.</summary>
    public Vector2 pullCardFromDeckImageSizeDelta;

    /// <summary>Where the discard pile's holder stands before any mirroring: the right-handed spot.</summary>
    public Vector2 firstPosDeskHolder;

    /// <summary>The lobby's mode carousel content.</summary>
    public HorizontalLayoutGroup? gameModesScrollView;

    public CanvasScaler? canvasScaler;

    /// <summary>The settings panel's six glows: 0 sound on, 1 off, 2 right hand, 3 left hand, 4 sorting on, 5 off.</summary>
    public List<GameObject> settingsPanelGlowEffects = new();

    /// <summary>The lobby's picture of the player.</summary>
    public Image? playerLobbyImage;

    /// <summary>The built-in avatars; an avatar's index is its place in the list.</summary>
    public List<Sprite> aiPictures = new();

    /// <summary>The player's picture before any choice.</summary>
    public Sprite? defaultPlayerIcon;

    /// <summary>The table is laid out for a left-handed player.</summary>
    public bool isLeftHanded;

    /// <summary>The settings panel's chat switch.</summary>
    public bool isChatEnabledFromSettings = true;

    /// <summary>The table's chat button.</summary>
    public Button? chatBtn;

    /// <summary>Seconds of the settings panel's scale and fades.</summary>
    public float fadetime = 0.3f;

    /// <summary>The rate prompt's routine, started at start-up; none until the rate prompt is in.</summary>
    public Func<IEnumerator>? ratePromptRoutine;

    /// <summary>Posts the prize-wheel reminder; none until the reminders are in.</summary>
    public Action? postDailyPrizeWheelNotification;

    protected override void Awake()
    {
        instance = this;

        // Every tween made before now goes; the table's tweens are kept together so that leaving the
        // table can stop them all.
        var tweens = Scene.Tweens;
        tweens.Clear();
        tweens.KillAll();
        tweens.SetCapacity(500, 500);
        tweens.DefaultGroupOfTarget = TableTweenGroupOf;

        if (pullCardFromDeckCardsImg.IsAlive()) pullCardFromDeckImageSizeDelta = pullCardFromDeckCardsImg.Transform.SizeDelta;

        var screen = EngineScene.ScreenSize;
        float ratio = screen.X / screen.Y;
        aspectRatio = ratio;
        if (ratio > 0.6f)
        {
            if (gameModesScrollView.IsAlive()) gameModesScrollView.Padding.Left = 270;
        }
        else
        {
            aspectRatio = 1f;
        }
        if (ratio <= 0.5f && canvasScaler.IsAlive()) canvasScaler.MatchWidthOrHeight = 0f;

        // A desktop screen does not go to sleep under a running game window, so there is nothing to keep awake.
        StartCoroutine(LocalNotificationIenumerator());
    }

    protected override void Start()
    {
        InitButtonClickEvents();
        ShowPrivacyPolicyButton();
        ShowCoinVideoButton();
        ChangeSoundStateOnAwake();
        SetHandOrientationOnStart();
        SetAutoSortOptionOnStart();
        if (ratePromptRoutine is not null) StartCoroutine(ratePromptRoutine());

        var store = SettingsStore.Store;
        if (!store.HasKey(ProfileImageKey))
        {
            EngineLog.Warning("Profile image pref does not exist!");
            store.SetInt(ProfileImageKey, -1);
        }
        // The balance, the experience, the balance label and the level.
        LoadPlayerAccount();
        SetProfileImageOnStart();
        SetChatOnStart();
    }

    /// <summary>The reminder routine: one second, then the prize-wheel reminder.</summary>
    public IEnumerator LocalNotificationIenumerator()
    {
        yield return new WaitForSeconds(1f);
        postDailyPrizeWheelNotification?.Invoke();
    }

    // ---- the rewarded coin video's button -----------------------------------------------------------

    public void ShowCoinVideoButton()
    {
        var ads = AdManager.instance;
        if (!ads.IsAlive() || !ads.coinRewardedVideo.IsAlive()) return;
        var button = ads.coinRewardedVideo;
        button.SetActive(true);
        button.Transform.KillTweens();
        if (ads.IsRewardedVideoLoaded)
        {
            ads.OpenCloseCoinRewardVideo(1f);
            AnimateScaleGivenObject(button, 1.1f, 1f, 0.75f);
        }
        else
        {
            ads.OpenCloseCoinRewardVideo(0.4f);
            button.Transform.LocalScale = Vector3.One;
        }
    }

    // ---- sound ----------------------------------------------------------------------------------

    /// <summary>Applies the stored sound setting (on when none is stored).</summary>
    public void ChangeSoundStateOnAwake()
    {
        ResetSoundLabels();
        var store = SettingsStore.Store;
        if (!store.HasKey(SoundKey)) store.SetInt(SoundKey, 1);
        AccountDataScript.isGameSound = store.GetInt(SoundKey) == 1;
        ShowSoundChoice(AccountDataScript.isGameSound);
    }

    /// <summary>The settings panel's sound toggle.</summary>
    public void ChangeSoundState()
    {
        ResetSoundLabels();
        var store = SettingsStore.Store;
        bool on = store.GetInt(SoundKey) != 1;
        store.SetInt(SoundKey, on ? 1 : 0);
        AccountDataScript.isGameSound = on;
        ShowSoundChoice(on);
    }

    private void ResetSoundLabels()
    {
        SetOptionLabels(settingsPanelSoundTextLeft, "AÇIK", settingsPanelSoundTextRight, "KAPALI");
        ShowGlow(0, false);
        ShowGlow(1, false);
    }

    private void ShowSoundChoice(bool on)
    {
        Choose(on ? settingsPanelSoundTextLeft : settingsPanelSoundTextRight);
        ShowGlow(on ? 0 : 1, true);
    }

    // ---- hand orientation ---------------------------------------------------------------------------

    /// <summary>Applies the stored hand side: none stored is the right hand, and is stored so; only
    /// "RightHanded" means the right hand, anything else starts left-handed and is stored as "LeftHanded".</summary>
    public void SetHandOrientationOnStart()
    {
        SetOptionLabels(handOrientationOptionTextLeft, "SAĞ EL", handOrientationOptionTextRight, "SOL EL");
        ShowGlow(2, false);
        ShowGlow(3, false);
        if (deskHolder.IsAlive()) firstPosDeskHolder = new Vector2(deskHolder.Transform.Position.X, deskHolder.Transform.Position.Y);

        var store = SettingsStore.Store;
        if (!store.HasKey(HandOfPlayerKey)) store.SetString(HandOfPlayerKey, RightHanded);
        isLeftHanded = store.GetString(HandOfPlayerKey) != RightHanded;
        if (isLeftHanded && store.GetString(HandOfPlayerKey) != LeftHanded) store.SetString(HandOfPlayerKey, LeftHanded);
        Choose(isLeftHanded ? handOrientationOptionTextRight : handOrientationOptionTextLeft);
        ShowGlow(isLeftHanded ? 3 : 2, true);
        // The table is laid out for the stored side at once, whatever the phase.
        LayOutHandSide();
    }

    // ---- automatic arrangement ------------------------------------------------------------------------

    /// <summary>Applies the stored sorting setting: only "OFF" switches it off.</summary>
    public void SetAutoSortOptionOnStart()
    {
        SetOptionLabels(autoSortOptionTextLeft, "AÇIK", autoSortOptionTextRight, "KAPALI");
        ShowGlow(4, false);
        ShowGlow(5, false);
        var store = SettingsStore.Store;
        if (!store.HasKey(AutoSortKey)) store.SetString(AutoSortKey, AutoSortOn);
        bool on = store.GetString(AutoSortKey) != AutoSortOff;
        if (GinRummyManager.instance is var match && match.IsAlive()) match.isAutoSortEnabled = on;
        Choose(on ? autoSortOptionTextLeft : autoSortOptionTextRight);
        ShowGlow(on ? 4 : 5, true);
    }

    // ---- the player's picture, name and chat switch -----------------------------------------------------

    /// <summary>Shows the stored picture (the own photo, an avatar or the default icon) and name.</summary>
    public void SetProfileImageOnStart()
    {
        var store = SettingsStore.Store;
        if (store.HasKey(PathKey))
        {
            if (LoadProfilePhoto() is { } photo) ShowPlayerPicture(photo);
        }
        else
        {
            int index = store.GetInt(ProfileImageKey, -1);
            if (index >= 0 && index < aiPictures.Count) SelectProfileImage(index);
            else SelectDefaultProfileImage();
        }

        string name = StoredPlayerName();
        if (TextPlayerName.IsAlive()) TextPlayerName.text = name;
        if (NameLabel_p1.IsAlive()) NameLabel_p1.text = name;
    }

    // The own photo's copy in the data folder; a missing or unreadable file leaves the pictures as they are.
    private static Sprite? LoadProfilePhoto()
    {
        string path = Path.Combine(DataFolder.Root, ProfilePhotoFile);
        if (RegularFile.TryReadAll(path, out var bytes, out string? why) != FileReadOutcome.Read) return null;
        if (!Services.Images.TryDecode(bytes, ProfilePhotoMaxSide, out var texture, out string error) || texture is null)
        {
            EngineLog.Warning("The saved profile photo cannot be read: " + (why ?? error));
            return null;
        }
        return PhotoSprite(RoundPhoto(texture));
    }

    // The stored chat switch is the settings panel's, from the last run.
    private void SetChatOnStart()
    {
        var store = SettingsStore.Store;
        if (store.HasKey(ChatKey)) isChatEnabledFromSettings = store.GetInt(ChatKey) == 1;
    }

    // ---- option labels and glows ----------------------------------------------------------------------

    private static void SetOptionLabels(Text? left, string leftKey, Text? right, string rightKey)
    {
        var lookup = LocalizationManager.instance;
        if (left.IsAlive())
        {
            left.text = lookup.GetLocalizedText(leftKey);
            left.Color = Color.White;
        }
        if (right.IsAlive())
        {
            right.text = lookup.GetLocalizedText(rightKey);
            right.Color = Color.White;
        }
    }

    private static void Choose(Text? label)
    {
        if (label.IsAlive()) label.Color = ChosenOptionColor;
    }

    private void ShowGlow(int index, bool shown)
    {
        if (index < settingsPanelGlowEffects.Count && settingsPanelGlowEffects[index] is var glow && glow.IsAlive()) glow.SetActive(shown);
    }
}
