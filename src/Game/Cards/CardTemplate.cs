using System.Text.Json;

namespace GinRummy;

/// <summary>
/// The 52-card template of the table: one record per card id with its deadwood value. The ace is low:
/// rank index 0 is the ace and counts 1, two to ten count their pips, jack, queen and king count 10.
/// The entries live in the game data file Data/card_template.json; the scene copies them into
/// <c>GinRummyManager.DEFAULT_CARDS_IN_DESK</c>.
/// </summary>
public static class CardTemplate
{
    private const string ResourceName = "GinRummy.Data.card_template.json";

    private static Card[]? _entries;

    /// <summary>Forgets the template read, so that the next load reads it again.</summary>
    internal static void ResetStatics() => _entries = null;

    /// <summary>A fresh list of the 52 template records, in the order of the data file.</summary>
    public static List<Card> Load()
    {
        var entries = _entries ??= ReadEntries();
        var list = new List<Card>(entries.Length);
        foreach (var e in entries) list.Add(new Card { cardNum = e.cardNum, cardPunisment = e.cardPunisment });
        return list;
    }

    private static Card[] ReadEntries()
    {
        using var stream = typeof(CardTemplate).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game data {ResourceName} is missing from the build.");
        // Read as a document, not by the serializer: its first use, reflection and all, took some 30 ms of
        // the scene's building at start-up.
        using var doc = JsonDocument.Parse(stream);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
            throw new InvalidOperationException($"The game data {ResourceName} is not a list of cards.");
        var entries = new Card[doc.RootElement.GetArrayLength()];
        int at = 0;
        foreach (var e in doc.RootElement.EnumerateArray())
            entries[at++] = new Card { cardNum = Field(e, "cardNum"), cardPunisment = Field(e, "cardPunisment") };
        if (entries.Length != CardId.Count)
            throw new InvalidOperationException($"The card template holds {entries.Length} entries instead of {CardId.Count}.");
        return entries;
    }

    // A whole-number field of an entry (0 when it has none, as a field the file leaves out).
    private static int Field(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var v) ? v.GetInt32() : 0;
}
