using System.Diagnostics;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.Desktop.Platform;

/// <summary>Shows a notification on the desktop through <c>notify-send</c> (title and text as separate
/// arguments after "--", no shell). Returns false when the program is missing or fails to start, so the
/// game shows an in-game toast instead.</summary>
public static class NotifySend
{
    public static bool Show(ScheduledNotification n)
    {
        var program = ExecutableFinder.Find("notify-send");
        if (program is null) return false;
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            psi.ArgumentList.Add("--app-name=Gin Rummy");
            psi.ArgumentList.Add("--");
            psi.ArgumentList.Add(n.Title);
            psi.ArgumentList.Add(n.Text);
            using var process = Process.Start(psi);
            return process is not null;
        }
        catch (Exception e)
        {
            EngineLog.Warning("notify-send failed: " + e.Message);
            return false;
        }
    }
}
