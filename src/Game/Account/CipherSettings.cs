using System.Text;
using GinRummy.Engine;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy;

/// <summary>
/// The three texts that key the enciphered coin text "UserGold": the password and the salt of the key
/// derivation and the initialisation vector. They are settings of the game: each is read from its own
/// text key of the settings store, and a missing or unusable value falls back to the default below.
/// Writing and reading "UserGold" must use the same values, so change them only together with a fresh
/// "UserGold".
/// </summary>
public sealed class CipherSettings
{
    /// <summary>Settings keys an installation may set to replace the defaults.</summary>
    public const string PasswordSettingKey = "CipherPassword";
    public const string SaltSettingKey = "CipherSalt";
    public const string IVSettingKey = "CipherIV";

    /// <summary>The values the game ships with.</summary>
    public static readonly CipherSettings Defaults = new("508172946", "508172946", "tivbomerqulzxwep");

    /// <summary>Password of the key derivation, used as its UTF-8 bytes.</summary>
    public string PasswordHash { get; }

    /// <summary>Salt of the key derivation, used as its ASCII bytes.</summary>
    public string SaltKey { get; }

    /// <summary>Initialisation vector: 16 ASCII characters, used as their bytes.</summary>
    public string VIKey { get; }

    public CipherSettings(string passwordHash, string saltKey, string viKey)
    {
        if (!IsValidPassword(passwordHash)) throw new ArgumentException("The password must not be empty.", nameof(passwordHash));
        if (!IsValidSalt(saltKey)) throw new ArgumentException("The salt must be non-empty ASCII text.", nameof(saltKey));
        if (!IsValidIV(viKey)) throw new ArgumentException("The IV must be exactly 16 ASCII characters.", nameof(viKey));
        PasswordHash = passwordHash;
        SaltKey = saltKey;
        VIKey = viKey;
    }

    /// <summary>The settings of this installation: the stored values where they are usable, else the defaults.</summary>
    public static CipherSettings Load() => Load(SettingsStore.Store);

    public static CipherSettings Load(ISettingsStore store)
    {
        string password = Read(store, PasswordSettingKey, Defaults.PasswordHash, IsValidPassword);
        string salt = Read(store, SaltSettingKey, Defaults.SaltKey, IsValidSalt);
        string iv = Read(store, IVSettingKey, Defaults.VIKey, IsValidIV);
        if (ReferenceEquals(password, Defaults.PasswordHash) && ReferenceEquals(salt, Defaults.SaltKey)
            && ReferenceEquals(iv, Defaults.VIKey)) return Defaults;
        return new CipherSettings(password, salt, iv);
    }

    /// <summary>The password's UTF-8 bytes.</summary>
    public byte[] PasswordBytes() => Encoding.UTF8.GetBytes(PasswordHash);

    /// <summary>The salt's ASCII bytes.</summary>
    public byte[] SaltBytes() => Encoding.ASCII.GetBytes(SaltKey);

    /// <summary>The IV's 16 ASCII bytes.</summary>
    public byte[] IVBytes() => Encoding.ASCII.GetBytes(VIKey);

    private static string Read(ISettingsStore store, string key, string fallback, Func<string, bool> isValid)
    {
        if (!store.HasKey(key)) return fallback;
        string value = store.GetString(key, "");
        if (isValid(value)) return value;
        EngineLog.Warning($"The stored setting \"{key}\" is not usable; the default is used.");
        return fallback;
    }

    private static bool IsAscii(string s)
    {
        foreach (char c in s)
            if (c > 0x7F) return false;
        return true;
    }

    private static bool IsValidPassword(string s) => !string.IsNullOrEmpty(s);

    private static bool IsValidSalt(string s) => !string.IsNullOrEmpty(s) && IsAscii(s);

    private static bool IsValidIV(string s) => s is { Length: 16 } && IsAscii(s);
}
