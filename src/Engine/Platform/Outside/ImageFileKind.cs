namespace GinRummy.Engine.Platform.Outside;

/// <summary>What kind of picture a file holds.</summary>
public enum ImageFileKind { None, Png, Jpeg }
