/*
 * Checks the Security helper's encryption and key-stretching hash against published vectors, by
 * round trips and with malformed arguments. Security takes and returns keys, vectors, ciphertext
 * and hashes as Base64 text, while the published values are in hex, so the helpers at the end
 * convert between the two.
 */
using System.Security.Cryptography;
using crypto;

namespace Orvane.Services.Tests;

public sealed class SecurityTests
{
    /// <summary>
    /// Key and Vector are well formed, sixteen bytes each, so that in the malformed cases just the
    /// argument under test is at fault.
    /// </summary>
    private static readonly string Key = Base64("c286696d887c9aa0611bbb3e2025a45a");
    private static readonly string Vector = Base64("562e17996d093d28ddb3ba695a2e6f58");

    /// <summary>
    /// The first 96 hex digits are the three full blocks and must match exactly; the last 32 differ
    /// from run to run, so only their number is checked.
    /// </summary>
    [Fact]
    public void Encryption_agrees_with_the_third_case_of_RFC_3602()
    {
        var secret = Security.Encrypt(
            "This is a 48-byte message (exactly 3 AES blocks)",
            Base64("6c3ea0477630ce21a2ce334aa746c2cd"),
            Base64("c782dc4c098c66cbd9cd27d825682c81"));

        // The random padding fills a fourth block.
        Assert.Matches(
            "^d0a02b3836451753d493665d33f0e8862dea54cdb293abc7506939276772f8d5021c19216bad525c8579695d83ba2684.{32}$",
            Hex(secret));
    }

    /// <summary>
    /// The text is twelve words and the salt is "mnemonic" with no passphrase added. The 64 bytes
    /// agree only if algorithm, iteration count and output length all do.
    /// </summary>
    [Fact]
    public void The_hash_agrees_with_the_first_seed_of_BIP_39() => Assert.Equal(
        "5eb00bbddcf069084889a8ab9155568165f5c453ccb85e70811aaed6f6da5fc1"
        + "9a5ac40b389cd370d086206dec8aa6c43daea6690f20ad3d8d48b2d2ce9e38e4",
        Hex(Security.ComputeHash(string.Concat(Enumerable.Repeat("abandon ", 11)) + "about", Base64("mnemonic"u8))));

    /// <summary>
    /// Key sizes are in bytes. The texts cover nothing, one byte less than a block, a full block
    /// and, with five characters of three bytes and two of one, 17 bytes.
    /// </summary>
    [Theory]
    [InlineData("", 16)]
    [InlineData("fifteen bytes..", 24)]
    [InlineData("sixteen bytes...", 32)]
    [InlineData("十七个字节!!", 32)]
    public void A_text_comes_back_under_any_key_size(string text, int keySize)
    {
        var (key, vector) = (Security.GenerateText(keySize), Security.GenerateText(16));

        Assert.Equal(text, Security.Decrypt(Security.Encrypt(text, key, vector), key, vector));
    }

    [Fact]
    public void Malformed_arguments_throw()
    {
        Assert.Throws<FormatException>(() => Security.Decrypt("?", Key, Vector));
        // Seventeen bytes are no whole number of 16-byte blocks.
        Assert.Throws<CryptographicException>(() => Security.Decrypt(Security.GenerateText(17), Key, Vector));
        Assert.Throws<CryptographicException>(() => Security.Encrypt("x", Security.GenerateText(15), Vector));
        // Assert.Throws wants the exact type, so a wrong vector length must stay distinct from a
        // wrong key length.
        Assert.Throws<ArgumentException>(() => Security.Encrypt("x", Key, Security.GenerateText(15)));
    }

    private static string Base64(string hex) => Base64(Convert.FromHexString(hex));

    private static string Base64(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(bytes);

    private static string Hex(string base64) => Convert.ToHexStringLower(Convert.FromBase64String(base64));
}
