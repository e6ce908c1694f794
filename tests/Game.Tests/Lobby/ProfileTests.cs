/*
 * Runs the player's picture and name through the lobby's UI and compares what is shown with what
 * the settings store and the data folder hold. Lobby builds the fixture, then points DataFolder at
 * a temporary folder and installs a Skia decoder; Dispose resets the folder's static state. The
 * photo tests write a file with Make or Stripes, hand its path to the fake picker, and keep
 * stepping the scene while a background read runs, since its answer arrives through the main loop.
 * DataFolder and Services are static, so these tests must not run beside others that use them,
 * which the shared "Scene" collection sees to.
 */
using System.Buffers.Binary;
using GinRummy.Desktop.Platform;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.TestSupport;
using SkiaSharp;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>The player's picture and name: avatars and the default icon with their frames, the name,
/// and the own photo through the picker, with every kind of file the picker may bring.</summary>
[Collection("Scene")]
public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own. Picked
    /// files lie directly in it and the kept copy in its data subfolder, so the two cannot be mixed
    /// up.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gin-profile-" + Guid.NewGuid().ToString("N"));
    private readonly string _data;

    public ProfileTests()
    {
        _data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(_data);
    }

    public void Dispose()
    {
        // Static state outlives the test: a later one would otherwise look for its data in a
        // deleted folder, or find it read-only after the WriteFails case.
        DataFolder.Override = null;
        DataFolder.IsReadOnly = false;
        // A file still held open must not fail a test that has passed; the folder is then left
        // behind.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private LobbyFixture Lobby(Action<MemorySettingsStore>? stored = null)
    {
        // The folder and decoder are set only after the fixture is built, so settings that must
        // exist during its construction have to come in through the stored callback.
        var fx = new LobbyFixture(stored);
        DataFolder.Override = _data;
        Services.Images = new SkiaImageDecoder();
        return fx;
    }

    private static FakeGalleryPicker Picker => (FakeGalleryPicker)Services.Gallery;

    private static string Stored(LobbyFixture fx, string key) => fx.Store.HasKey(key) ? "present" : "absent";

    [Fact]
    public void Choosing_an_avatar_shows_it_with_only_its_frame_and_stores_it()
    {
        // Starts with a photo path in the settings, so that its removal can be seen: a chosen
        // avatar takes the place of the player's own photo.
        using var fx = Lobby(s => s.SetString(UIManager.PathKey, "/somewhere/photo.png"));
        fx.UI.SelectProfileImage(3);
        Assert.Same(fx.UI.aiPictures[3], fx.UI.playerLobbyImage!.Sprite);
        Assert.Same(fx.UI.aiPictures[3], fx.UI.ProfilePictures[0].Sprite);
        for (int i = 0; i < fx.UI.avatarImages.Count; i++)
            if (fx.UI.avatarImages[i] is { } frame) Assert.Equal(i == 3 ? 1f : 0f, frame.Color.A);
        Assert.Equal(3, fx.Store.GetInt(UIManager.ProfileImageKey));
        Assert.Equal("absent", Stored(fx, UIManager.PathKey));

        // The default icon shows frame 12 alone and stores -1.
        fx.UI.SelectDefaultProfileImage();
        for (int i = 0; i < fx.UI.avatarImages.Count; i++)
            if (fx.UI.avatarImages[i] is { } frame) Assert.Equal(i == 12 ? 1f : 0f, frame.Color.A);
        // The loop passes over null frames, so a missing frame 12 would go unnoticed without this
        // check.
        Assert.NotNull(fx.UI.avatarImages[12]);
        // The fallback 99 differs from -1, so a key that was not stored cannot pass.
        Assert.Equal(-1, fx.Store.GetInt(UIManager.ProfileImageKey, 99));
    }

    [Theory]
    [InlineData("Ada")]
    [InlineData("")]
    public void The_typed_name_is_shown_and_stored_even_when_empty(string name)
    {
        using var fx = Lobby();
        fx.UI.playerNameInputField!.Text = name;
        fx.UI.SetPlayerName();
        Assert.Equal(name, fx.UI.TextPlayerName!.text);
        Assert.Equal(name, fx.UI.NameLabel_p1.text);
        // An empty name looks much like no name. Asking for the key, and then reading with a
        // fallback that is not empty, tells a stored "" from nothing stored.
        Assert.True(fx.Store.HasKey(UIManager.PlayerNameKey), "the name is not stored");
        Assert.Equal(name, fx.Store.GetString(UIManager.PlayerNameKey, "not stored"));
    }

    [Fact]
    public void A_name_keeps_sixteen_whole_characters_and_never_a_direction_override()
    {
        // The stored name is wrapped in U+202E, which forces right-to-left display, and U+202C,
        // which ends it. Both must be gone when the name is shown at start-up.
        using var fx = Lobby(s => s.SetString(UIManager.PlayerNameKey, "\u202EAli\u202C"));
        Assert.Equal("Ali", fx.UI.TextPlayerName!.text);   // a stored name shows as a name may stand

        fx.Tap(fx.UI.playerLobbyImage!);                    // opens the profile panel
        var field = fx.UI.playerNameInputField!;
        field.Text = "";
        // Gives the field the focus, so that the typed text below goes to it.
        fx.Tap(field);
        // "Fifteen letters" is 15 characters with its space, the emoji is the 16th and x the 17th,
        // which is dropped. The emoji takes two UTF-16 units, so a limit counted in chars would
        // cut it in half.
        fx.Scene.Input.Type("Fifteen letters😀x");
        fx.Step();
        fx.UI.SetPlayerName();
        Assert.Equal("Fifteen letters😀", fx.Store.GetString(UIManager.PlayerNameKey)); // the emoji whole, at the 16th place

        field.Text = "";
        // Direction marks are dropped while typing, so the field itself already reads "nimdax".
        fx.Scene.Input.Type("\u202Enimda\u2066\u202Ax");
        fx.Step();
        Assert.Equal("nimdax", field.Text);
        // This text is set from code and not typed, so the check is on what SetPlayerName stores
        // and shows, whatever the field did with the marks.
        field.Text = "\u2067Can\u2069";
        fx.UI.SetPlayerName();
        Assert.Equal("Can", fx.Store.GetString(UIManager.PlayerNameKey));
        Assert.Equal("Can", fx.UI.NameLabel_p1.text);
    }

    /// <summary>
    /// Cancelled and Missing both leave the disk empty: the first gives the picker a null path, the
    /// second a path with no file behind it.
    /// </summary>
    public enum PickedFile { Cancelled, Missing, Garbage, TooLarge, HugeDimensions, Jpeg, Png, PaletteLikeGreyPng, WriteFails }

    /// <summary>
    /// The two flags are whether the photo is stored and whether a toast tells the player of a
    /// failure. Cancelled has neither, since backing out is no error.
    /// </summary>
    [Theory]
    [InlineData(PickedFile.Cancelled, false, false)]
    [InlineData(PickedFile.Missing, false, true)]
    [InlineData(PickedFile.Garbage, false, true)]
    [InlineData(PickedFile.TooLarge, false, true)]
    [InlineData(PickedFile.HugeDimensions, false, true)]
    [InlineData(PickedFile.Jpeg, true, false)]
    [InlineData(PickedFile.Png, true, false)]
    [InlineData(PickedFile.PaletteLikeGreyPng, true, false)]
    [InlineData(PickedFile.WriteFails, false, true)]
    public void A_picked_photo_is_checked_read_and_kept_as_a_289_by_259_copy(PickedFile kind, bool kept, bool told)
    {
        // Avatar 2 is the choice to lose: a kept photo removes its key, and a failed pick must
        // leave it at 2.
        using var fx = Lobby(s => s.SetInt(UIManager.ProfileImageKey, 2));
        string picked = Make(kind);
        // Set after Make has written the picked file and the fixture is built, so that only the
        // keeping of the copy meets the read-only folder.
        if (kind == PickedFile.WriteFails) DataFolder.IsReadOnly = true;
        Picker.NextPath = kind == PickedFile.Cancelled ? null : picked;
        var before = fx.UI.playerLobbyImage!.Sprite;

        fx.UI.UploadYourOwnImage();
        fx.StepUntil(() => fx.Logged("Image path: "), 2f);
        // The photo is read off the main loop; its answer comes back through the queue.
        for (int i = 0; i < 200 && !fx.Logged("Couldn't load texture") && !fx.Logged("cannot be kept")
            && !fx.Store.HasKey(UIManager.PathKey) && kind != PickedFile.Cancelled; i++)
        {
            // The read needs real time and its answer needs a step, so each round gives both. The
            // limit of 200 rounds is at least 2 s; running out does not fail here but in the
            // checks below. A cancelled pick skips the loop, as no answer will come.
            Thread.Sleep(10);
            fx.Step();
        }
        // One more step for work still queued when the awaited log line or key appeared.
        fx.Step();

        // The picker is asked for PNG, yet the Jpeg case is kept: the file that comes back is
        // judged apart from this request. Single also fails if the picker was opened twice.
        Assert.Equal(("Select a PNG image", "image/png"), Picker.Opened.Single());
        string copy = Path.Combine(_data, UIManager.ProfilePhotoFile);
        if (kept)
        {
            // The settings keep the path of the picked file, while the scaled picture lies in the
            // data folder.
            Assert.Equal(picked, fx.Store.GetString(UIManager.PathKey));
            Assert.False(fx.Store.HasKey(UIManager.ProfileImageKey));
            // Decoding with PngCodec shows that the copy is a PNG even when the picked file was a
            // JPEG.
            Assert.True(PngCodec.TryDecode(File.ReadAllBytes(copy), out var written, out _));
            Assert.Equal((UIManager.ProfilePhotoWidth, UIManager.ProfilePhotoHeight), (written!.Width, written.Height));
            Assert.NotSame(before, fx.UI.playerLobbyImage.Sprite);
            Assert.Same(fx.UI.playerLobbyImage.Sprite, fx.UI.ProfilePictures[0].Sprite);
        }
        else
        {
            Assert.Equal(2, fx.Store.GetInt(UIManager.ProfileImageKey));
            Assert.False(fx.Store.HasKey(UIManager.PathKey));
            Assert.False(File.Exists(copy));
            // A refused file leaves the pictures as they were; a photo that could not be kept still shows.
            if (kind != PickedFile.WriteFails) Assert.Same(before, fx.UI.playerLobbyImage.Sprite);
        }
        Assert.Equal(told, Toast.instance.CurrentKey is not null);
    }

    [Fact]
    public void A_wide_photo_shows_its_middle_round_in_its_own_proportions_at_the_pick_and_at_the_next_start()
    {
        // Red on the left, green in the middle square, blue on the right.
        string picked = Path.Combine(_folder, "wide.png");
        // At 600 by 200 the middle square spans x from 200 to 400 and is wholly green. A picture
        // squeezed into a square instead of cropped would bring in red and blue.
        File.WriteAllBytes(picked, Stripes(600, 200));
        using var fx = Lobby();
        Picker.NextPath = picked;
        fx.UI.UploadYourOwnImage();
        // The pause inside the condition gives the background read real time between the steps.
        fx.StepUntil(() => { Thread.Sleep(5); return fx.Store.HasKey(UIManager.PathKey); }, 5f);
        AssertRoundMiddle(fx.UI.playerLobbyImage!.Sprite!);
        Assert.Same(fx.UI.playerLobbyImage.Sprite, fx.UI.ProfilePictures[0].Sprite);

        var kept = fx.Store;
        // A second lobby that is given only the photo's path, as after a restart. It uses the same
        // data folder, where the copy from the pick still lies.
        using var again = new LobbyFixture(s => s.SetString(UIManager.PathKey, kept.GetString(UIManager.PathKey)));
        DataFolder.Override = _data;
        AssertRoundMiddle(again.UI.playerLobbyImage!.Sprite!);
        AssertRoundMiddle(again.UI.ProfilePictures[0].Sprite!);
    }

    // A square picture: see-through past the circle, the middle square's colour inside it out to its rim.
    private static void AssertRoundMiddle(Sprite sprite)
    {
        var picture = sprite.Texture!;
        Assert.Equal(picture.Width, picture.Height);
        Assert.Equal((picture.Width, picture.Height), ((int)sprite.Width, (int)sprite.Height));
        int side = picture.Width, mid = side / 2;
        (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Pixels are stored row by row, four bytes each, with no padding. With a side of 200,
            // (3, 100) starts at (100 * 200 + 3) * 4 = 80012.
            int i = (y * side + x) * 4;
            return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]);
        }
        // The four corners and one point further in. At an eighth of the side, that point is 3/8 *
        // 1.414 = 0.53 sides from the centre, beyond the radius of 0.5, so a square with merely
        // rounded corners would fail.
        foreach (var (x, y) in new[] { (0, 0), (side - 1, 0), (0, side - 1), (side - 1, side - 1), (side / 8, side / 8) })
            Assert.Equal(0, At(x, y).A);
        // The centre and a point three pixels in from the middle of each edge, so the circle must
        // reach almost to the edges.
        foreach (var (x, y) in new[] { (mid, mid), (3, mid), (side - 4, mid), (mid, 3), (mid, side - 4) })
        {
            var (r, g, b, a) = At(x, y);
            // The colour has some room because scaling may blend it slightly, but the alpha must
            // be full.
            Assert.True(a == 255 && g > 200 && r < 40 && b < 40, $"({x}, {y}) is {(r, g, b, a)}");
        }
    }

    private static byte[] Stripes(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0, 255, 0));
            using var red = new SKPaint { Color = new SKColor(255, 0, 0) };
            using var blue = new SKPaint { Color = new SKColor(0, 0, 255) };
            int side = Math.Min(width, height);
            // For 600 by 200, red covers x from 0 to 200 and blue starts at 400. DrawRect takes a
            // width, not a right edge, so the blue one runs past the bitmap and is clipped.
            canvas.DrawRect(0, 0, (width - side) / 2f, height, red);
            canvas.DrawRect((width + side) / 2f, 0, width, height, blue);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Returns a path for each kind, even when no file was written there.
    /// </summary>
    private string Make(PickedFile kind)
    {
        string file = Path.Combine(_folder, "picked-" + kind + (kind == PickedFile.Jpeg ? ".jpg" : ".png"));
        switch (kind)
        {
            case PickedFile.Cancelled:
            case PickedFile.Missing:
                break;
            case PickedFile.Garbage:
                // The signature is right and only the rest is nonsense, so a look at the first
                // eight bytes is not enough to refuse it.
                File.WriteAllBytes(file, PngSignature().Concat(Enumerable.Repeat((byte)0x5A, 200)).ToArray());
                break;
            case PickedFile.TooLarge:
                using (var fs = File.Create(file))
                {
                    fs.Write(PngSignature());
                    // Stretches the file to one byte over the limit without writing that much
                    // data. The using block closes it before the picker's path is read.
                    fs.SetLength(UIManager.ProfilePhotoMaxBytes + 1);
                }
                break;
            case PickedFile.HugeDimensions:
                File.WriteAllBytes(file, HeaderOnlyPng(9000, 9000));
                break;
            case PickedFile.Jpeg:
                File.WriteAllBytes(file, Encode(SKEncodedImageFormat.Jpeg, 640, 480, SKColorType.Rgba8888));
                break;
            case PickedFile.Png:
            // WriteFails shares the good PNG, so that nothing but the write can go wrong.
            case PickedFile.WriteFails:
                File.WriteAllBytes(file, Encode(SKEncodedImageFormat.Png, 500, 300, SKColorType.Rgba8888));
                break;
            case PickedFile.PaletteLikeGreyPng:
                // One grey channel instead of colour, and smaller than the 289 by 259 copy both
                // ways, so this picture has to be enlarged.
                File.WriteAllBytes(file, Encode(SKEncodedImageFormat.Png, 120, 200, SKColorType.Gray8));
                break;
        }
        return file;
    }

    private static byte[] PngSignature() => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    // A PNG whose header names a huge size, with no picture data after it.
    private static byte[] HeaderOnlyPng(int width, int height)
    {
        // The 13 bytes of a PNG header: width, height, bit depth 8, colour type 6 (RGBA), and
        // three zeros for compression, filter and interlace. The whole file has 33 bytes, yet 9000
        // by 9000 at four bytes a pixel would decode to 324 million.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;
        ihdr[9] = 6;
        var chunk = new List<byte>();
        var len = new byte[4];
        // PNG numbers are big-endian. The length counts only the 13 body bytes, while the checksum
        // covers type and body, 17 bytes, and leaves the length out.
        BinaryPrimitives.WriteInt32BigEndian(len, ihdr.Length);
        chunk.AddRange(len);
        var typeAndBody = "IHDR"u8.ToArray().Concat(ihdr).ToArray();
        chunk.AddRange(typeAndBody);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngCodec.Crc32(typeAndBody));
        chunk.AddRange(crc);
        return PngSignature().Concat(chunk).ToArray();
    }

    private static byte[] Encode(SKEncodedImageFormat format, int width, int height, SKColorType colors)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, colors, SKAlphaType.Opaque));
        // The canvas is disposed before the bitmap is turned into an image, so the drawing is
        // finished by then.
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(40, 120, 200));
            using var paint = new SKPaint { Color = new SKColor(250, 200, 40) };
            canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 3f, paint);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }
}
