using System.Text;
using System.Text.RegularExpressions;

namespace GinRummy.Engine.Platform.Logging;

/// <summary>
/// The rich-text colour tags of log lines (<c>&lt;color=orange&gt;LEVEL SET&lt;/color&gt;</c>): turned into
/// terminal colours for a terminal, and stripped for a file or a pipe.
/// </summary>
public static partial class ColourTags
{
    private const string Reset = "\u001b[0m";

    [GeneratedRegex("<color=([#A-Za-z0-9]+)>|</color>", RegexOptions.CultureInvariant)]
    private static partial Regex Tag();

    /// <summary>The line without its colour tags.</summary>
    public static string Strip(string line) => line.Contains('<') ? Tag().Replace(line, "") : line;

    /// <summary>The line with its colour tags as terminal colours; a closing tag goes back to the colour
    /// it opened in, and the line always ends in the terminal's own colour.</summary>
    public static string ToTerminal(string line)
    {
        if (!line.Contains('<')) return line;
        var open = new Stack<string>();
        var text = Tag().Replace(line, m =>
        {
            if (m.Value == "</color>")
            {
                if (open.Count > 0) open.Pop();
                return open.Count > 0 ? open.Peek() : Reset;
            }
            var code = Code(m.Groups[1].Value);
            open.Push(code);
            return code;
        });
        return open.Count > 0 ? text + Reset : text;
    }

    private static string Code(string name) => name.ToLowerInvariant() switch
    {
        "red" => "\u001b[31m",
        "green" => "\u001b[32m",
        "yellow" => "\u001b[33m",
        "blue" => "\u001b[34m",
        "orange" => "\u001b[38;5;208m",
        "black" => "\u001b[90m", // dark grey: black would vanish on a dark terminal
        "white" => "\u001b[37m",
        var hex when hex.Length == 7 && hex[0] == '#' && int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out int rgb)
            => new StringBuilder("\u001b[38;2;").Append(rgb >> 16).Append(';').Append((rgb >> 8) & 0xFF).Append(';').Append(rgb & 0xFF).Append('m').ToString(),
        _ => Reset,
    };
}
