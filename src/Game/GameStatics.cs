using System.Runtime.CompilerServices;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Puts the game's static state (published instances, shared rows) back to its start, so that a test can
/// build one scene after another. Registered with the scene's static resets once, when the game's
/// assembly loads; add one line per static.
/// </summary>
public static class GameStatics
{
#pragma warning disable CA2255 // the game registers its own reset once, before any of its types is used
    [ModuleInitializer]
    internal static void Register() => Scene.RegisterStaticReset(ResetAll);
#pragma warning restore CA2255

    public static void ResetAll()
    {
        GinRummyManager.instance = null!;
        AllCardsHolder.instance = null!;
        GameAI.ResetRows();
    }
}
