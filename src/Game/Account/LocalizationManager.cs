using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Media;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Picks the language when it is created (the stored choice, else the desktop's language), has the four
/// text tables filled, writes the fixed texts of every screen and offers <see cref="GetLocalizedText"/>,
/// the one lookup for texts set from code. Screen labels join through <see cref="ScreenText"/>: the fixed
/// ones by their place in <see cref="textList"/>, the ones code sets through <see cref="ShowText"/>; a
/// change of language rewrites all of them at once.
/// </summary>
public class LocalizationManager : Component
{
    public static LocalizationManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The stored setting that holds the chosen language code.</summary>
    public const string LanguageKey = "Language";

    public Dictionary<string, string> trText = new(StringComparer.Ordinal);
    public Dictionary<string, string> enText = new(StringComparer.Ordinal);
    public Dictionary<string, string> deText = new(StringComparer.Ordinal);
    public Dictionary<string, string> frText = new(StringComparer.Ordinal);

    /// <summary>The fixed texts of all screens: entry i shows the key "textList_" + i. Labels take their
    /// place here when they are first active (<see cref="ScreenText"/>); places without a label stay empty.</summary>
    public List<Text?> textList = new();

    /// <summary>Further screen texts; the first one shows "textList_32".</summary>
    public List<Text?> duplicatedTextList = new();

    /// <summary>The settings panel's picture of the current language.</summary>
    public Image? settingsPanelLanguageImg;

    /// <summary>The language pictures in selector order: tr, en, de, fr.</summary>
    public List<Sprite?> languageSprites = new();

    // Labels that show a text of the tables but have no place of their own in textList: a second label
    // of a fixed text, and the texts that code set through ShowText.
    private readonly List<ScreenText> _bound = new();

    protected override void Awake()
    {
        var store = SettingsStore.Store;
        var stored = StoredLanguage(store);
        if (stored is not null)
        {
            Orvek.Localization.Language = stored;
        }
        else
        {
            var system = Application.systemLanguage;
            if (IsLanguageCode(system))
            {
                Orvek.Localization.Language = system;
                store.SetString(LanguageKey, system);
            }
            else
            {
                // Any other language reads English, and the desktop is asked again at the next start.
                Orvek.Localization.Language = "en";
            }
        }

        instance = this;
        Orvek.Localization.LoadAllLocalization();
        // Every label of the scene takes its place now, also those of panels that are not open yet.
        foreach (var label in Scene.FindObjectsOfType<ScreenText>(includeInactive: true)) label.Join();
        ActivateLanguage();
    }

    /// <summary>The stored language code, or null when none is stored or it is not one of the four.</summary>
    public static string? StoredLanguage(ISettingsStore store)
    {
        if (!store.HasKey(LanguageKey)) return null;
        var value = store.GetString(LanguageKey, "");
        return IsLanguageCode(value) ? value : null;
    }

    public static bool IsLanguageCode(string? code) => code is "tr" or "en" or "de" or "fr";

    /// <summary>The selector index of the current language: 0 tr, 1 en, 2 de, 3 fr (any other code reads English).</summary>
    public static int LanguageIndex => Orvek.Localization.Language switch
    {
        "tr" => 0,
        "de" => 2,
        "fr" => 3,
        _ => 1,
    };

    /// <summary>The table of the current language (any other code reads English).</summary>
    public Dictionary<string, string> CurrentTable => Orvek.Localization.Language switch
    {
        "tr" => trText,
        "de" => deText,
        "fr" => frText,
        _ => enText,
    };

    /// <summary>The current language's text for the key, or "?" when no table holds it.</summary>
    public string GetLocalizedText(string text)
    {
        try
        {
            return CurrentTable.TryGetValue(text, out var value) ? value : "?";
        }
        catch (ArgumentNullException)
        {
            return "?";
        }
    }

    /// <summary>Shows the key's text on a label that code sets, and keeps it in the current language until
    /// the label is given another text. Like a fixed caption, the label shrinks a text too long for its box.</summary>
    public void ShowText(Text? label, string key)
    {
        if (!label.IsAlive()) return;
        var bound = label.GameObject.GetOrAddComponent<ScreenText>();
        bound.Show(key);
    }

    /// <summary>The selector's choice: 0 Turkish, 1 English, 2 German, 3 French; any other index keeps the
    /// language. Either way the lobby's two main buttons are labelled again for the carousel's page.</summary>
    public void SelectLanguage(int i)
    {
        if (i is >= 0 and < 4)
        {
            var code = TextTables.Codes[i];
            Orvek.Localization.Language = code;
            SettingsStore.Store.SetString(LanguageKey, code);
            ActivateLanguage();
        }
        if (UIManager.instance.IsAlive()) UIManager.instance.InitButtonClickEvents();
    }

    /// <summary>Writes every text of the screens in the current language, the flag and the dots.</summary>
    public void ActivateLanguage()
    {
        var ui = UIManager.instance;
        if (ui.IsAlive())
            foreach (var dot in ui.settingsDotImages)
                if (dot.IsAlive()) dot.Sprite = ui.disabledDotSprite;

        int index = LanguageIndex;
        if (index == 1) EngineLog.Info("Textlist.count->" + textList.Count.ToString(CultureInfo.InvariantCulture));
        var table = CurrentTable;

        var missing = new MissingKeys();
        for (int i = 0; i < textList.Count; i++)
        {
            var label = textList[i];
            if (!label.IsAlive()) continue;
            label.text = Lookup(table, ScreenText.KeyOf(i), missing);
        }
        _bound.RemoveAll(bound => !bound.Relabel(table, missing));
        missing.Report();

        if (settingsPanelLanguageImg.IsAlive() && index < languageSprites.Count) settingsPanelLanguageImg.Sprite = languageSprites[index];
        if (ui.IsAlive() && index < ui.settingsDotImages.Count && ui.settingsDotImages[index] is var shown && shown.IsAlive()) shown.Sprite = ui.activeDotSprite;

        LoadDuplicatedTexts();
        ChangeRemainingTextsToSelectedLang();
    }

    /// <summary>Writes the first duplicated text.</summary>
    public void LoadDuplicatedTexts()
    {
        if (duplicatedTextList.Count == 0) return;
        var first = duplicatedTextList[0];
        if (!first.IsAlive()) return;
        if (CurrentTable.TryGetValue(ScreenText.KeyOf(32), out var value)) first.text = value;
    }

    /// <summary>The option labels of the settings panel, the lobby's level and the default player name.</summary>
    public void ChangeRemainingTextsToSelectedLang()
    {
        var ui = UIManager.instance;
        if (!ui.IsAlive()) return;
        Set(ui.settingsPanelSoundTextLeft, GetLocalizedText("AÇIK"));
        Set(ui.settingsPanelSoundTextRight, GetLocalizedText("KAPALI"));
        Set(ui.handOrientationOptionTextLeft, GetLocalizedText("SAĞ EL"));
        Set(ui.handOrientationOptionTextRight, GetLocalizedText("SOL EL"));
        Set(ui.autoSortOptionTextLeft, GetLocalizedText("AÇIK"));
        Set(ui.autoSortOptionTextRight, GetLocalizedText("KAPALI"));

        // The level is known once the account has read the balance.
        if (AccountDataScript.LEVEL >= 1)
        {
            var level = AccountDataScript.LEVEL.ToString(CultureInfo.InvariantCulture);
            Set(ui.lobbyPlayerLevelText, level);
            Set(ui.lobbyPlayerLevelTextBG, level);
        }

        if (!SettingsStore.Store.HasKey(UIManager.PlayerNameKey))
        {
            var name = GetLocalizedText(UIManager.DefaultPlayerNameKey);
            Set(ui.TextPlayerName, name);
            Set(ui.NameLabel_p1, name);
        }
    }

    private static void Set(Text? label, string value)
    {
        if (label.IsAlive()) label.text = value;
    }

    internal static string Lookup(Dictionary<string, string> table, string key, MissingKeys? missing)
    {
        if (table.TryGetValue(key, out var value)) return value;
        if (missing is null) EngineLog.Error(MissingKeys.Line(key, 0));
        else missing.Add(key);
        return "?";
    }

    // ---- labels joining and leaving ---------------------------------------------------------------

    internal void Register(ScreenText bound)
    {
        if (bound.index >= 0)
        {
            while (textList.Count <= bound.index) textList.Add(null);
            if (!textList[bound.index].IsAlive() || textList[bound.index] == bound.Label)
            {
                _bound.Remove(bound);
                textList[bound.index] = bound.Label;
                bound.Relabel(CurrentTable, null);
                return;
            }
        }
        if (!_bound.Contains(bound)) _bound.Add(bound);
        bound.Relabel(CurrentTable, null);
    }

    internal void Unregister(ScreenText bound)
    {
        _bound.Remove(bound);
        if (bound.index >= 0 && bound.index < textList.Count && textList[bound.index] == bound.Label)
            textList[bound.index] = null;
    }

    /// <summary>The keys an activation found in no table; logged once per activation.</summary>
    internal sealed class MissingKeys
    {
        private string? _first;
        private int _count;

        public void Add(string key)
        {
            _first ??= key;
            _count++;
        }

        public void Report()
        {
            if (_count > 0) EngineLog.Error(Line(_first!, _count - 1));
        }

        public static string Line(string key, int more) =>
            "The " + TextTables.LanguageName(Orvek.Localization.Language) + " text table has no text for \"" + key + "\""
            + (more > 0 ? " and " + more.ToString(CultureInfo.InvariantCulture) + " more keys" : "") + "; \"?\" is shown.";
    }
}
