using System.Security.Cryptography;
using System.Text;

namespace GinRummy;

// The enciphered form of the coin text "UserGold": AES-256 in CBC mode, the key derived with
// PBKDF2-HMAC-SHA1 (1000 rounds), the plain text zero-padded to whole blocks, the result in Base64.
public partial class AccountDataScript
{
    private const int KeyDerivationIterations = 1000;
    private const int KeyBytes = 32;
    private const int BlockBytes = 16;

    /// <summary>Password of the key derivation (a setting; see <see cref="CipherSettings"/>).</summary>
    public static string PasswordHash => CipherSettings.Load().PasswordHash;

    /// <summary>Salt of the key derivation (a setting).</summary>
    public static string SaltKey => CipherSettings.Load().SaltKey;

    /// <summary>Initialisation vector (a setting).</summary>
    public static string VIKey => CipherSettings.Load().VIKey;

    /// <summary>The Base64 text of the enciphered UTF-8 bytes of <paramref name="plainText"/>, with this
    /// installation's cipher settings.</summary>
    public static string Encrypt(string plainText) => Encrypt(plainText, CipherSettings.Load());

    public static string Encrypt(string plainText, CipherSettings settings)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(plainText);
        // Zero bytes up to the next whole block; a whole number of blocks gets none, an empty text stays empty.
        int padded = (bytes.Length + BlockBytes - 1) / BlockBytes * BlockBytes;
        Array.Resize(ref bytes, padded);
        using var aes = CreateCipher(settings);
        byte[] cipher = aes.EncryptCbc(bytes, settings.IVBytes(), PaddingMode.None);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>The plain text of a Base64 ciphertext, with the trailing NUL characters removed. Text that is
    /// not Base64, or a ciphertext that is not whole blocks, throws.</summary>
    public static string Decrypt(string encryptedText) => Decrypt(encryptedText, CipherSettings.Load());

    public static string Decrypt(string encryptedText, CipherSettings settings)
    {
        byte[] cipher = Convert.FromBase64String(encryptedText);
        using var aes = CreateCipher(settings);
        byte[] plain = aes.DecryptCbc(cipher, settings.IVBytes(), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static Aes CreateCipher(CipherSettings settings)
    {
        // Every call derives the key again; nothing is kept between calls.
        byte[] key = Rfc2898DeriveBytes.Pbkdf2(settings.PasswordBytes(), settings.SaltBytes(),
            KeyDerivationIterations, HashAlgorithmName.SHA1, KeyBytes);
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
