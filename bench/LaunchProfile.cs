using System.Text.Json;

namespace GinRummy.Bench;

/// <summary>The environment the game's launch profile gives it (what <c>dotnet run</c> applies), so that
/// the bench runs both windows as the player's command runs the game.</summary>
internal static class LaunchProfile
{
    private const string RelativePath = "src/Desktop/Properties/launchSettings.json";

    public static IReadOnlyDictionary<string, string> Environment { get; } = Read();

    private static Dictionary<string, string> Read()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, RelativePath);
            if (!File.Exists(path)) continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var profile in doc.RootElement.GetProperty("profiles").EnumerateObject())
            {
                if (profile.Value.TryGetProperty("environmentVariables", out var variables))
                    foreach (var v in variables.EnumerateObject()) result[v.Name] = v.Value.GetString() ?? "";
                break; // the first profile is the one dotnet run takes
            }
            return result;
        }
        Console.Error.WriteLine($"The launch profile ({RelativePath}) was not found; the windows run without it.");
        return result;
    }
}
