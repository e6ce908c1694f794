namespace GinRummy.Engine.Platform;

/// <summary>What kind of picture a file holds.</summary>
public enum ImageFileKind { None, Png, Jpeg }
