using System.Text;
using System.Text.Json;

namespace GinRummy;

/// <summary>
/// The four text tables as they are built into the program: one flat JSON object per language
/// (Data/texts_tr.json, texts_en.json, texts_de.json, texts_fr.json), key to text. A key written twice
/// is a fault of the data, not a choice between two texts, so reading fails and names the language and
/// the key. Each file is read once per run; every filler gets a fresh table of its own.
/// </summary>
public static class TextTables
{
    /// <summary>The four language codes in selector order.</summary>
    public static readonly string[] Codes = { "tr", "en", "de", "fr" };

    private static readonly Dictionary<string, KeyValuePair<string, string>[]> Read = new(StringComparer.Ordinal);

    /// <summary>Forgets the tables read, so that the next load reads them again.</summary>
    internal static void ResetStatics()
    {
        lock (Read) Read.Clear();
    }

    /// <summary>A new table of the language's texts.</summary>
    public static Dictionary<string, string> Load(string code)
    {
        KeyValuePair<string, string>[] rows;
        lock (Read)
        {
            if (!Read.TryGetValue(code, out rows!))
            {
                rows = Parse(LanguageName(code), ResourceBytes(code));
                Read[code] = rows;
            }
        }
        var table = new Dictionary<string, string>(rows.Length, StringComparer.Ordinal);
        foreach (var (key, value) in rows) table.Add(key, value);
        return table;
    }

    /// <summary>The language's name in English, for messages about its table.</summary>
    public static string LanguageName(string code) => code switch
    {
        "tr" => "Turkish",
        "en" => "English",
        "de" => "German",
        "fr" => "French",
        _ => code,
    };

    /// <summary>Reads a flat JSON object of texts; a duplicate key, a value that is not a text or anything
    /// but one object fails with the language and the place named.</summary>
    internal static KeyValuePair<string, string>[] Parse(string language, ReadOnlySpan<byte> json)
    {
        var rows = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new InvalidDataException($"The {language} text table is not one JSON object.");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                    throw new InvalidDataException($"The {language} text table's key \"{key}\" has no text as its value.");
                if (!seen.Add(key))
                    throw new InvalidDataException($"The {language} text table holds the key \"{key}\" twice.");
                rows.Add(new(key, reader.GetString()!));
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
                throw new InvalidDataException($"The {language} text table is not one flat JSON object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The {language} text table is not valid JSON: {e.Message}", e);
        }
        return rows.ToArray();
    }

    private static byte[] ResourceBytes(string code)
    {
        string name = "GinRummy.Data.texts_" + code + ".json";
        using var stream = typeof(TextTables).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The {LanguageName(code)} text table {name} is missing from the build.");
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        var bytes = memory.ToArray();
        // A byte-order mark is allowed at the start of the file.
        return bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes;
    }
}
