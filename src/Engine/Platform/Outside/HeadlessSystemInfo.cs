namespace GinRummy.Engine.Platform.Outside;

/// <summary>The system facts of a run without a host: English, so that nothing headless depends on the
/// machine's language.</summary>
public sealed class HeadlessSystemInfo : ISystemInfo
{
    public string LanguageCode => "en";
    public string PlatformName => "Linux";
    public string DeviceModel => "Desktop";
    public string AppVersion => "1.0.0";
    public bool KeepScreenAwake { get; set; }
    public bool MultiTouchEnabled { get; set; }
}
