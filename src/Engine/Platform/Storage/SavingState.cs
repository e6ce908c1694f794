namespace GinRummy.Engine.Platform.Storage;

/// <summary>Whether the settings reach the disk, for the game to tell the player when they do not.</summary>
public enum SavingState
{
    /// <summary>Changes are written after the frame that made them.</summary>
    Saving,

    /// <summary>The file could not be opened at start (permissions, a pipe in its place...): the game runs on
    /// memory until it quits and never touches the file.</summary>
    FileUnavailable,

    /// <summary>Another running game owns the data folder: this one runs on memory and writes nothing.</summary>
    OtherInstance,

    /// <summary>The data folder cannot be written (a read-only mount, an immutable folder): the game runs on
    /// memory and writes nothing there.</summary>
    FolderNotWritable,

    /// <summary>The last write failed (disk full, read-only folder); the change stays pending and is retried.</summary>
    WriteFailing,
}
