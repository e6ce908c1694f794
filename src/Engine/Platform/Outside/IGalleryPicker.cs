namespace GinRummy.Engine.Platform.Outside;

/// <summary>The gallery image picker: lets the player choose one picture file.</summary>
public interface IGalleryPicker
{
    /// <summary>Opens the picker with a title and a MIME type ("image/png"); <paramref name="onPicked"/>
    /// runs on the main loop with the chosen file's path, or null when the player cancelled (or no picker
    /// exists). Returns the permission state.</summary>
    GalleryPermission PickImage(string title, string mimeType, Action<string?> onPicked);

    /// <summary>Whether a pick opens a file chooser; without one a pick waits for a file dropped on the
    /// window.</summary>
    bool CanBrowse => true;
}
