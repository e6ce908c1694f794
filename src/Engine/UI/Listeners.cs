/*
 * Removes a listener by counting the survivors, then copying them in order into a new array,
 * leaving the input array unmodified.
 */
namespace GinRummy.Engine.UI;

/// <summary>Copy-on-write helpers for the listener arrays of <see cref="UIEvent"/>.</summary>
internal static class Listeners
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int keep = 0;
        // Duplicates all go: removing A from [A, B, A] leaves keep at 1.
        foreach (var l in listeners)
            if (!l.Equals(listener)) keep++;
        // Without a match the caller gets its own array back, not a copy.
        if (keep == listeners.Length) return listeners;
        if (keep == 0) return Array.Empty<TDelegate>();
        var next = new TDelegate[keep];
        int j = 0;
        foreach (var l in listeners)
            if (!l.Equals(listener)) next[j++] = l;
        return next;
    }
}
