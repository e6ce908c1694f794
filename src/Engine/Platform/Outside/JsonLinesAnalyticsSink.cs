using System.Buffers;
using System.Text.Json;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// The desktop's analytics: every event is one JSON line <c>{"t":"&lt;UTC ISO time&gt;","event":"name"}</c>
/// appended to <c>analytics.jsonl</c> in the data folder, only ever a plain file (never through a link, never
/// into a pipe). Nothing leaves the machine; a failed append is dropped without a word. There is no push messaging on the desktop, so no device token ever arrives.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly Func<DateTimeOffset> _now;
    private readonly object _lock = new();

    public JsonLinesAnalyticsSink(string path, Func<DateTimeOffset>? now = null)
    {
        _path = path;
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public static JsonLinesAnalyticsSink OpenDefault() => new(DataFolder.File(FileName));

    public event Action<string>? TokenReceived { add { } remove { } }

    public void LogEvent(string name)
    {
        try
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>(96);
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("t", _now().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("event", name ?? "");
                w.WriteEndObject();
            }
            buffer.Write("\n"u8);
            // A second window of the game writes nothing into the data folder that the first one owns.
            if (DataFolder.IsReadOnly && DataFolder.Contains(Path.GetFullPath(_path))) return;
            lock (_lock)
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(_path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var fs = RegularFile.OpenAppend(_path);
                fs.Write(buffer.WrittenSpan);
            }
        }
        catch
        {
            // Analytics failures are dropped.
        }
    }
}
