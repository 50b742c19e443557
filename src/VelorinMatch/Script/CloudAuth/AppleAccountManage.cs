using System.Security.Cryptography;
using System.Text;

namespace VelorinMatch.CloudAuth;

/// <summary>The nonce of an Apple sign-in: the raw nonce goes to the cloud auth service, its SHA-256 to Apple.</summary>
public static class AppleAccountManage
{
    /// <summary>Ten digits, the capitals without W, the small letters and three marks: 64 characters.</summary>
    public const string Charset = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    /// <summary><paramref name="length"/> characters of <see cref="Charset"/> from the cryptographic random generator.
    /// Bytes of 64 and above are dropped rather than folded, so every character is equally likely.</summary>
    public static string GenerateRandomString(int length)
    {
        if (length <= 0) throw new ArgumentException("Expected nonce to have positive length");
        var result = new StringBuilder(length);
        Span<byte> bytes = stackalloc byte[16];
        while (result.Length < length)
        {
            RandomNumberGenerator.Fill(bytes);
            foreach (var b in bytes)
            {
                if (result.Length >= length) break;
                if (b < Charset.Length) result.Append(Charset[b]);
            }
        }
        return result.ToString();
    }

    /// <summary>SHA-256 of the UTF-8 bytes, as 64 lower-case hexadecimal digits.</summary>
    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
