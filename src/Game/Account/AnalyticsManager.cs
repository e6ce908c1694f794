using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Owns the connection to the analytics service. <see cref="SendCustomEvent"/> is the one sender the
/// whole game calls; nothing it does ever reaches the player or the game, every failure is dropped.
/// </summary>
public class AnalyticsManager : Component
{
    public static AnalyticsManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    protected override void Awake()
    {
        instance = this;
        // A development run inside an editor keeps its events to itself.
        if (Application.isEditor) Enabled = false;
    }

    protected override void Start()
    {
        try
        {
            var sink = Services.Analytics;
            Subscribe(() => sink.TokenReceived += OnTokenReceived, () => sink.TokenReceived -= OnTokenReceived);
        }
        catch
        {
            // No push messaging: nothing to listen to.
        }
    }

    /// <summary>Logs <paramref name="event_name"/>, with <paramref name="sendGameMode"/> followed by "_" and
    /// the current game mode's name ("game_started_Oklahoma").</summary>
    public static void SendCustomEvent(string event_name, bool sendGameMode)
    {
        try
        {
            var name = sendGameMode
                ? event_name + "_" + GinRummyManager.instance.currentGameMode.ToString()
                : event_name;
            Services.Analytics.LogEvent(name);
        }
        catch
        {
            // Analytics never stops the game, a missing match controller included.
        }
    }

    /// <summary>The push-messaging service's device token: nothing is done with it.</summary>
    public void OnTokenReceived(string token)
    {
    }
}
