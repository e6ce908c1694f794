/*
 * Builds the lobby from prepared stored settings and checks what start-up makes of them: flags,
 * label colours, glows, pictures, the balance and the values written back. Most tests seed the
 * store in a callback given to LobbyFixture, then read the UIManager, the static AccountDataScript
 * fields and the store. Seeding has to happen in that callback, because the fixture has already
 * run the start-up when its constructor returns. The last test builds a scene by hand instead. It
 * and the photo test change static state themselves and put it back in a finally block.
 */
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Media;
using GinRummy.Engine.Tweens;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. That matters here
/// because the tests read and write statics such as AccountDataScript, DataFolder.Override and the
/// scene's own.
/// </summary>
[Collection("Scene")]
public sealed class StartUpTests
{
    private static readonly Color Chosen = UIManager.ChosenOptionColor;

    [Fact]
    public void A_fresh_installation_starts_into_the_lobby_with_every_key_created_and_one_glow_per_option()
    {
        using var f = new LobbyFixture();
        var s = f.Store;
        Assert.Equal(0, s.GetInt(AccountDataScript.CoinKey));
        Assert.Equal(0, s.GetInt(AccountDataScript.XpKey));
        // An image index of -1 selects the default icon and no entry of aiPictures, which is why
        // the lobby picture below is PlayerAvatar.
        Assert.Equal(-1, s.GetInt(UIManager.ProfileImageKey));
        Assert.Equal(1, s.GetInt(UIManager.SoundKey));
        Assert.Equal("RightHanded", s.GetString(UIManager.HandOfPlayerKey));
        Assert.Equal("ON", s.GetString(UIManager.AutoSortKey));
        // A fresh start leaves the enciphered balance unwritten, so a plain balance with no
        // enciphered one beside it is a normal state.
        Assert.False(s.HasKey(AccountDataScript.EncryptedCoinKey));
        Assert.True(f.Logged("Profile image pref does not exist!"));

        var ui = f.UI;
        Assert.True(f.LobbyPanel.ActiveSelf);
        Assert.False(ui.PanelGame.ActiveSelf);
        Assert.Equal("0", ui.playerGoldText!.text);
        Assert.Equal("Player", ui.TextPlayerName!.text);
        Assert.Equal("Player", ui.NameLabel_p1.text);
        Assert.Same(TableSprites.PlayerAvatar, ui.playerLobbyImage!.Sprite);
        Assert.True(AccountDataScript.isGameSound);
        Assert.True(f.Match.isAutoSortEnabled);
        Assert.False(ui.isLeftHanded);
        // The glows come in pairs, one pair per setting: 0 and 1 for sound on and off, 2 and 3 for
        // the right and left hand, 4 and 5 for auto-sort on and off. So 0, 2, 4 means sound on,
        // right hand, auto-sort on.
        Assert.Equal(new[] { 0, 2, 4 }, ShownGlows(ui));
        Assert.Equal(1, AccountDataScript.LEVEL);
        Assert.Equal("PLAY NOW", ui.playGameBtnText!.text);
        Assert.Equal("NEW TABLE", ui.createTableBtnText!.text);
        Assert.Equal(10, f.Room.selectedRoomPoint);
        Assert.Equal("10", f.Room.gamePointText!.text);
    }

    /// <summary>
    /// A null leaves the key out of the store, which counts as on. Of the stored values just the
    /// number 1 means on: 7 is off, and so is a text under a key that normally holds a number.
    /// </summary>
    public static TheoryData<object?, bool> SoundValues => new()
    {
        { null, true },
        { 1, true },
        { 0, false },
        { 7, false },
        { "yes", false },
    };

    [Theory]
    [MemberData(nameof(SoundValues))]
    public void Stored_sound_values_set_the_flag_the_chosen_label_and_its_glow(object? stored, bool on)
    {
        using var f = new LobbyFixture(s => Store(s, UIManager.SoundKey, stored));
        var ui = f.UI;
        Assert.Equal(on, AccountDataScript.isGameSound);
        Assert.Equal(on ? Chosen : Color.White, ui.settingsPanelSoundTextLeft!.Color);
        Assert.Equal(on ? Color.White : Chosen, ui.settingsPanelSoundTextRight!.Color);
        Assert.Equal(("ON", "OFF"), (ui.settingsPanelSoundTextLeft.text, ui.settingsPanelSoundTextRight.text));
        // Both checks are needed: together they show that one glow of the pair is lit and the
        // other is not.
        Assert.Contains(on ? 0 : 1, ShownGlows(ui));
        Assert.DoesNotContain(on ? 1 : 0, ShownGlows(ui));

        // The toggle turns it the other way and stores it.
        ui.ChangeSoundState();
        Assert.Equal(!on, AccountDataScript.isGameSound);
        // A stored 7 starts as off, so the toggle turns sound on and replaces the 7 with 1. With
        // no stored value sound starts on, and the toggle writes 0.
        Assert.Equal(on ? 0 : 1, f.Store.GetInt(UIManager.SoundKey));
        Assert.Contains(on ? 1 : 0, ShownGlows(ui));
        Assert.DoesNotContain(on ? 0 : 1, ShownGlows(ui));
    }

    /// <summary>
    /// The comparison with "OFF" is exact, so "off" in small letters keeps the arrangement on. An
    /// unknown or empty text stays in the store as it was, and just a missing key is filled in with
    /// "ON".
    /// </summary>
    [Theory]
    [InlineData(null, true, "ON")]
    [InlineData("ON", true, "ON")]
    [InlineData("OFF", false, "OFF")]
    [InlineData("off", true, "off")]
    [InlineData("", true, "")]
    public void Only_a_stored_OFF_switches_the_automatic_arrangement_off(string? stored, bool on, string after)
    {
        using var f = new LobbyFixture(s => Store(s, UIManager.AutoSortKey, stored));
        var ui = f.UI;
        Assert.Equal(on, f.Match.isAutoSortEnabled);
        Assert.Equal(after, f.Store.GetString(UIManager.AutoSortKey));
        Assert.Equal(on ? Chosen : Color.White, ui.autoSortOptionTextLeft!.Color);
        Assert.Equal(on ? Color.White : Chosen, ui.autoSortOptionTextRight!.Color);
        Assert.Contains(on ? 4 : 5, ShownGlows(ui));
        Assert.DoesNotContain(on ? 5 : 4, ShownGlows(ui));
    }

    // None stored is the right hand; a stored side other than "RightHanded" starts left-handed and is
    // replaced by "LeftHanded".
    [Theory]
    [InlineData(null, false)]
    [InlineData("RightHanded", false)]
    [InlineData("LeftHanded", true)]
    [InlineData("leftHanded", true)]
    [InlineData("rightHanded", true)]
    [InlineData("junk", true)]
    [InlineData("", true)]
    public void Only_a_stored_RightHanded_means_the_right_hand_and_anything_else_starts_left_and_is_stored_as_LeftHanded(string? stored, bool left)
    {
        using var f = new LobbyFixture(s => Store(s, UIManager.HandOfPlayerKey, stored));
        var ui = f.UI;
        Assert.Equal(left, ui.isLeftHanded);
        Assert.Equal(left ? "LeftHanded" : "RightHanded", f.Store.GetString(UIManager.HandOfPlayerKey));
        // The label in the left place reads RIGHT, so TextLeft and TextRight name the position and
        // not the hand. A right-handed start therefore colours TextLeft.
        Assert.Equal(("RIGHT", "LEFT"), (ui.handOrientationOptionTextLeft!.text, ui.handOrientationOptionTextRight!.text));
        Assert.Equal(left ? Color.White : Chosen, ui.handOrientationOptionTextLeft.Color);
        Assert.Equal(left ? Chosen : Color.White, ui.handOrientationOptionTextRight.Color);
        Assert.Contains(left ? 3 : 2, ShownGlows(ui));
        Assert.DoesNotContain(left ? 2 : 3, ShownGlows(ui));
    }

    /// <summary>
    /// Names which of the two coin keys are seeded. EncipheredUnreadable also stores the plain
    /// balance, so there is something to fall back on.
    /// </summary>
    public enum Balance { PlainOnly, Both, EncipheredOnly, EncipheredUnreadable }

    /// <summary>
    /// The plain balance is 700 and the enciphered one 1234, so the result shows which was used.
    /// With both stored 1234 wins, while the plain key keeps its 700. A text that cannot be
    /// deciphered gives way to the plain 700.
    /// </summary>
    [Theory]
    [InlineData(Balance.PlainOnly, 700, 700)]
    [InlineData(Balance.Both, 700, 1234)]
    [InlineData(Balance.EncipheredOnly, 1234, 1234)] // the enciphered balance alone is the balance, and the plain one is stored with it
    [InlineData(Balance.EncipheredUnreadable, 700, 700)]
    public void The_balance_comes_from_the_enciphered_text_only_beside_the_plain_one(Balance stored, int plainAfter, int balance)
    {
        using var f = new LobbyFixture(s =>
        {
            if (stored is Balance.PlainOnly or Balance.Both or Balance.EncipheredUnreadable) s.SetInt(AccountDataScript.CoinKey, 700);
            if (stored is Balance.Both or Balance.EncipheredOnly) s.SetString(AccountDataScript.EncryptedCoinKey, AccountDataScript.Encrypt("1234"));
            if (stored is Balance.EncipheredUnreadable) s.SetString(AccountDataScript.EncryptedCoinKey, "not a cipher text");
            // Seeded in each case, so that reading 55 back shows that an unreadable balance does
            // not keep the XP from loading.
            s.SetInt(AccountDataScript.XpKey, 55);
        });
        Assert.Equal(balance, AccountDataScript.RC_COIN);
        Assert.Equal(plainAfter, f.Store.GetInt(AccountDataScript.CoinKey));
        Assert.Equal(55, AccountDataScript.XP);
        // The group separator depends on the machine's culture, so the expected text is formatted
        // with the same culture and not written out as a literal.
        Assert.Equal(balance.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), f.UI.playerGoldText!.text);
        // The rest of the start-up ran.
        Assert.Equal("Player", f.UI.TextPlayerName!.text);
        Assert.Equal(new[] { 0, 2, 4 }, ShownGlows(f.UI));
    }

    /// <summary>
    /// An index past the end of the pictures (99) or below -1 (-7) is replaced by -1 in the store
    /// as well, so the bad value does not come back at the next start.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(-1, -1)]
    [InlineData(99, -1)]
    [InlineData(-7, -1)]
    public void A_stored_avatar_shows_in_the_lobby_and_at_the_table_and_one_out_of_range_is_the_default_icon(int stored, int shown)
    {
        using var f = new LobbyFixture(s =>
        {
            s.SetInt(UIManager.ProfileImageKey, stored);
            s.SetString(UIManager.PlayerNameKey, "Deniz");
        });
        var expected = shown < 0 ? TableSprites.PlayerAvatar : f.UI.aiPictures[shown];
        Assert.Equal(expected.Name, f.UI.playerLobbyImage!.Sprite!.Name);
        Assert.Equal(expected.Name, f.UI.ProfilePictures[0].Sprite!.Name);
        Assert.Equal(shown, f.Store.GetInt(UIManager.ProfileImageKey));
        Assert.Equal("Deniz", f.UI.TextPlayerName!.text);
        Assert.Equal("Deniz", f.UI.NameLabel_p1.text);
    }

    [Fact]
    public void The_own_photo_in_the_data_folder_is_shown_when_it_was_chosen_last()
    {
        var dir = Directory.CreateTempSubdirectory("gin-rummy-photo-");
        try
        {
            // Must be set before the fixture is built, because start-up looks for the photo in
            // this folder.
            DataFolder.Override = dir.FullName;
            // The sides differ on purpose: only with 289 by 259 does the later check for equal
            // width and height prove that the picture was made square.
            var photo = new Engine.Media.Texture2D(289, 259);
            File.WriteAllBytes(Path.Combine(dir.FullName, UIManager.ProfilePhotoFile), PngCodec.Encode(photo));
            using (var f = new LobbyFixture(s => s.SetString(UIManager.PathKey, "/home/someone/Pictures/me.png")))
            {
                var shown = f.UI.playerLobbyImage!.Sprite!;
                Assert.NotNull(shown.Texture);
                // Shown round, made square again.
                Assert.Equal((float)UIManager.ProfilePhotoRoundSide, shown.Width);
                Assert.Equal(shown.Width, shown.Height);
                Assert.Same(shown, f.UI.ProfilePictures[0].Sprite);
                Assert.True(f.Store.HasKey(UIManager.PathKey));
            }

            // A broken file leaves the scene's picture and finishes the start-up.
            File.WriteAllBytes(Path.Combine(dir.FullName, UIManager.ProfilePhotoFile), new byte[] { 1, 2, 3 });
            using (var f = new LobbyFixture(s => s.SetString(UIManager.PathKey, "/x.png")))
            {
                Assert.Same(TableSprites.PlayerAvatar, f.UI.playerLobbyImage!.Sprite);
                Assert.Equal("Player", f.UI.TextPlayerName!.text);
            }
        }
        finally
        {
            // The override is static and would reach later tests if an assertion failed before it
            // was cleared. Both fixtures are disposed by now, so the folder can be deleted.
            DataFolder.Override = null;
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_stored_chat_switch_is_restored(int? stored, bool on)
    {
        using var f = new LobbyFixture(s =>
        {
            if (stored is { } v) s.SetInt(UIManager.ChatKey, v);
        });
        Assert.Equal(on, f.UI.isChatEnabledFromSettings);
        // The room takes its chat state from the restored setting when the set-up panel is
        // initialised, so this call has to come before the room is checked.
        f.Room.InitDefaultRoomProperties(true);
        Assert.Equal(on, f.Room.isChatEnabled);
        Assert.Equal(on ? "ON" : "OFF", f.Room.chatText!.text);
    }

    [Fact]
    public void Tweens_made_before_the_screen_controller_do_not_survive_its_creation()
    {
        // No fixture is used here, so the statics are cleared by hand before the scene is made and
        // again at the end.
        Engine.Scene.Scene.ResetStatics();
        var scene = new Engine.Scene.Scene();
        var early = new Engine.Scene.GameObject(scene, "Early");
        var moving = early.Transform.MoveTo(new System.Numerics.Vector3(100f, 0f, 0f), 1f);
        var root = new Engine.Scene.GameObject(scene, "Root");
        // The root is inactive while UIManager is added and is switched on afterwards, so the
        // tween already exists when the controller comes alive.
        root.SetActive(false);
        new Engine.Scene.GameObject(scene, "UIManager", root.Transform).AddComponent<UIManager>();
        root.SetActive(true);
        try
        {
            Assert.False(moving.IsActive);
            Assert.Equal(0, scene.Tweens.ActiveCount);
        }
        finally
        {
            Engine.Scene.Scene.ResetStatics();
        }
    }

    /// <summary>
    /// Writes by the value's own type, so a theory can put a text where a number belongs. A null
    /// matches neither case and leaves the key missing, which is how the theories test an absent
    /// setting.
    /// </summary>
    private static void Store(MemorySettingsStore s, string key, object? value)
    {
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case string t: s.SetString(key, t); break;
        }
    }

    /// <summary>
    /// Gives the indexes in rising order, so they can be compared with a plain array. ActiveSelf is
    /// the glow's own switch, so a glow counts even while the settings panel around it is closed.
    /// </summary>
    private static int[] ShownGlows(UIManager ui) =>
        Enumerable.Range(0, ui.settingsPanelGlowEffects.Count).Where(i => ui.settingsPanelGlowEffects[i].ActiveSelf).ToArray();
}
