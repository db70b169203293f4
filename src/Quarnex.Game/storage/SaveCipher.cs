using System.Security.Cryptography;
using System.Text;

namespace Quarnex.Game;

/// <summary>
/// The save files' encryption: AES-256 in ECB mode with PKCS#7 padding over the UTF-8
/// bytes of a document, stored as standard Base64 text without line breaks.
/// </summary>
internal sealed class SaveCipher
{
    private readonly byte[] _key;

    /// <param name="key">32 ASCII characters; their bytes are the 256-bit key.</param>
    public SaveCipher(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var bytes = Encoding.UTF8.GetBytes(key);
        if (bytes.Length != 32)
            throw new ArgumentException($"The save-file key must be 32 bytes; this one has {bytes.Length}.", nameof(key));
        _key = bytes;
    }

    public string Encrypt(string plainText)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        var cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(plainText), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    /// <summary>Throws <see cref="FormatException"/> for text that is not Base64 and
    /// <see cref="CryptographicException"/> for data that does not decrypt with this key.</summary>
    public string Decrypt(string base64)
    {
        ArgumentNullException.ThrowIfNull(base64);
        var cipher = Convert.FromBase64String(base64);
        using var aes = Aes.Create();
        aes.Key = _key;
        var plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
        return new UTF8Encoding(false, true).GetString(plain);
    }
}
