using Microsoft.Win32.SafeHandles;

namespace GinRummy.Desktop.Art;

/// <summary>
/// The pictures of a checked cache file, read one at a time when a picture is first drawn, so that only
/// the pictures a player sees take memory. The file stays open: a new file written in its place (always
/// under another name, then renamed) leaves this one as it was checked.
/// </summary>
internal sealed class KeptArt : IDisposable
{
    private readonly FileStream _stream;
    private readonly SafeFileHandle _file;
    private readonly Dictionary<string, KeptPicture> _pictures;

    public KeptArt(FileStream file, Dictionary<string, KeptPicture> pictures, float windowScale)
    {
        _stream = file;
        _file = file.SafeFileHandle;
        _pictures = pictures;
        WindowScale = windowScale;
    }

    /// <summary>The window scale the pictures were drawn for.</summary>
    public float WindowScale { get; }

    public int Count => _pictures.Count;

    public bool TryFind(string name, out KeptPicture picture) => _pictures.TryGetValue(name, out picture);

    /// <summary>Reads a picture's bytes into <paramref name="into"/> (its length); false when the file
    /// could not give them all.</summary>
    public bool TryRead(in KeptPicture picture, Span<byte> into)
    {
        try
        {
            int done = 0;
            while (done < into.Length)
            {
                int n = RandomAccess.Read(_file, into[done..], picture.Offset + done);
                if (n <= 0) return false;
                done += n;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }

    /// <summary>A picture read whole, or null when the file could not give it.</summary>
    public ArtPicture? Read(string name)
    {
        if (!TryFind(name, out var p)) return null;
        var rgba = new byte[p.Length];
        return TryRead(p, rgba) ? new ArtPicture(p.Entry, p.Width, p.Height, rgba, p.Levels) { Scale = p.Scale } : null;
    }

    public void Dispose() => _stream.Dispose();
}
