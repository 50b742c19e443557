using System.Security.Cryptography;
using System.Text;

namespace VelorinMatch.Converter;

/// <summary>The save file's cipher: Base64 of a fresh 16-byte IV followed by AES-CBC (PKCS7) of the UTF-8 text.</summary>
public static class ConverterJsonData
{
    private const int IvLength = 16;
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Loads the system's cipher library on a worker thread (the first use takes longer than reading a
    /// save), so the boot's own read does not wait for it.</summary>
    public static void WarmUpInBackground() =>
        Engine.TaskExtensions.Forget(Task.Run(() => Decrypt(Encrypt("{}", new byte[24]), new byte[24])), "[SaveData] cipher warm-up");

    public static string Encrypt(string text, byte[] key)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        aes.GenerateIV();
        byte[] cipher;
        using (var encryptor = aes.CreateEncryptor())
        using (var ms = new MemoryStream())
        {
            using (var cs = new CryptoStream(ms, encryptor, CryptoStreamMode.Write))
            {
                var bytes = Utf8.GetBytes(text);
                cs.Write(bytes, 0, bytes.Length);
            }
            cipher = ms.ToArray();
        }
        var all = new byte[aes.IV.Length + cipher.Length];
        Buffer.BlockCopy(aes.IV, 0, all, 0, aes.IV.Length);
        Buffer.BlockCopy(cipher, 0, all, aes.IV.Length, cipher.Length);
        return Convert.ToBase64String(all);
    }

    /// <summary>Reads text written by <see cref="Encrypt(string, byte[])"/>. Throws <see cref="FormatException"/> for
    /// bad Base64 or a short input and <see cref="CryptographicException"/> for a wrong key or bad padding.</summary>
    public static string Decrypt(string cipherText, byte[] key)
    {
        var all = Convert.FromBase64String(cipherText.Trim());
        if (all.Length < IvLength * 2 || (all.Length - IvLength) % IvLength != 0)
            throw new FormatException("The enciphered text is too short or not a whole number of blocks.");
        using var aes = Aes.Create();
        aes.Key = key;
        var iv = all.AsSpan(0, IvLength).ToArray();
        var plain = aes.DecryptCbc(all.AsSpan(IvLength), iv, PaddingMode.PKCS7);
        return Utf8.GetString(plain);
    }

    public static string Encrypt(string text, string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("Key must have valid value.", nameof(key));
        if (string.IsNullOrEmpty(text)) throw new ArgumentException("The text must have valid value.", nameof(text));
        return Encrypt(text, DeriveKey(key));
    }

    public static string Decrypt(string encryptedText, string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("Key must have valid value.", nameof(key));
        if (string.IsNullOrEmpty(encryptedText)) throw new ArgumentException("The encrypted text must have valid value.", nameof(encryptedText));
        return Decrypt(encryptedText, DeriveKey(key));
    }

    private static byte[] DeriveKey(string key) => SHA512.HashData(Encoding.UTF8.GetBytes(key)).AsSpan(0, 24).ToArray();
}
