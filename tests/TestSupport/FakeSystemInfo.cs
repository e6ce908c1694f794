/*
 * Keeps device facts as plain settable properties with desktop-like defaults, so a test changes
 * one by assignment and no event is raised.
 */
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.TestSupport;

/// <summary>System facts a test sets.</summary>
public sealed class FakeSystemInfo : ISystemInfo
{
    public string LanguageCode { get; set; } = "en";
    public string PlatformName { get; set; } = "Linux";
    public string DeviceModel { get; set; } = "Desktop";
    public string AppVersion { get; set; } = "1.0.0";
    public bool KeepScreenAwake { get; set; }
    public bool MultiTouchEnabled { get; set; }
}
