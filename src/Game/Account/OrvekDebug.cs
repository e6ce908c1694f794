using GinRummy.Engine;

namespace Orvek;

/// <summary>Colour-tagged lines for the engine's debug log, so that they stand out in a log viewer that
/// renders rich-text colour tags. Nothing is shown to the player and nothing is stored.</summary>
public static class Debug
{
    /// <summary>Writes "&lt;color=NAME&gt;message&lt;/color&gt;" as an information line. Colours: 0 red,
    /// 1 blue, 2 orange, 3 yellow, 4 green, 5 black, anything else white.</summary>
    public static void Log(string message, int colorID)
    {
        EngineLog.Info("<color=" + ColorName(colorID) + ">" + message + "</color>");
    }

    private static string ColorName(int colorID) => colorID switch
    {
        0 => "red",
        1 => "blue",
        2 => "orange",
        3 => "yellow",
        4 => "green",
        5 => "black",
        _ => "white",
    };
}
