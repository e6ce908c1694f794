using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

// The player's picture and name: one of the avatars, the default icon or an own photo, and a typed name,
// shown in the lobby and at the player's seat and kept in the stored settings. The photo is checked
// before it is read, read off the main loop, and kept as a copy of the game's own in the data folder.
public partial class UIManager
{
    /// <summary>The size of the kept copy of the own photo.</summary>
    public const int ProfilePhotoWidth = 289, ProfilePhotoHeight = 259;

    /// <summary>The side of the round picture made of the own photo for the lobby's and the seat's frames.</summary>
    public const int ProfilePhotoRoundSide = 256;

    /// <summary>Pictures wider or taller than this are refused before they are decoded.</summary>
    public const int ProfilePhotoMaxSide = 8192;

    /// <summary>Picked files larger than this are refused before they are read.</summary>
    public const long ProfilePhotoMaxBytes = 20L * 1024 * 1024;

    /// <summary>The picker's title and the kind of file it asks for.</summary>
    public const string PickerTitle = "Select a PNG image";
    public const string PickerMimeType = "image/png";

    // What the player is told when a photo is refused or cannot be kept (text keys).
    public const string PhotoRefusedKey = "Bu resim kullanılamıyor.";
    public const string PhotoNotSavedKey = "Resim kaydedilemedi.";
    public const string DropPhotoKey = "Bir resmi pencereye sürükleyip bırakın.";

    /// <summary>One selection frame per avatar choice, at the avatar's index; entry 12 frames the default icon.</summary>
    public List<Image?> avatarImages = new();

    /// <summary>The frame of the chosen avatar, and of the chosen default icon.</summary>
    public Sprite? avatarFrameActive;

    public Sprite? avatarFrameDefault;

    /// <summary>Where the player types the name.</summary>
    public InputField? playerNameInputField;

    /// <summary>Where the own photo's copy goes, set when the picker opens.</summary>
    public string path = "";

    /// <summary>The profile panel (a slide-in panel).</summary>
    public GameObject? profilePanel;

    /// <summary>The index of the default icon's frame.</summary>
    public const int DefaultIconFrame = 12;

    /// <summary>Chooses avatar <paramref name="index"/> for the lobby and the table.</summary>
    public void SelectProfileImage(int index)
    {
        if (index < 0 || index >= aiPictures.Count)
        {
            SelectDefaultProfileImage();
            return;
        }
        ShowPlayerPicture(aiPictures[index]);
        ShowFrame(index, avatarFrameActive);
        var store = SettingsStore.Store;
        store.SetInt(ProfileImageKey, index);
        store.DeleteKey(PathKey);
    }

    /// <summary>Chooses the default icon for the lobby and the table.</summary>
    public void SelectDefaultProfileImage()
    {
        ShowPlayerPicture(defaultPlayerIcon);
        ShowFrame(DefaultIconFrame, avatarFrameDefault);
        var store = SettingsStore.Store;
        store.SetInt(ProfileImageKey, -1);
        store.DeleteKey(PathKey);
    }

    // Only the chosen picture's frame shows.
    private void ShowFrame(int index, Sprite? look)
    {
        foreach (var frame in avatarImages)
            if (frame.IsAlive()) frame.Color = Color.White.WithAlpha(0f);
        if (index < 0 || index >= avatarImages.Count) return;
        var chosen = avatarImages[index];
        if (!chosen.IsAlive()) return;
        if (look is not null) chosen.Sprite = look;
        chosen.Color = Color.White;
    }

    private void ShowPlayerPicture(Sprite? sprite)
    {
        if (sprite is null) return;
        if (ProfilePictures.Length > 0 && ProfilePictures[0].IsAlive()) ProfilePictures[0].Sprite = sprite;
        if (playerLobbyImage.IsAlive()) playerLobbyImage.Sprite = sprite;
    }

    /// <summary>Text key of the name a player has until they type one.</summary>
    public const string DefaultPlayerNameKey = "Oyuncu";

    /// <summary>The most characters (as the player sees them) a name holds.</summary>
    public const int PlayerNameLength = 16;

    /// <summary>Whether a character may stand in the player's name: the characters that turn the direction
    /// of the text around it (embeddings, overrides, isolates) may not, so that no name shows reversed or
    /// reverses what is shown after it.</summary>
    public static bool IsAllowedInName(char ch) => ch is not ((>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069'));

    /// <summary>The name without the characters a name may not hold, cut to <see cref="PlayerNameLength"/>
    /// characters.</summary>
    public static string CleanPlayerName(string name)
    {
        if (!name.All(IsAllowedInName)) name = string.Concat(name.Where(IsAllowedInName));
        return TextElements.Cut(name, PlayerNameLength);
    }

    /// <summary>The stored name (as a name may stand), or the default name in the player's language while
    /// none is stored.</summary>
    public static string StoredPlayerName()
    {
        var store = SettingsStore.Store;
        if (store.HasKey(PlayerNameKey)) return CleanPlayerName(store.GetString(PlayerNameKey));
        return LocalizationManager.instance is var texts && texts.IsAlive() ? texts.GetLocalizedText(DefaultPlayerNameKey) : DefaultPlayerNameKey;
    }

    /// <summary>The name field's confirmation: the lobby and the table show the typed name, which is
    /// stored. Any text is taken, the empty one too.</summary>
    public void SetPlayerName()
    {
        string name = CleanPlayerName(playerNameInputField.IsAlive() ? playerNameInputField.Text : "");
        if (TextPlayerName.IsAlive()) TextPlayerName.text = name;
        if (NameLabel_p1.IsAlive()) NameLabel_p1.text = name;
        SettingsStore.Store.SetString(PlayerNameKey, name);
    }

    /// <summary>The profile's photo button: opens the picker.</summary>
    public void UploadYourOwnImage()
    {
        path = Path.Combine(DataFolder.Root, ProfilePhotoFile);
        string target = path;
        try
        {
            var gallery = Services.Gallery;
            var permission = gallery.PickImage(PickerTitle, PickerMimeType, picked => OnPhotoPicked(picked, target));
            EngineLog.Info("Permission result: " + permission);
            if (!gallery.CanBrowse) Toast.Show(DropPhotoKey);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Error while uploading own image");
        }
    }

    // The picker's answer, on the main loop: the file is checked, then read, decoded, scaled and encoded
    // off the main loop; the result comes back to the main loop to be shown and kept.
    private void OnPhotoPicked(string? picked, string target)
    {
        EngineLog.Info("Image path: " + picked);
        if (string.IsNullOrEmpty(picked)) return;
        if (ImageFileCheck.Check(picked, out string refused, ProfilePhotoMaxBytes) == ImageFileKind.None)
        {
            EngineLog.Warning("Couldn't load texture from " + picked + ": " + refused);
            Toast.Show(PhotoRefusedKey);
            return;
        }
        var queue = MainThread.Capture();
        var decoder = Services.Images;
        _ = Task.Run(() =>
        {
            var photo = PreparePhoto(picked, decoder, out string error);
            MainThread.Post(queue, () => OnPhotoPrepared(picked, target, photo, error));
        });
    }

    /// <summary>Reads and decodes the picked file and makes what is shown and kept of it: the round picture
    /// of its centred square and the PNG bytes of that square's 289 x 259 copy, or null with the reason.</summary>
    public static (Texture2D Picture, byte[] Copy)? PreparePhoto(string picked, IImageDecoder decoder, out string error)
    {
        try
        {
            var read = RegularFile.TryReadAll(picked, out var bytes, out string? why, ProfilePhotoMaxBytes);
            if (read != FileReadOutcome.Read)
            {
                error = why ?? "the file is gone";
                return null;
            }
            if (!decoder.TryDecode(bytes, ProfilePhotoMaxSide, out var picture, out error) || picture is null) return null;
            // The round frames show the middle of the photo in its own proportions; the copy keeps that same
            // square, so that the next start shows what the player saw.
            int side = Math.Min(picture.Width, picture.Height);
            int left = (picture.Width - side) / 2, top = (picture.Height - side) / 2;
            var copy = TextureScaling.Bilinear(picture, left, top, side, side, ProfilePhotoWidth, ProfilePhotoHeight);
            var round = TextureScaling.Bilinear(picture, left, top, side, side, ProfilePhotoRoundSide, ProfilePhotoRoundSide);
            return (CutRound(round), PngCodec.Encode(copy));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message;
            return null;
        }
    }

    private void OnPhotoPrepared(string picked, string target, (Texture2D Picture, byte[] Copy)? photo, string error)
    {
        if (photo is not { } ready)
        {
            EngineLog.Warning("Couldn't load texture from " + picked + ": " + error);
            Toast.Show(PhotoRefusedKey);
            return;
        }
        ShowPlayerPicture(PhotoSprite(ready.Picture));
        try
        {
            if (DataFolder.IsReadOnly) throw new IOException("the data folder belongs to another running game");
            DataFolder.Ensure();
            AtomicFile.WriteAllBytes(target, ready.Copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The pictures show the photo, but the stored choice stays as it was.
            EngineLog.Warning("The profile photo cannot be kept: " + e.Message);
            Toast.Show(PhotoNotSavedKey);
            return;
        }
        var store = SettingsStore.Store;
        store.SetString(PathKey, picked);
        store.DeleteKey(ProfileImageKey);
        ShowFrame(-1, null);
    }

    private static Sprite PhotoSprite(Texture2D texture) => new("profile_photo", texture.Width, texture.Height, texture);

    /// <summary>The kept copy (a square stretched to 289 x 259) as the round picture the frames show.</summary>
    private static Texture2D RoundPhoto(Texture2D keptCopy) =>
        CutRound(TextureScaling.Bilinear(keptCopy, ProfilePhotoRoundSide, ProfilePhotoRoundSide));

    // Clears what lies outside the circle that fills the square picture, with a one-pixel soft edge, so
    // the photo sits inside the round frame as the avatars do.
    private static Texture2D CutRound(Texture2D square)
    {
        int side = square.Width;
        float radius = side / 2f;
        var pixels = square.Pixels;
        for (int y = 0; y < side; y++)
        {
            float dy = y + 0.5f - radius;
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - radius;
                float cover = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                int alpha = (y * side + x) * 4 + 3;
                pixels[alpha] = (byte)MathF.Round(pixels[alpha] * cover);
            }
        }
        return square;
    }
}
