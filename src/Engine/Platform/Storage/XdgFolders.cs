namespace GinRummy.Engine.Platform.Storage;

/// <summary>
/// The game's folders under the user's base folders of the XDG convention: the data (settings, scores),
/// the state (the log) and the cache (pictures drawn once). Each is <c>$XDG_..._HOME/gin-rummy</c>, or the
/// usual place under the home folder when that variable is unset or not an absolute path.
/// </summary>
public static class XdgFolders
{
    /// <summary>The game's folder name under each base folder.</summary>
    public const string AppFolderName = "gin-rummy";

    /// <summary><c>$XDG_DATA_HOME/gin-rummy</c>, else <c>~/.local/share/gin-rummy</c>.</summary>
    public static string Data => Resolve("XDG_DATA_HOME", ".local", "share");

    /// <summary><c>$XDG_STATE_HOME/gin-rummy</c>, else <c>~/.local/state/gin-rummy</c>.</summary>
    public static string State => Resolve("XDG_STATE_HOME", ".local", "state");

    /// <summary><c>$XDG_CACHE_HOME/gin-rummy</c>, else <c>~/.cache/gin-rummy</c>.</summary>
    public static string Cache => Resolve("XDG_CACHE_HOME", ".cache");

    private static string Resolve(string variable, params string[] underHome)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);

        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) return Path.Combine(Path.GetTempPath(), AppFolderName);
        return Path.Combine([home, .. underHome, AppFolderName]);
    }
}
