namespace GinRummy.Engine.Platform.Outside;

/// <summary>What a rewarded-video load asks for: extras (the consent extra "npa": "0" personalised, "1"
/// not) and the ids of test devices.</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
    public List<string> TestDeviceIds { get; } = new();

    public AdRequest AddExtra(string key, string value) { Extras[key] = value; return this; }
    public AdRequest AddTestDevice(string id) { TestDeviceIds.Add(id); return this; }
}
