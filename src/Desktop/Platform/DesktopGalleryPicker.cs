using System.Diagnostics;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// The gallery picker on the desktop: the desktop's file chooser (<c>zenity --file-selection</c>, else
/// <c>kdialog --getopenfilename</c>), run off the main loop with its arguments passed one by one, no
/// shell. Without either program the pick waits for a dropped file. While a pick is open, a picture file dropped on
/// the window (<see cref="OfferDroppedFile"/>) answers it too. The answer is only a path: the caller
/// checks the file (<see cref="ImageFileCheck"/>) before it reads it.
/// </summary>
public sealed class DesktopGalleryPicker : IGalleryPicker
{
    private readonly object _lock = new();
    private PendingPick? _pending;

    private sealed class PendingPick(Action<string?> callback, MainLoopQueue? queue)
    {
        public readonly Action<string?> Callback = callback;
        public readonly MainLoopQueue? Queue = queue;
        public Process? Chooser;
    }

    public bool CanBrowse => ExecutableFinder.Find("zenity") is not null || ExecutableFinder.Find("kdialog") is not null;

    public GalleryPermission PickImage(string title, string mimeType, Action<string?> onPicked)
    {
        var queue = MainThread.Capture();
        var pick = new PendingPick(onPicked, queue);
        lock (_lock)
        {
            if (_pending is not null)
            {
                // One chooser at a time: a second request while one is open is cancelled.
                MainThread.Post(queue, () => onPicked(null));
                return GalleryPermission.Granted;
            }
            _pending = pick;
        }

        var psi = ChooserCommand(title, mimeType);
        if (psi is null)
        {
            // Without a file chooser the pick waits for a picture dropped on the window.
            EngineLog.Info("No file chooser (zenity or kdialog) is installed: a dropped picture answers the pick.");
            return GalleryPermission.Granted;
        }
        _ = Task.Run(() => RunChooser(pick, psi));
        return GalleryPermission.Granted;
    }

    /// <summary>A file dropped on the window answers the open pick, if any. Returns whether it was taken.</summary>
    public bool OfferDroppedFile(string path)
    {
        PendingPick? pick;
        lock (_lock) { pick = _pending; _pending = null; }
        if (pick is null) return false;
        try { if (pick.Chooser is { HasExited: false } p) p.Kill(); }
        catch (Exception) { /* already gone */ }
        MainThread.Post(pick.Queue, () => pick.Callback(path));
        return true;
    }

    private void RunChooser(PendingPick pick, ProcessStartInfo psi)
    {
        string? path = null;
        try
        {
            using var process = Process.Start(psi);
            if (process is not null)
            {
                pick.Chooser = process;
                var output = process.StandardOutput.ReadToEnd();
                process.WaitForExit();
                if (process.ExitCode == 0)
                {
                    var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
                    if (!string.IsNullOrEmpty(line) && Path.IsPathFullyQualified(line)) path = line;
                }
            }
        }
        catch (Exception e)
        {
            EngineLog.Warning("The file chooser failed: " + e.Message);
        }
        lock (_lock)
        {
            if (!ReferenceEquals(_pending, pick)) return; // answered by a dropped file
            _pending = null;
        }
        MainThread.Post(pick.Queue, () => pick.Callback(path));
    }

    private static ProcessStartInfo? ChooserCommand(string title, string mimeType)
    {
        var patterns = mimeType switch
        {
            "image/png" => "*.png",
            "image/jpeg" => "*.jpg *.jpeg",
            _ => "*.png *.jpg *.jpeg",
        };
        if (ExecutableFinder.Find("zenity") is { } zenity)
        {
            var psi = Start(zenity);
            psi.ArgumentList.Add("--file-selection");
            psi.ArgumentList.Add("--title=" + title);
            psi.ArgumentList.Add("--file-filter=" + patterns);
            return psi;
        }
        if (ExecutableFinder.Find("kdialog") is { } kdialog)
        {
            var psi = Start(kdialog);
            psi.ArgumentList.Add("--title");
            psi.ArgumentList.Add(title);
            psi.ArgumentList.Add("--getopenfilename");
            psi.ArgumentList.Add(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home ? home : ".");
            psi.ArgumentList.Add(patterns);
            return psi;
        }
        return null;
    }

    private static ProcessStartInfo Start(string program) => new(program)
    {
        UseShellExecute = false,
        RedirectStandardOutput = true,
        RedirectStandardError = false,
        RedirectStandardInput = false,
    };
}
