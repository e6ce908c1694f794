using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>The pictures of the language choice, by name and native size; the desktop's art catalogue
/// draws each.</summary>
public static class LanguageSprites
{
    /// <summary>The four flags in selector order: Turkish, English, German, French.</summary>
    public static readonly Sprite[] Flags =
    {
        new("flag_tr", 84f, 56f),
        new("flag_en", 84f, 56f),
        new("flag_de", 84f, 56f),
        new("flag_fr", 84f, 56f),
    };

    /// <summary>The settings panel's dot of the chosen language, and of the others.</summary>
    public static readonly Sprite ActiveDot = new("language_dot_on", 22f, 22f);
    public static readonly Sprite DisabledDot = new("language_dot_off", 22f, 22f);
}
