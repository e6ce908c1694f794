namespace GinRummy.Engine.Platform.Outside;

/// <summary>Whether the picker may read the user's pictures.</summary>
public enum GalleryPermission { Denied, Granted, ShouldAsk }
