using GinRummy.Engine.Platform.Storage;

namespace GinRummy;

/// <summary>
/// When the rate prompt shows itself: from the third start on, once two days have passed since the
/// first start; "later" puts it off for three days; "yes" and "no" end it for good. Kept in settings
/// keys of its own.
/// </summary>
public static class RatePromptSchedule
{
    public const string StartsKey = "RatePromptStarts";
    public const string FirstStartKey = "RatePromptFirstStart";
    public const string NextKey = "RatePromptNext";
    public const string DoneKey = "RatePromptDone";

    public const int StartsBeforePrompt = 3;
    public static readonly TimeSpan WaitAfterFirstStart = TimeSpan.FromDays(2);
    public static readonly TimeSpan Postponement = TimeSpan.FromDays(3);

    /// <summary>Counts this start and tells whether the prompt shows now.</summary>
    public static bool CountStartAndAsk(ISettingsStore store, DateTimeOffset now)
    {
        if (store.GetInt(DoneKey) == 1) return false;
        int starts = Math.Max(0, store.GetInt(StartsKey));
        if (starts < int.MaxValue) starts++;
        store.SetInt(StartsKey, starts);

        // A first start that cannot be read, or lies ahead, starts the wait again from now.
        var first = StoredTime.Read(store, FirstStartKey);
        if (first is null || first.Value > now)
        {
            StoredTime.Write(store, FirstStartKey, now);
            first = now;
        }
        if (starts < StartsBeforePrompt || now - first.Value < WaitAfterFirstStart) return false;
        // A put-off that cannot be read is over; one further ahead than a put-off can be is cut back.
        var next = StoredTime.Read(store, NextKey);
        return next is null || next.Value <= now || next.Value > now + Postponement;
    }

    /// <summary>"Later": not before three days from now.</summary>
    public static void Postpone(ISettingsStore store, DateTimeOffset now) => StoredTime.Write(store, NextKey, now + Postponement);

    /// <summary>"Yes" or "no": never again.</summary>
    public static void Finish(ISettingsStore store) => store.SetInt(DoneKey, 1);
}
