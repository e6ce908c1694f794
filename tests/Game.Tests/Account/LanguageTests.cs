/*
 * Follows the game's language from the first start, through the text lookup, to the labels on
 * screen. StartOn builds a TableFixture with a chosen system language and stored settings; the
 * tests then change the language, mostly through LocalizationManager.SelectLanguage, and compare
 * Text components with the tables or with fixed words. The current language, the settings store
 * and the manager are reached through static members, so a table must be started before they are
 * used.
 */
using System.Globalization;
using GinRummy.TestSupport;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy.Game.Tests.Account;

/// <summary>
/// Being in the "Scene" collection keeps these tests from running beside others that replace the
/// same static services and settings store.
/// </summary>
[Collection("Scene")]
public sealed class LanguageTests
{
    /// <summary>
    /// The settings are arranged in a callback handed to the fixture, so they can count for the
    /// language chosen at the start. A given store is made current first, because the stored
    /// callback writes through SettingsStore.Store.
    /// </summary>
    private static TableFixture StartOn(string systemLanguage, Action<ISettingsStore>? stored = null, ISettingsStore? store = null) =>
        new(arrange: () =>
        {
            if (store is not null) SettingsStore.Current = store;
            Services.SystemInfo = new FakeSystemInfo { LanguageCode = systemLanguage };
            stored?.Invoke(SettingsStore.Store);
        });

    /// <summary>
    /// Read anew at each use, so it follows whichever instance is current.
    /// </summary>
    private static LocalizationManager Manager => LocalizationManager.instance;

    // The stored value: null for none, "int:N" for a number where a text belongs. The stored result: null
    // when the key is absent afterwards.
    [Theory]
    [InlineData("tr", null, "tr", "tr")]
    [InlineData("en", null, "en", "en")]
    [InlineData("de", null, "de", "de")]
    [InlineData("fr", null, "fr", "fr")]
    [InlineData("es", null, "en", null)]
    [InlineData("tr", "de", "de", "de")]
    [InlineData("fr", "en", "en", "en")]
    [InlineData("es", "fr", "fr", "fr")]
    [InlineData("de", "es", "de", "de")]
    [InlineData("tr", "", "tr", "tr")]
    [InlineData("fr", "TR", "fr", "fr")]
    [InlineData("de", "int:2", "de", "de")]
    [InlineData("es", "xx", "en", "xx")]
    public void First_start_takes_the_stored_language_else_the_systems(string system, string? stored, string language, string? storedAfter)
    {
        // A supported stored code wins; otherwise a supported system language is taken and written
        // over the stored value. If neither is supported, English is used and the store is left
        // alone: "es" with "xx" gives "en" and keeps "xx". Codes are compared with case, so "TR"
        // counts as unsupported, as do an empty text and a number.
        using var t = StartOn(system, store =>
        {
            if (stored is null) return;
            if (stored.StartsWith("int:", StringComparison.Ordinal)) store.SetInt("Language", int.Parse(stored[4..], CultureInfo.InvariantCulture));
            else store.SetString("Language", stored);
        });
        Assert.Equal(language, Orvek.Localization.Language);
        var store = SettingsStore.Store;
        Assert.Equal(storedAfter is not null, store.HasKey("Language"));
        if (storedAfter is not null) Assert.Equal(storedAfter, store.GetString("Language"));
        // The choice must reach the scene too: the button's label has to hold the current table's
        // text. The argument true also finds a label that is inactive.
        Assert.Equal(Manager.CurrentTable["textList_2"], t.UI.knockAndGinButton.GetComponentInChildren<Text>(true)!.text);
    }

    [Fact]
    public void An_unsupported_system_language_is_asked_again_at_the_next_start()
    {
        // Both starts share this store. Had the English fallback been written to it, the second
        // start would find "en" stored and never look at the system's "fr".
        var store = new MemorySettingsStore();
        using (StartOn("es", store: store)) Assert.Equal("en", Orvek.Localization.Language);
        Assert.False(store.HasKey("Language"));
        using (StartOn("fr", store: store)) Assert.Equal("fr", Orvek.Localization.Language);
        Assert.Equal("fr", store.GetString("Language"));
    }

    /// <summary>
    /// Keys are looked up in Turkish as well, where "SAĞ EL" gives the shorter "SAĞ". The
    /// unsupported code "xx" reads the English table.
    /// </summary>
    [Theory]
    [InlineData("en", "Oyuncu", "Player")]
    [InlineData("tr", "SAĞ EL", "SAĞ")]
    [InlineData("de", "SOL EL", "LINKS")]
    [InlineData("fr", "ALTIN KAZANDINIZ!", "VOUS AVEZ GAGNE D'OR!")]
    [InlineData("xx", "Oyuncu", "Player")]
    [InlineData("de", "no table holds this", "?")]
    [InlineData("tr", "", "?")]
    public void The_lookup_uses_the_current_language_and_gives_a_question_mark_for_an_unknown_key(string language, string key, string expected)
    {
        using var t = StartOn("en");
        // Set directly, without SelectLanguage, so the lookup has to read the language at the
        // moment of the call.
        Orvek.Localization.Language = language;
        Assert.Equal(expected, Manager.GetLocalizedText(key));
    }

    [Fact]
    public void Choosing_a_language_relabels_the_table_stores_it_and_moves_the_flag_and_dots()
    {
        using var t = StartOn("en");
        var ui = t.UI;
        Sprite active = new("dot_on", 10, 10), inactive = new("dot_off", 10, 10);
        ui.activeDotSprite = active;
        ui.disabledDotSprite = inactive;
        for (int i = 0; i < 4; i++) ui.settingsDotImages.Add(new GameObject(t.Scene, "Dot" + i).AddComponent<Image>());
        Manager.settingsPanelLanguageImg = new GameObject(t.Scene, "Flag").AddComponent<Image>();
        // Flags are added in the order of TextTables.Codes, because SelectLanguage uses one index
        // for language, flag and dot: 0 is Turkish, 2 German, 3 French.
        Manager.languageSprites.AddRange(TextTables.Codes.Select(code => new Sprite("flag_" + code, 40, 30)));

        // A panel seen in English, and a headline that code showed.
        ui.deskCardsFinishedPanel.SetActive(true);
        ui.handFinishPanel.SetActive(true);
        ui.handFinishInfoText_win.GameObject.SetActive(true);
        // ShowText takes the key, not the finished words. That lets the later switch to French
        // translate this headline again.
        Manager.ShowText(ui.handFinishInfoText_win, "KAZANDINIZ!");
        t.Step();
        Assert.Equal("YOU WON!", ui.handFinishInfoText_win.text);
        Assert.Equal("Player", ui.NameLabel_p1.text);

        Manager.SelectLanguage(3);
        // The buttons of the end panel are shown for the first time only now.
        ui.resumeButtonEndGame.SetActive(true);
        ui.readyButton.SetActive(true);
        t.Step();

        Assert.Equal("fr", Orvek.Localization.Language);
        Assert.Equal("fr", SettingsStore.Store.GetString("Language"));
        var shown = t.Scene.FindObjectsOfType<ScreenText>(includeInactive: true).Where(s => s.Label!.text != "").ToList();
        // Assert.All passes on an empty list, so the minimum count makes sure that there were
        // labels to check.
        Assert.True(shown.Count >= 8, "labels shown: " + shown.Count);
        Assert.All(shown, s => Assert.Equal(Manager.frText[s.key], s.Label!.text));
        Assert.Equal("VOUS AVEZ GAGNÉ!", ui.handFinishInfoText_win.text);
        Assert.Equal("Joueur", ui.NameLabel_p1.text);
        Assert.Equal("LA PIOCHE EST VIDE", TextOf(ui.deskCardsFinishedPanel, "Content/Title"));
        Assert.Equal("PASSER", TextOf(ui.rivalPassObject, "Text"));
        Assert.Equal("MANCHE SUIVANTE", TextOf(ui.resumeButtonEndGame, "Text"));
        Assert.Equal("JOUE MAINTENANT", ui.playGameBtnText!.text);
        Assert.Equal("NOUVELLE TABLE", ui.createTableBtnText!.text);
        Assert.Equal("NOUVELLE TABLE", TextOf(RoomCreator.instance.openTablePanel, "Content/Title"));
        // Only the dot at index 3 may be lit; the other three must have the inactive sprite.
        Assert.Equal(new[] { inactive, inactive, inactive, active }, ui.settingsDotImages.Select(d => d!.Sprite));
        Assert.Equal("flag_fr", Manager.settingsPanelLanguageImg.Sprite!.Name);

        // A label that code has since given another text keeps it.
        ui.handFinishInfoText_win.text = "7";
        Manager.SelectLanguage(0);
        Assert.Equal("7", ui.handFinishInfoText_win.text);
        Assert.Equal("DESTE BİTTİ", TextOf(ui.deskCardsFinishedPanel, "Content/Title"));
    }

    [Fact]
    public void An_index_outside_the_selector_keeps_the_language_and_relabels_the_lobby_buttons()
    {
        using var t = StartOn("de");
        var pass = TextOf(t.UI.rivalPassObject, "Text");
        // Blanked so that the rewriting can be seen: the text returns only if a call with an index
        // outside 0 to 3 still fills the lobby buttons.
        t.UI.playGameBtnText!.text = "";
        Manager.SelectLanguage(7);
        Manager.SelectLanguage(-1);
        Assert.Equal("JETZT SPIELEN", t.UI.playGameBtnText.text);
        Assert.Equal("de", Orvek.Localization.Language);
        Assert.Equal("de", SettingsStore.Store.GetString("Language"));
        Assert.Equal(pass, TextOf(t.UI.rivalPassObject, "Text"));
    }

    [Fact]
    public void A_stored_player_name_is_never_replaced_by_the_default_name()
    {
        // With no name stored, this label follows the language, as "Player" becoming "Joueur" does
        // above. A stored name must switch that off.
        using var t = StartOn("en", store => store.SetString("PlayerName", "Ayşe"));
        t.UI.NameLabel_p1.text = "Ayşe";
        Manager.SelectLanguage(2);
        Assert.Equal("Ayşe", t.UI.NameLabel_p1.text);
    }

    [Fact]
    public void A_key_missing_from_a_table_shows_a_question_mark_logs_once_and_the_rest_is_written()
    {
        using var t = StartOn("en");
        // The keys go only after the start in English, and the log is cleared after that, so the
        // errors counted below come from SelectLanguage alone. Two labels lose their text, yet one
        // error is expected.
        Manager.deText.Remove("textList_3");
        Manager.deText.Remove("textList_2");
        t.Log.Clear();
        Manager.SelectLanguage(2);
        Assert.Equal("?", TextOf(t.UI.rivalPassObject, "Text"));
        Assert.Equal("?", t.UI.knockAndGinButton.GetComponentInChildren<Text>(true)!.text);
        Assert.Equal("GIN", t.UI.ginButton.GetComponentInChildren<Text>(true)!.text);
        var errors = t.Log.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("German", errors[0].Line);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_label_of_the_table_shows_a_raw_key(int language)
    {
        using var t = StartOn("en");
        Manager.SelectLanguage(language);
        t.UI.deskCardsFinishedPanel.SetActive(true);
        t.UI.handFinishPanel.SetActive(true);
        t.UI.resumeButtonEndGame.SetActive(true);
        t.UI.rivalPassObject.SetActive(true);
        t.Step();
        // Inactive labels are included here, so a raw key or "?" is caught even on a panel not
        // opened. The exact comparison with the table below covers only active ones.
        var texts = t.Scene.FindObjectsOfType<Text>(includeInactive: true);
        Assert.All(texts, text =>
        {
            Assert.DoesNotContain("textList_", text.text);
            Assert.NotEqual("?", text.text);
        });
        Assert.All(t.Scene.FindObjectsOfType<ScreenText>(includeInactive: true).Where(s => s.IsActiveAndEnabled),
            s => Assert.Equal(Manager.CurrentTable[s.key], s.Label!.text));
    }

    /// <summary>
    /// The child is a path below the parent, with a slash between levels. A wrong path gives null
    /// and fails the test with a NullReferenceException.
    /// </summary>
    private static string TextOf(GameObject parent, string child) =>
        parent.Transform.Find(child)!.GetComponent<Text>()!.text;
}
