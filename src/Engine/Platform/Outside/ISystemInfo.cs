namespace GinRummy.Engine.Platform.Outside;

/// <summary>What the game asks about the device it runs on.</summary>
public interface ISystemInfo
{
    /// <summary>The user's language as a lower-case two-letter code ("tr", "en", "de", "fr", "es", ...);
    /// "en" when it cannot be told.</summary>
    string LanguageCode { get; }

    /// <summary>The running platform's name ("Linux", "Windows", "MacOS", else "Desktop").</summary>
    string PlatformName { get; }

    /// <summary>The device model: always "Desktop" (the machine's name is nobody's business).</summary>
    string DeviceModel { get; }

    /// <summary>The app's version ("1.0.0").</summary>
    string AppVersion { get; }

    /// <summary>Keep the screen from sleeping (no effect on the desktop).</summary>
    bool KeepScreenAwake { get; set; }

    /// <summary>Multi-touch input (no effect with a mouse).</summary>
    bool MultiTouchEnabled { get; set; }
}
