using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The text lookup for texts set from code. It knows the rows the table shows in the four languages;
/// every other key comes back as it was given (the keys are the Turkish wording).
/// </summary>
public class LocalizationManager : Component
{
    public static LocalizationManager instance = null!;

    static LocalizationManager() => Scene.RegisterStaticReset(() => instance = null!);

    // key -> Turkish, English, German, French
    private static readonly Dictionary<string, string[]> Rows = new(StringComparer.Ordinal)
    {
        ["B"] = new[] { "B", "K", "T", "M" },
        ["Mn"] = new[] { "Mn", "M", "Mil", "Mn" },
        ["Mr"] = new[] { "Mr", "B", "Mrd", "Md" },
        ["Oyuncu"] = new[] { "Oyuncu", "Player", "Spieler", "Joueur" },
        ["textList_82"] = new[] { "EL SONU", "END OF THE ROUND", "ENDE DER RUNDE", "FIN DE TOUR" },
        ["KAZANDINIZ!"] = new[] { "KAZANDINIZ!", "YOU WON!", "SIE HABEN GEWONNEN!", "VOUS AVEZ GAGNÉ!" },
        ["KAYBETTİNİZ!"] = new[] { "KAYBETTİNİZ!", "YOU LOST!", "SIE HABEN VERLOREN!", "VOUS AVEZ PERDU!" },
    };

    protected override void Awake() => instance = this;

    /// <summary>The current language's text for <paramref name="text"/>.</summary>
    public string GetLocalizedText(string text)
    {
        if (!Rows.TryGetValue(text, out var row)) return text;
        return Orvek.Localization.Language switch
        {
            "tr" => row[0],
            "de" => row[2],
            "fr" => row[3],
            _ => row[1],
        };
    }
}
