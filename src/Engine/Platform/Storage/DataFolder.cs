namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// The folder where the game keeps its files (settings, scores, reminders, analytics, the player's photo):
/// <c>$XDG_DATA_HOME/gin-rummy</c>, or <c>~/.local/share/gin-rummy</c> when that variable is unset or not
/// an absolute path. Tests point it elsewhere with <see cref="Override"/>. Only the game's own fixed file
/// names are joined to it; nothing that comes from outside is ever used as a path here.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's name under the user's data folder.</summary>
    public const string AppFolderName = XdgFolders.AppFolderName;

    private static string? _override;

    /// <summary>When set, the data folder is this folder instead of the user's (tests). Null restores it.</summary>
    public static string? Override
    {
        get => _override;
        set => _override = string.IsNullOrEmpty(value) ? null : System.IO.Path.GetFullPath(value);
    }

    /// <summary>Set while another running game owns the folder: this one then writes nothing in it.</summary>
    public static bool IsReadOnly { get; set; }

    /// <summary>Whether <paramref name="fullPath"/> lies in the data folder.</summary>
    public static bool Contains(string fullPath)
    {
        var root = Root.TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
        return fullPath.StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The full path of the data folder (it may not exist yet; see <see cref="Ensure"/>).</summary>
    public static string Root => _override ?? DefaultRoot();

    /// <summary>Creates the folder when it is missing and returns its path.</summary>
    public static string Ensure()
    {
        var root = Root;
        Directory.CreateDirectory(root);
        return root;
    }

    /// <summary>The path of one of the game's files in the data folder. <paramref name="fileName"/> must be a
    /// plain file name (no folders, no "..").</summary>
    public static string File(string fileName)
    {
        if (!IsPlainFileName(fileName))
            throw new ArgumentException("Not a plain file name: " + fileName, nameof(fileName));
        return System.IO.Path.Combine(Root, fileName);
    }

    internal static bool IsPlainFileName(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "." && name != ".."
        && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf('/') < 0 && name.IndexOf('\\') < 0;

    /// <summary>The user's data folder joined with the game's folder, from the environment.</summary>
    public static string DefaultRoot() => XdgFolders.Data;
}
