/*
 * Checks AccountDataScript.Encrypt and Decrypt, which guard the stored coin text, in three ways:
 * against fixed ciphertexts, against Reference, which repeats the calculation with framework
 * primitives, and by the round trip. Tests that call AccountDataScript create an AccountFixture
 * first, since the static methods read password, salt and IV from the settings store it exposes as
 * Store. Some write their own settings there before encrypting, to show which values are taken and
 * which are dropped for the defaults.
 */
using System.Security.Cryptography;
using System.Text;
using GinRummy.Engine.Platform.Storage;

namespace GinRummy.Game.Tests.Account;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the tests
/// write static state such as AccountDataScript.RC_COIN.
/// </summary>
[Collection("Scene")]
public class CipherTests
{
    // Worked out once with: python3 hashlib.pbkdf2_hmac('sha1', b'508172946', b'508172946', 1000, 32)
    // and openssl enc -aes-256-cbc -K <key> -iv 746976626f6d657271756c7a78776570 -nopad on the input
    // zero-padded to 16 bytes.
    private const string DefaultKeyHex = "13640264bbea7b1d0f81e9552edfa12469f0c62178aa66dfb515630bc9c06559";
    private const string Encrypted3070 = "SMLiH/GjKGgkjM/D+E7UIg==";
    private const string Encrypted16 = "Scz9udXdi3FddZQYV4ottQ=="; // "0123456789abcdef", exactly one block

    /// <summary>The enciphered form worked out step by step with the framework's primitives.</summary>
    private static string Reference(string plain, string password, string salt, string iv)
    {
        // The password goes in as UTF-8 and the salt as ASCII, so the "ä" of "pässwort" counts as
        // two bytes. 32 bytes of output make an AES-256 key.
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), Encoding.ASCII.GetBytes(salt),
            1000, HashAlgorithmName.SHA1, 32);
        byte[] data = Encoding.UTF8.GetBytes(plain);
        // Rounds up to whole 16-byte blocks: 4 bytes give 19 / 16 * 16 = 16, 16 stay 16, 17 become
        // 32 and 0 stays 0. The new array is already zero, so copying the text to its front leaves
        // the zero padding behind it.
        byte[] padded = new byte[(data.Length + 15) / 16 * 16];
        data.CopyTo(padded, 0);
        using var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        // The zeros above already fill the last block. PKCS7 would add a whole further block to a
        // 16-byte text.
        aes.Padding = PaddingMode.None;
        using var encryptor = aes.CreateEncryptor(key, Encoding.ASCII.GetBytes(iv));
        byte[] cipher = encryptor.TransformFinalBlock(padded, 0, padded.Length);
        return Convert.ToBase64String(cipher);
    }

    [Fact]
    public void Coin_text_3070_gives_the_known_answer_and_comes_back()
    {
        using var f = new AccountFixture();
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes("508172946"), Encoding.ASCII.GetBytes("508172946"),
            1000, HashAlgorithmName.SHA1, 32);
        // The key is compared by itself, so a wrong derivation shows up here and not as an
        // unexplained wrong ciphertext below.
        Assert.Equal(DefaultKeyHex, Convert.ToHexStringLower(key));

        string encrypted = AccountDataScript.Encrypt("3070");

        Assert.Equal(Encrypted3070, encrypted);
        Assert.Equal(Reference("3070", "508172946", "508172946", "tivbomerqulzxwep"), encrypted);
        Assert.Equal("3070", AccountDataScript.Decrypt(Encrypted3070));
    }

    [Fact]
    public void Sixteen_characters_make_exactly_one_block()
    {
        using var f = new AccountFixture();
        string encrypted = AccountDataScript.Encrypt("0123456789abcdef");

        Assert.Equal(Encrypted16, encrypted);
        Assert.Equal(16, Convert.FromBase64String(encrypted).Length);
        Assert.Equal("0123456789abcdef", AccountDataScript.Decrypt(encrypted));
    }

    /// <summary>
    /// The lengths lie on both sides of the block limit, counted in UTF-8 bytes and not in letters:
    /// eight "ü" fill 16 bytes exactly, and one more "x" makes 17 and so a second block.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("7", 16)]
    [InlineData("-2147483648", 16)]
    [InlineData("123456789012345", 16)]
    [InlineData("1234567890123456", 16)]
    [InlineData("12345678901234567", 32)]
    [InlineData("12345678901234567890123456789012", 32)]
    [InlineData("üüüüüüüü", 16)] // 8 letters, 16 UTF-8 bytes
    [InlineData("üüüüüüüüx", 32)]
    public void Ciphertext_is_whole_blocks_of_the_padded_text(string plain, int cipherBytes)
    {
        using var f = new AccountFixture();
        string encrypted = AccountDataScript.Encrypt(plain);

        Assert.Equal(cipherBytes, Convert.FromBase64String(encrypted).Length);
        Assert.Equal(Reference(plain, "508172946", "508172946", "tivbomerqulzxwep"), encrypted);
        Assert.Equal(plain, AccountDataScript.Decrypt(encrypted));
        // One block is 16 bytes, five groups of three and one byte over, so its Base64 is 24
        // characters ending in "==".
        if (plain.Length is >= 1 and <= 15 && Encoding.UTF8.GetByteCount(plain) <= 15)
        {
            Assert.Equal(24, encrypted.Length);
            Assert.EndsWith("==", encrypted);
        }
    }

    [Theory]
    [InlineData("42\0\0", "42")]
    [InlineData("4\u00002", "4\u00002")] // only the trailing ones go
    [InlineData("\0\0\0", "")]
    [InlineData("0123456789abcde\0", "0123456789abcde")]
    public void Trailing_NUL_characters_are_lost(string plain, string back)
    {
        using var f = new AccountFixture();
        Assert.Equal(back, AccountDataScript.Decrypt(AccountDataScript.Encrypt(plain)));
    }

    [Fact]
    public void Text_that_is_not_a_ciphertext_fails()
    {
        using var f = new AccountFixture();
        Assert.Throws<FormatException>(() => AccountDataScript.Decrypt("not base64!"));
        // 21 characters: without its ending the text is no longer a multiple of four, which Base64
        // decoding rejects.
        Assert.Throws<FormatException>(() => AccountDataScript.Decrypt("SMLiH/GjKGgkjM/D+E7UI"));
        // Valid Base64 of 10 bytes: not a whole block.
        Assert.ThrowsAny<CryptographicException>(() => AccountDataScript.Decrypt(Convert.ToBase64String(new byte[10])));
    }

    [Fact]
    public void Stored_cipher_settings_replace_the_defaults()
    {
        using var f = new AccountFixture();
        f.Store.SetString(CipherSettings.PasswordSettingKey, "pässwort");
        f.Store.SetString(CipherSettings.SaltSettingKey, "other-salt");
        // The IV must be 16 ASCII characters, one AES block.
        f.Store.SetString(CipherSettings.IVSettingKey, "0123456789ABCDEF");

        string encrypted = AccountDataScript.Encrypt("3070");

        Assert.Equal("pässwort", AccountDataScript.PasswordHash);
        Assert.Equal("other-salt", AccountDataScript.SaltKey);
        Assert.Equal("0123456789ABCDEF", AccountDataScript.VIKey);
        Assert.NotEqual(Encrypted3070, encrypted);
        Assert.Equal(Reference("3070", "pässwort", "other-salt", "0123456789ABCDEF"), encrypted);
        Assert.Equal("3070", AccountDataScript.Decrypt(encrypted));
        // The wrong key must give a different text and not an exception, since a throw would fail
        // this line too.
        Assert.NotEqual("3070", AccountDataScript.Decrypt(encrypted, CipherSettings.Defaults));

        // SavePlayerCoin writes "UserGold" with the same settings.
        f.Store.SetString("UserGold", encrypted);
        AccountDataScript.RC_COIN = 3070;
        // The stored text and RC_COIN both stand at 3070, so adding 30 must store 3100.
        AccountDataScript.SavePlayerCoin(30, 0);
        Assert.Equal(Reference("3100", "pässwort", "other-salt", "0123456789ABCDEF"), f.Store.GetString("UserGold"));
    }

    [Theory]
    [InlineData(CipherSettings.IVSettingKey, "tooshort")]
    [InlineData(CipherSettings.IVSettingKey, "ğğğğğğğğğğğğğğğğ")] // 16 letters, not ASCII
    [InlineData(CipherSettings.SaltSettingKey, "")]
    [InlineData(CipherSettings.SaltSettingKey, "şifre")]
    [InlineData(CipherSettings.PasswordSettingKey, "")]
    public void Unusable_stored_setting_falls_back_to_its_default(string key, string value)
    {
        using var f = new AccountFixture();
        f.Store.SetString(key, value);

        Assert.Equal(Encrypted3070, AccountDataScript.Encrypt("3070"));
        // The fallback must not be silent: a log line has to name the setting that was dropped.
        Assert.Contains(f.Log, l => l.Line.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Unset_settings_are_the_defaults()
    {
        var settings = CipherSettings.Load(new MemorySettingsStore());
        // With nothing stored, Load hands out the shared Defaults object itself, not an equal
        // copy.
        Assert.Same(CipherSettings.Defaults, settings);
        Assert.Equal(("508172946", "508172946", "tivbomerqulzxwep"), (settings.PasswordHash, settings.SaltKey, settings.VIKey));
    }
}
