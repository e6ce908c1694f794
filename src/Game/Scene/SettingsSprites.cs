using GinRummy.Engine.Media;

namespace GinRummy;

/// <summary>The settings button's picture, by name and native size; the desktop's art catalogue draws it.</summary>
public static class SettingsSprites
{
    /// <summary>The lobby's round settings button: a gear.</summary>
    public static readonly Sprite SettingsIcon = new("icon_settings", 96f, 96f);
}
