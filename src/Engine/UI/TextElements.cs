using System.Globalization;

namespace GinRummy.Engine.UI;

/// <summary>
/// Characters as a player sees them (text elements: a letter with its accents, an emoji with its
/// modifiers, a flag), for every limit on a text: counting, cutting and stepping never split one, so
/// that no half of a surrogate pair is ever left over.
/// </summary>
public static class TextElements
{
    /// <summary>The most UTF-16 units a limited text may hold per character of its limit, so that letters
    /// piled with marks cannot make a short text long (the longest emoji sequences take 11 to 14).</summary>
    public const int MaxUnitsPerCharacter = 8;

    /// <summary>How many characters the text shows.</summary>
    public static int Count(ReadOnlySpan<char> text)
    {
        int count = 0;
        while (!text.IsEmpty)
        {
            text = text[StringInfo.GetNextTextElementLength(text)..];
            count++;
        }
        return count;
    }

    /// <summary>The length in UTF-16 units of the longest start of the text that holds whole characters
    /// only, at most <paramref name="maxCharacters"/> of them and at most <paramref name="maxUnits"/> units.</summary>
    public static int FittingLength(ReadOnlySpan<char> text, int maxCharacters, int maxUnits)
    {
        int length = 0;
        for (int count = 0; count < maxCharacters && length < text.Length; count++)
        {
            int next = StringInfo.GetNextTextElementLength(text[length..]);
            if (length + next > maxUnits) break;
            length += next;
        }
        return length;
    }

    /// <summary>The start of the text cut to at most <paramref name="maxCharacters"/> whole characters.</summary>
    public static string Cut(string text, int maxCharacters)
    {
        int length = FittingLength(text, maxCharacters, int.MaxValue);
        return length == text.Length ? text : text[..length];
    }

    /// <summary>The index where the character before <paramref name="index"/> starts (0 at the start).</summary>
    public static int Previous(ReadOnlySpan<char> text, int index)
    {
        int at = 0;
        while (at < index)
        {
            int next = at + StringInfo.GetNextTextElementLength(text[at..]);
            if (next >= index) return at;
            at = next;
        }
        return 0;
    }

    /// <summary>The index after the character that starts at or spans <paramref name="index"/>.</summary>
    public static int Next(ReadOnlySpan<char> text, int index)
    {
        int at = 0;
        while (at < text.Length)
        {
            at += StringInfo.GetNextTextElementLength(text[at..]);
            if (at > index) return at;
        }
        return text.Length;
    }
}
