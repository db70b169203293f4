/*
 * Checks the save cipher against fixed cipher texts and against the platform's own AES, so that
 * its output stays AES-256 in ECB mode with PKCS7 padding, written as Base64 on one line. Round
 * trips then show that Decrypt undoes Encrypt. For bad input, the exception type tells which stage
 * refused it: the Base64 text, the decryption or the key's length.
 */
using System.Security.Cryptography;
using Quarnex.Game;

namespace Quarnex.Game.Tests.Storage;

public class SaveCipherTests
{
    /// <summary>
    /// Thirty-two ASCII digits encode to 32 bytes, the key size of AES-256.
    /// </summary>
    private const string Key = "80264179358046217935824061793528";

    [Fact]
    public void TheEmptyTextIsOneBlockOfPadding()
    {
        var text = new SaveCipher(Key).Encrypt("");
        // Sixteen bytes make five groups of three with one byte over: 5 * 4 characters, then four
        // more ending in "==", 24 in all.
        Assert.Equal(24, text.Length);
        Assert.EndsWith("==", text);
        Assert.Equal(16, Convert.FromBase64String(text).Length);
    }

    /// <summary>Reference texts from `openssl enc -aes-256-ecb -K (the key's bytes in hex) -base64 -A`.</summary>
    [Theory]
    [InlineData("", "/U5bQbfd7s7bapt5pAXvKg==")]
    [InlineData("<HighScores><Score1>1000</Score1></HighScores>", "bV2+OyiekMy0XqUbQYJ7kYZqsezRpXDOaE/M90nmHq0pyZeUXf/zJGlgpOmRG2JO")]
    public void TheStoredTextIsWhatOpensslGivesForTheSameKey(string plain, string stored)
    {
        var c = new SaveCipher(Key);
        Assert.Equal(stored, c.Encrypt(plain));
        Assert.Equal(plain, c.Decrypt(stored));
    }

    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-8\"?><OptionsData><OptionsMusic>1</OptionsMusic></OptionsData>")]
    [InlineData("ÅÄÖ ñ 漢字 🚀")]
    [InlineData("exactly sixteen!")]
    public void DecryptingWhatWasEncryptedGivesTheTextBack(string text)
    {
        var c = new SaveCipher(Key);
        var stored = c.Encrypt(text);
        Assert.DoesNotContain("\n", stored);
        Assert.Equal(text, c.Decrypt(stored));
    }

    [Fact]
    public void ItIsEcbWithPkcs7SoTheSameBlockEncryptsTheSameWay()
    {
        // Two identical 16-byte blocks give two identical cipher blocks, then a full padding block.
        var bytes = Convert.FromBase64String(new SaveCipher(Key).Encrypt("ABCDEFGHIJKLMNOPABCDEFGHIJKLMNOP"));
        Assert.Equal(48, bytes.Length);
        Assert.Equal(bytes[..16], bytes[16..32]);
        // The platform's AES decrypts here, so the check does not rest on the class's own Decrypt.
        using var aes = Aes.Create();
        aes.Key = System.Text.Encoding.ASCII.GetBytes(Key);
        Assert.Equal("ABCDEFGHIJKLMNOPABCDEFGHIJKLMNOP", System.Text.Encoding.UTF8.GetString(aes.DecryptEcb(bytes, PaddingMode.PKCS7)));
    }

    [Fact]
    public void DamagedOrForeignDataIsAnError()
    {
        var c = new SaveCipher(Key);
        Assert.Throws<FormatException>(() => c.Decrypt("this is not base64!"));
        var other = new SaveCipher("00000000000000000000000000000000").Encrypt("<ScoreData></ScoreData>");
        Assert.ThrowsAny<CryptographicException>(() => c.Decrypt(other));
        var stored = c.Encrypt("<ScoreData></ScoreData>");
        // The text is still valid Base64 for 32 bytes with only the last two replaced, so the
        // failure comes from the padding of the last block and not from the decoder.
        Assert.ThrowsAny<CryptographicException>(() => c.Decrypt(stored[..^4] + "AAA="));
        Assert.Throws<ArgumentException>(() => new SaveCipher("short"));
    }
}
