using System.Text.Json;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// Notifications kept in <c>notifications.json</c> in the data folder (so reminders survive a restart)
/// and delivered by <see cref="Poll"/>, at most one at a time: through <see cref="SystemShow"/> when the
/// desktop can show it (notify-send), otherwise through <see cref="ToastRequested"/>. Both ways also raise
/// <see cref="Received"/>. A failed write of the file stays pending and is tried again
/// (<see cref="KeptFile"/>); a file that cannot be opened, or is larger than <see cref="MaxFileBytes"/>,
/// is never written.
/// </summary>
public sealed class FileNotifications : INotifications, IPendingWrites
{
    public const string FileName = "notifications.json";

    /// <summary>Larger files are not read (a reminder takes some 150 bytes).</summary>
    public const int MaxFileBytes = 1024 * 1024;
    private static readonly ScheduledNotification[] None = [];

    private readonly string _path;
    private readonly KeptFile _file;
    private readonly List<ScheduledNotification> _pending = new();
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);

    /// <param name="path">The file of pending notifications.</param>
    /// <param name="systemShow">Shows a notification on the desktop; returns false when it cannot (the
    /// game then shows a toast). Null: always a toast.</param>
    /// <param name="clockSeconds">The clock of the retries (tests).</param>
    public FileNotifications(string path, Func<ScheduledNotification, bool>? systemShow = null, Func<double>? clockSeconds = null)
    {
        _path = Path.GetFullPath(path);
        SystemShow = systemShow;
        _file = new KeptFile(_path, "notifications", Serialise, clockSeconds);
        _file.NeverWrite = Load() == FileReadOutcome.Unavailable;
    }

    public void FlushIfDirty() => _file.FlushIfDirty();

    public void Flush() => _file.Flush();

    public Func<ScheduledNotification, bool>? SystemShow { get; set; }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;
    public IReadOnlyDictionary<string, NotificationChannel> Channels => _channels;

    public event Action<ScheduledNotification>? Received;
    public event Action<ScheduledNotification>? ToastRequested;

    public void CreateChannel(NotificationChannel channel) => _channels[channel.Id] = channel;

    public void Schedule(ScheduledNotification notification)
    {
        int i = _pending.Count;
        while (i > 0 && _pending[i - 1].FireTime > notification.FireTime) i--;
        lock (_pending) _pending.Insert(i, notification);
        Save();
    }

    public IReadOnlyList<ScheduledNotification> Poll(DateTimeOffset now)
    {
        if (_pending.Count == 0 || _pending[0].FireTime > now) return None;
        // Reminders that fell due together (several runs each scheduled one) are shown once: the latest.
        int due = 0;
        while (due < _pending.Count && _pending[due].FireTime <= now) due++;
        var shown = _pending[due - 1];
        lock (_pending) _pending.RemoveRange(0, due);
        Save();
        Deliver(shown);
        return [shown];
    }

    private void Deliver(ScheduledNotification n)
    {
        bool shown = false;
        try { shown = SystemShow?.Invoke(n) ?? false; }
        catch (Exception e) { EngineLog.Warning("Could not show a notification: " + e.Message); }
        try
        {
            if (!shown) ToastRequested?.Invoke(n);
            Received?.Invoke(n);
        }
        catch (Exception e) { EngineLog.Exception(e, "notification handler"); }
    }

    private FileReadOutcome Load() => AtomicFile.ReadJson(_path, "notifications", MaxFileBytes, root =>
    {
        if (root.ValueKind != JsonValueKind.Array) throw new InvalidDataException("not a list");
        foreach (var e in root.EnumerateArray())
        {
            var n = new ScheduledNotification(
                e.GetProperty("channel").GetString() ?? "",
                e.GetProperty("title").GetString() ?? "",
                e.GetProperty("text").GetString() ?? "",
                e.GetProperty("fire").GetDateTimeOffset(),
                e.TryGetProperty("icon", out var icon) ? icon.GetString() : null);
            _pending.Add(n);
        }
        _pending.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
    }, _pending.Clear);

    private void Save()
    {
        _file.Changed();
        _file.FlushIfDirty();
    }

    // The list changes on the main loop only, and under its lock: the exit watchdog's flush may read it
    // from its own thread while the main loop still runs.
    private byte[] Serialise() => AtomicFile.JsonBytes(w =>
    {
        w.WriteStartArray();
        lock (_pending)
            foreach (var n in _pending)
            {
                w.WriteStartObject();
                w.WriteString("channel", n.ChannelId);
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("fire", n.FireTime);
                if (n.LargeIcon is not null) w.WriteString("icon", n.LargeIcon);
                w.WriteEndObject();
            }
        w.WriteEndArray();
    });
}
