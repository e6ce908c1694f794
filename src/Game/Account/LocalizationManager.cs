using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The text lookup for texts set from code. For now it knows the table's coin-suffix rows in the four
/// languages; every other key comes back as it was given (the keys are the Turkish wording), until the
/// full text tables are in.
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
