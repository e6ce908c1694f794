using System.Globalization;
using System.Reflection;

namespace GinRummy.Engine.Platform.Outside;

/// <summary>
/// System facts from the process environment. The language is that of the messages locale, as the C
/// library finds it: the first of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c> that is set decides;
/// "C" or "POSIX" there means English. Under any other locale the first language of <c>LANGUAGE</c> comes
/// first. With none of them set (as on Windows) the UI culture decides. The version is the entry
/// assembly's informational version without its build suffix.
/// </summary>
public sealed class EnvironmentSystemInfo : ISystemInfo
{
    private readonly Func<string, string?> _env;
    private readonly Func<CultureInfo> _culture;
    private readonly Assembly? _assembly;

    public EnvironmentSystemInfo(Assembly? versionAssembly = null, Func<string, string?>? environment = null, Func<CultureInfo>? uiCulture = null)
    {
        _assembly = versionAssembly;
        _env = environment ?? Environment.GetEnvironmentVariable;
        _culture = uiCulture ?? (() => CultureInfo.CurrentUICulture);
    }

    public string LanguageCode
    {
        get
        {
            string? locale = null;
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = _env(name);
                if (!string.IsNullOrEmpty(value))
                {
                    locale = value;
                    break;
                }
            }
            if (locale is not null)
            {
                var code = FromLocaleName(locale);
                if (code is null) return "en";
                var language = _env("LANGUAGE");
                if (!string.IsNullOrEmpty(language))
                {
                    foreach (var entry in language.Split(':', StringSplitOptions.RemoveEmptyEntries))
                        if (FromLocaleName(entry) is { } first) return first;
                }
                return code;
            }
            try
            {
                var iso = _culture().TwoLetterISOLanguageName;
                if (iso.Length == 2 && iso != "iv") return iso.ToLowerInvariant();
            }
            catch (CultureNotFoundException) { }
            return "en";
        }
    }

    /// <summary>"de_DE.UTF-8", "tr_TR", "fr", "pt-BR@euro" to "de", "tr", "fr", "pt"; null for "C", "POSIX"
    /// or anything that is not a language.</summary>
    public static string? FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var s = locale.Trim();
        int cut = s.IndexOfAny(['_', '-', '.', '@']);
        if (cut >= 0) s = s[..cut];
        if (s.Equals("C", StringComparison.OrdinalIgnoreCase) || s.Equals("POSIX", StringComparison.OrdinalIgnoreCase)) return null;
        if (s.Length is < 2 or > 3) return null;
        foreach (var ch in s) if (!char.IsAsciiLetter(ch)) return null;
        s = s.ToLowerInvariant();
        if (s.Length == 3)
        {
            // Three-letter codes: ask the culture tables for the two-letter one.
            try { s = CultureInfo.GetCultureInfo(s).TwoLetterISOLanguageName; }
            catch (CultureNotFoundException) { return null; }
            if (s.Length != 2) return null;
        }
        return s;
    }

    public string PlatformName =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "MacOS"
        : "Desktop";

    public string DeviceModel => "Desktop";

    public string AppVersion
    {
        get
        {
            var asm = _assembly ?? Assembly.GetEntryAssembly() ?? typeof(EnvironmentSystemInfo).Assembly;
            var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                    ?? asm.GetName().Version?.ToString(3)
                    ?? "1.0.0";
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    public bool KeepScreenAwake { get; set; }
    public bool MultiTouchEnabled { get; set; }
}
