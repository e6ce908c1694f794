namespace Orvek;

/// <summary>The current language of the game's texts: "tr", "en", "de" or "fr".</summary>
public static class Localization
{
    public static string Language = "en";

    static Localization() =>
        GinRummy.Engine.Scene.Scene.RegisterStaticReset(() => Language = "en");
}
