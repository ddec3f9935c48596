using System.Security.Cryptography;
using System.Text;
using Swervik.Game.Data;

namespace Swervik.Game.Persistence;

/// <summary>
/// The save cipher: AES-128-CBC with a PBKDF2-HMAC-SHA1 key (1000 iterations), zero padding and
/// Base64 text. Salt and IV come from the build configuration; changing either (or the password)
/// makes existing saves unreadable.
/// </summary>
public static class AES
{
    public const int Iterations = 1000;

    /// <summary>Key size in bits.</summary>
    public static int KeyLength = 128;

    public static string Encrypt(string value, string password) =>
        EncryptProcess(Encoding.UTF8.GetBytes(value), password);

    public static string EncryptProcess(byte[] bytes, string password)
    {
        var config = BuildConfig.Current;
        return EncryptProcess(bytes, password, config.SaveSalt, config.SaveIV);
    }

    public static string Decrypt(string value, string password)
    {
        var config = BuildConfig.Current;
        return Decrypt(value, password, config.SaveSalt, config.SaveIV);
    }

    internal static string EncryptProcess(byte[] bytes, string password, string salt, string iv)
    {
        // Zero padding up to the block size; an aligned text gets no extra block.
        int padded = (bytes.Length + 15) / 16 * 16;
        var block = new byte[padded];
        bytes.CopyTo(block, 0);
        using var aes = Create(password, salt);
        return Convert.ToBase64String(aes.EncryptCbc(block, Encoding.UTF8.GetBytes(iv), PaddingMode.None));
    }

    internal static string Decrypt(string value, string password, string salt, string iv)
    {
        var cipher = Convert.FromBase64String(value);
        using var aes = Create(password, salt);
        var plain = aes.DecryptCbc(cipher, Encoding.UTF8.GetBytes(iv), PaddingMode.None);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static Aes Create(string password, string salt)
    {
        var aes = Aes.Create();
        aes.Key = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(password), Encoding.UTF8.GetBytes(salt),
            Iterations, HashAlgorithmName.SHA1, KeyLength / 8);
        return aes;
    }
}
