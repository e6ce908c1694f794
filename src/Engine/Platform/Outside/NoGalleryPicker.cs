namespace GinRummy.Engine.Platform.Outside;

/// <summary>A gallery picker with no file chooser: every pick is cancelled on the main loop.</summary>
public sealed class NoGalleryPicker : IGalleryPicker
{
    public GalleryPermission PickImage(string title, string mimeType, Action<string?> onPicked)
    {
        MainThread.Post(MainThread.Capture(), () => onPicked(null));
        return GalleryPermission.Granted;
    }
}
