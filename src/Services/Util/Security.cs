using System.Security.Cryptography;
using System.Text;

namespace crypto;

/// <summary>Encryption and hashing of texts. Keys, vectors, salts and results are Base64. Safe from any thread.</summary>
public static class Security
{
    private const int HashIterations = 2048;

    /// <summary>AES-CBC with a key of 16, 24 or 32 bytes and a vector of 16. It hides the text, but does not seal it.</summary>
    public static string Encrypt(string plainText, string key, string iv)
    {
        using var cipher = CreateCipher(key);
        var plain = Encoding.UTF8.GetBytes(plainText);
        return Convert.ToBase64String(cipher.EncryptCbc(plain, Convert.FromBase64String(iv), PaddingMode.ISO10126));
    }

    /// <summary>The inverse of <see cref="Encrypt"/>. A wrong key usually throws, but may give nonsense.</summary>
    public static string Decrypt(string cipherText, string key, string iv)
    {
        using var cipher = CreateCipher(key);
        var secret = Convert.FromBase64String(cipherText);
        return Encoding.UTF8.GetString(cipher.DecryptCbc(secret, Convert.FromBase64String(iv), PaddingMode.ISO10126));
    }

    /// <summary>A slow, salted hash of 64 bytes: PBKDF2 with HMAC-SHA-512 and 2048 iterations.</summary>
    public static string ComputeHash(string text, string salt) => Convert.ToBase64String(Rfc2898DeriveBytes.Pbkdf2(
        Encoding.UTF8.GetBytes(text), Convert.FromBase64String(salt), HashIterations, HashAlgorithmName.SHA512,
        SHA512.HashSizeInBytes));

    /// <summary>That many bytes from the system's strong generator, for a key, a vector or a salt.</summary>
    public static string GenerateText(int size) => Convert.ToBase64String(RandomNumberGenerator.GetBytes(size));

    private static Aes CreateCipher(string key)
    {
        var cipher = Aes.Create();
        cipher.Key = Convert.FromBase64String(key);
        return cipher;
    }
}
