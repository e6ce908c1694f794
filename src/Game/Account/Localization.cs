using GinRummy;

namespace Orvek;

/// <summary>
/// The current language of the game's texts ("tr", "en", "de" or "fr"), read directly by the parts whose
/// behaviour depends on it, and the fillers of the language manager's four text tables.
/// </summary>
public static class Localization
{
    public static string Language = "tr";

    internal static void ResetStatics() => Language = "tr";

    /// <summary>Fills the four tables of the language manager: Turkish, German, English, French.</summary>
    public static void LoadAllLocalization()
    {
        LoadTrText();
        LoadDeText();
        LoadEnText();
        LoadFrText();
    }

    public static void LoadTrText() => LocalizationManager.instance.trText = TextTables.Load("tr");

    public static void LoadDeText() => LocalizationManager.instance.deText = TextTables.Load("de");

    public static void LoadEnText() => LocalizationManager.instance.enText = TextTables.Load("en");

    public static void LoadFrText() => LocalizationManager.instance.frText = TextTables.Load("fr");
}
