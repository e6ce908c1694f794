namespace GinRummy.Engine.Platform.Storage;

/// <summary>What reading a file gave: its bytes, no file at all, or a file that cannot be read now.</summary>
public enum FileReadOutcome { Read, Missing, Unavailable }
