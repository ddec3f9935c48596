/*
 * Compares the AES class with Reference, which builds the same cipher from .NET primitives, so a
 * change that would make stored saves unreadable shows up. Password, salt and IV come from the
 * test configuration. Encrypt and EncryptProcess must give the same Base64 text as Reference, and
 * Decrypt must read it back.
 */
using System.Security.Cryptography;
using System.Text;
using Swervik.Game.Data;
using Swervik.Game.Persistence;
using Swervik.Tests.Data;

namespace Swervik.Tests.Persistence;

public class AesTests : GameStateFixture
{
    private static readonly BuildConfig Config = TestConfig();

    /// <summary>The cipher built straight from the platform primitives, for comparison.</summary>
    private static byte[] Reference(byte[] plain)
    {
        var key = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.UTF8.GetBytes(Config.SavePassword), Encoding.UTF8.GetBytes(Config.SaveSalt),
            1000, HashAlgorithmName.SHA1, 16);
        // Rounds the length up to whole 16-byte blocks: 17 becomes 32, 16 stays 16 and 0 stays 0.
        // The new array is already zeroed, so the padding is in place and the cipher is told to
        // add none.
        var padded = new byte[(plain.Length + 15) / 16 * 16];
        plain.CopyTo(padded, 0);
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(padded, Encoding.UTF8.GetBytes(Config.SaveIV), PaddingMode.None);
    }

    /// <summary>
    /// Each 'x' is one byte in UTF-8. PKCS7 padding would turn 16 bytes into 32, so the aligned
    /// rows tell the two schemes apart.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(32, 32)]
    public void Zero_padding_adds_no_block_to_aligned_text(int length, int cipherLength)
    {
        var text = new string('x', length);

        var cipher = AES.Encrypt(text, Config.SavePassword);

        Assert.Equal(cipherLength, Convert.FromBase64String(cipher).Length);
        Assert.Equal(text, AES.Decrypt(cipher, Config.SavePassword));
    }

    /// <summary>
    /// The second text has characters of several bytes, so padding by character count instead of
    /// byte count would fail.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveMoney\":120}")]
    [InlineData("Привет, été — 16+ bytes of UTF-8")]
    public void Matches_AES_128_CBC_with_a_PBKDF2_SHA1_key(string text)
    {
        var expected = Convert.ToBase64String(Reference(Encoding.UTF8.GetBytes(text)));

        Assert.Equal(expected, AES.Encrypt(text, Config.SavePassword));
        Assert.Equal(expected, AES.EncryptProcess(Encoding.UTF8.GetBytes(text), Config.SavePassword));
        Assert.Equal(text, AES.Decrypt(expected, Config.SavePassword));
    }

    [Fact]
    public void Decrypt_removes_trailing_zero_bytes()
    {
        // Zero padding cannot be told from zeros that belong to the text, so both are cut and such
        // a text does not survive a round trip.
        var cipher = Convert.ToBase64String(Reference(Encoding.UTF8.GetBytes("abc\0\0\0")));

        Assert.Equal("abc", AES.Decrypt(cipher, Config.SavePassword));
    }

    [Fact]
    public void A_different_password_does_not_read_the_text()
    {
        var cipher = AES.Encrypt("{\"SaveMoney\":120}", Config.SavePassword);

        // Decrypting with another password must return some other text without throwing, as an
        // exception would fail the test too.
        Assert.NotEqual("{\"SaveMoney\":120}", AES.Decrypt(cipher, "other-pass"));
    }
}
