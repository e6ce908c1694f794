namespace GinRummy.Engine.Platform.Storage;

/// <summary>A service that keeps a file of the game's (see <see cref="KeptFile"/>): what it could not write
/// yet is written by a later flush.</summary>
public interface IPendingWrites
{
    /// <summary>Writes if anything changed since the last write (after a failed write, once the next try is due).</summary>
    void FlushIfDirty();

    /// <summary>Writes now if anything changed, whatever failed before (the flush at exit).</summary>
    void Flush() => FlushIfDirty();
}
