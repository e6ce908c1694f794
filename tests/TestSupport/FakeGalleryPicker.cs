using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>A picker the test answers: each pick waits until <see cref="Pick"/> or <see cref="Cancel"/>,
/// or is answered at once with <see cref="NextPath"/> when <see cref="AnswerAtOnce"/> is set (by default
/// it cancels at once).</summary>
public sealed class FakeGalleryPicker : IGalleryPicker
{
    private (Action<string?> Callback, MainLoopQueue? Queue)? _open;

    public bool AnswerAtOnce { get; set; } = true;
    public string? NextPath { get; set; }
    public GalleryPermission Permission { get; set; } = GalleryPermission.Granted;
    public List<(string Title, string MimeType)> Opened { get; } = new();
    public bool IsOpen => _open is not null;

    public GalleryPermission PickImage(string title, string mimeType, Action<string?> onPicked)
    {
        Opened.Add((title, mimeType));
        var queue = MainThread.Capture();
        if (AnswerAtOnce) { var p = NextPath; MainThread.Post(queue, () => onPicked(p)); }
        else _open = (onPicked, queue);
        return Permission;
    }

    public void Pick(string? path)
    {
        if (_open is not { } o) throw new InvalidOperationException("The picker is not open.");
        _open = null;
        MainThread.Post(o.Queue, () => o.Callback(path));
    }

    public void Cancel() => Pick(null);
}
