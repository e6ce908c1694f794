using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// The one screen controller of the lobby and the table. Its halves live in several files: the shell
/// (lobby, panels, start-up) and the table screen.
/// </summary>
public partial class UIManager : Component
{
    public static UIManager instance = null!;

    internal static void ResetStatics() => instance = null!;
}
