namespace GinRummy.Game.Tests.Smoke;

/// <summary>Finds the built executable: the desktop project's own output, in the same configuration as
/// these tests.</summary>
internal static class DesktopBuild
{
    public const string DllName = "GinRummy.Desktop.dll";

    public static string FindDll()
    {
        string baseDir = AppContext.BaseDirectory;
        string config = baseDir.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(baseDir); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "GinRummy.slnx"))) continue;
            var bin = Path.Combine(dir.FullName, "src", "Desktop", "bin");
            string preferred = Path.Combine(bin, config, "net10.0", DllName);
            if (File.Exists(preferred)) return preferred;
            var any = Directory.Exists(bin)
                ? Directory.GetFiles(bin, DllName, SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
                : null;
            if (any is not null) return any;
            break;
        }
        // Next to the tests, when the desktop project's output was copied here with its runtime files.
        string local = Path.Combine(baseDir, DllName);
        if (File.Exists(local) && File.Exists(Path.ChangeExtension(local, ".runtimeconfig.json"))) return local;
        throw new FileNotFoundException("The desktop executable was not built.", DllName);
    }
}
