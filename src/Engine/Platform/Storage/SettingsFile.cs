using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// The settings file's content, <c>{"version":1,"ints":{...},"strings":{...}}</c>, read entry by entry so
/// that one bad byte costs one entry and never the file. What this version does not understand (other
/// top-level names, a newer version, a value of a kind it cannot use) is kept as it stands and written
/// back, so a rewrite never drops it. Everything that had to be dropped or changed to be read is listed in
/// <see cref="Problems"/>; the store keeps a copy of the original before it first writes over it.
/// </summary>
internal sealed class SettingsFile
{
    public const int FormatVersion = 1;
    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string StringsName = "strings";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>Values of the two sections that are of no kind the store can hold; written back as they were.</summary>
    public Dictionary<string, byte[]> KeptInts { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, byte[]> KeptStrings { get; } = new(StringComparer.Ordinal);

    /// <summary>Other top-level names with their values, in file order; written back as they were.</summary>
    public List<KeyValuePair<string, byte[]>> KeptTopLevel { get; } = new();

    /// <summary>The version the file was written with (a newer one is written back as it was).</summary>
    public int Version { get; private set; } = FormatVersion;

    /// <summary>What had to be dropped or changed while reading; empty for a clean file.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Nothing at all could be read from a file that was not empty.</summary>
    public bool NothingReadable { get; private set; }

    public void RemoveKept(string key)
    {
        KeptInts.Remove(key);
        KeptStrings.Remove(key);
    }

    public void Clear()
    {
        Ints.Clear();
        Strings.Clear();
        KeptInts.Clear();
        KeptStrings.Clear();
    }

    // ---- reading ---------------------------------------------------------------------------------

    public static SettingsFile Parse(ReadOnlySpan<byte> bytes)
    {
        var file = new SettingsFile();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (IsBlank(bytes)) return file;
        if (HasComments(bytes)) file.Problems.Add("comments are not kept");

        // A bad byte costs the entry it stands in: the reading starts again at the next entry, from a
        // buffer that reopens the object the entry was in ("{" or "{\"ints\":{") before the rest of the file.
        ReadOnlySpan<byte> buffer = bytes;
        int reopened = 0, from = 0;
        while (true)
        {
            var reader = new Utf8JsonReader(buffer, new JsonReaderOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                MaxDepth = 64,
            });
            file._lastGood = reopened;
            file._key = null;
            try
            {
                file.ReadRoot(ref reader, buffer, reopened, from == 0);
                break;
            }
            catch (JsonException e)
            {
                int next = file._opened ? NextEntry(buffer, (int)file._lastGood) : -1;
                int at = from + Math.Max(0, (int)file._lastGood - reopened);
                if (next < 0 || from + (next - reopened) <= from)
                {
                    file.Problems.Add($"the file breaks off or is not JSON from byte {at} ({e.Message})");
                    break;
                }
                file.Problems.Add(file._key is { } key
                    ? $"\"{key}\" could not be read (not JSON after byte {at}) and was dropped"
                    : $"bytes that are not JSON after byte {at} were dropped");
                from += next - reopened;
                byte[] reopen = file._section is { } section ? Encoding.UTF8.GetBytes("{\"" + section + "\":{") : "{"u8.ToArray();
                buffer = (byte[])[.. reopen, .. bytes[from..]];
                reopened = reopen.Length;
            }
        }
        if (file.Ints.Count == 0 && file.Strings.Count == 0 && file.KeptInts.Count == 0 && file.KeptStrings.Count == 0
            && file.KeptTopLevel.Count == 0 && file.Problems.Count > 0)
            file.NothingReadable = true;
        return file;
    }

    // Where the reading was when it broke off: just after the last token it could read, in the section
    // named here (null: between the top-level entries), reading the value of this key.
    private long _lastGood;
    private string? _section;
    private string? _key;
    private bool _opened;

    /// <summary>Where the entry after the one that breaks off at <paramref name="at"/> starts: after the next
    /// comma, or at the closing brace, of the object the entry stands in (texts and nested values are
    /// stepped over); -1 when the file ends first. When a damaged quote leaves the texts after it unpaired,
    /// the quotes are not trusted: the next comma before a quote, or closing brace, is taken.</summary>
    private static int NextEntry(ReadOnlySpan<byte> bytes, int at)
    {
        int next = NextEntry(bytes, at, trustQuotes: true);
        return next >= 0 ? next : NextEntry(bytes, at, trustQuotes: false);
    }

    private static int NextEntry(ReadOnlySpan<byte> bytes, int at, bool trustQuotes)
    {
        int depth = 0;
        for (int i = at; i < bytes.Length; i++)
        {
            switch (bytes[i])
            {
                case (byte)'"' when trustQuotes:
                    for (i++; i < bytes.Length && bytes[i] != (byte)'"'; i++)
                        if (bytes[i] == (byte)'\\') i++;
                    if (i >= bytes.Length) return -1;
                    break;
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']':
                    if (depth == 0) return i;
                    depth--;
                    break;
                case (byte)',' when depth == 0 && (trustQuotes || bytes[(i + 1)..].TrimStart(" \t\r\n"u8).StartsWith("\""u8)):
                    return i + 1;
            }
        }
        return -1;
    }

    private void ReadRoot(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, int reopened, bool first)
    {
        if (!reader.Read()) return;
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            Problems.Add("the file is not a JSON object");
            return;
        }
        if (first) _opened = true;
        _section = null;
        _lastGood = Math.Max(reopened, reader.BytesConsumed);

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? name = TryName(ref reader);
            _lastGood = Math.Max(reopened, reader.BytesConsumed);
            reader.Read();
            if (name is null)
            {
                Problems.Add("a top-level name that is not valid text was dropped");
                reader.Skip();
                continue;
            }
            switch (name)
            {
                case IntsName when reader.TokenType == JsonTokenType.StartObject:
                    ReadSection(ref reader, bytes, reopened, ints: true);
                    break;
                case StringsName when reader.TokenType == JsonTokenType.StartObject:
                    ReadSection(ref reader, bytes, reopened, ints: false);
                    break;
                case IntsName or StringsName:
                    Problems.Add($"\"{name}\" is not an object and was dropped");
                    reader.Skip();
                    break;
                case VersionName when reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int version) && version >= 1:
                    Version = version;
                    break;
                default:
                    Keep(ref reader, bytes, name, KeptTopLevel);
                    break;
            }
            _section = null;
            _lastGood = Math.Max(reopened, reader.BytesConsumed);
        }
        if (reader.TokenType != JsonTokenType.EndObject) return; // the reader has thrown for a cut-off file
        if (!IsBlank(bytes[(int)reader.BytesConsumed..])) Problems.Add("bytes after the end of the settings were dropped");
    }

    private void ReadSection(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, int reopened, bool ints)
    {
        string section = _section = ints ? IntsName : StringsName;
        _lastGood = Math.Max(reopened, reader.BytesConsumed);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = _key = TryName(ref reader);
            _lastGood = Math.Max(reopened, reader.BytesConsumed);
            reader.Read();
            if (key is null)
            {
                Problems.Add($"a key of \"{section}\" that is not valid text was dropped");
                reader.Skip();
                continue;
            }
            if (Ints.ContainsKey(key) || Strings.ContainsKey(key) || KeptInts.ContainsKey(key) || KeptStrings.ContainsKey(key))
            {
                Problems.Add($"\"{key}\" was stored twice; the last one is kept");
                Ints.Remove(key);
                Strings.Remove(key);
                RemoveKept(key);
            }
            if (ints) ReadInt(ref reader, bytes, key);
            else ReadString(ref reader, bytes, key);
            _key = null;
            _lastGood = Math.Max(reopened, reader.BytesConsumed);
        }
    }

    private void ReadInt(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string key)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Number when reader.BytesConsumed == bytes.Length:
                // A number at the very end of a cut-off file may have lost digits.
                Problems.Add($"\"{key}\" is cut off and was dropped");
                return;
            case JsonTokenType.Number when reader.TryGetInt32(out int exact):
                Ints[key] = exact;
                return;
            case JsonTokenType.Number when reader.TryGetDouble(out double number):
                Ints[key] = Saturate(number);
                Problems.Add($"\"{key}\" ({Encoding.UTF8.GetString(reader.ValueSpan)}) was read as {Ints[key]}");
                return;
            case JsonTokenType.String when TryString(ref reader) is { } text
                && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) && double.IsFinite(parsed):
                Ints[key] = Saturate(parsed);
                Problems.Add($"\"{key}\" was a text (\"{text}\") and was read as {Ints[key]}");
                return;
            default:
                Keep(ref reader, bytes, key, KeptInts);
                return;
        }
    }

    private void ReadString(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string key)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            if (TryString(ref reader) is { } text) Strings[key] = text;
            else Problems.Add($"\"{key}\" is not valid text and was dropped");
            return;
        }
        Keep(ref reader, bytes, key, KeptStrings);
    }

    /// <summary>Keeps a value as its own bytes, when they can be written back as they stand.</summary>
    private void Keep(ref Utf8JsonReader reader, ReadOnlySpan<byte> bytes, string name, ICollection<KeyValuePair<string, byte[]>> into)
    {
        int start = (int)reader.TokenStartIndex;
        reader.Skip();
        var raw = bytes[start..(int)reader.BytesConsumed].ToArray();
        if (IsWritableAsItStands(raw)) into.Add(new KeyValuePair<string, byte[]>(name, raw));
        else Problems.Add($"the value of \"{name}\" could not be kept and was dropped");
    }

    private static bool IsWritableAsItStands(byte[] raw)
    {
        try
        {
            StrictUtf8.GetCharCount(raw);
            var check = new Utf8JsonReader(raw);
            while (check.Read()) { }
            return true;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException)
        {
            return false;
        }
    }

    private static string? TryName(ref Utf8JsonReader reader) => TryString(ref reader);

    // A name or a text with bytes that are not UTF-8, or an escaped half of a surrogate pair, is no text.
    private static string? TryString(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static int Saturate(double value) =>
        value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)Math.Truncate(value);

    private static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    private static bool HasComments(ReadOnlySpan<byte> bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Allow, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.Comment) return true;
                if (reader.CurrentDepth == 0 && reader.TokenType == JsonTokenType.EndObject) return false;
            }
        }
        catch (JsonException) { /* the main read reports where the file breaks off */ }
        return false;
    }

    // ---- writing ---------------------------------------------------------------------------------

    public byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            if (!KeptTopLevel.Exists(kv => kv.Key == VersionName)) w.WriteNumber(VersionName, Math.Max(Version, FormatVersion));
            w.WriteStartObject(IntsName);
            foreach (var kv in Ints) w.WriteNumber(kv.Key, kv.Value);
            foreach (var kv in KeptInts) WriteKept(w, kv);
            w.WriteEndObject();
            w.WriteStartObject(StringsName);
            foreach (var kv in Strings) w.WriteString(kv.Key, kv.Value);
            foreach (var kv in KeptStrings) WriteKept(w, kv);
            w.WriteEndObject();
            foreach (var kv in KeptTopLevel) WriteKept(w, kv);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteKept(Utf8JsonWriter w, KeyValuePair<string, byte[]> kv)
    {
        w.WritePropertyName(kv.Key);
        w.WriteRawValue(kv.Value, skipInputValidation: true);
    }
}
