using System.Security.Cryptography;
using System.Text;

namespace Tessaroo.Game.Data;

/// <summary>
/// The cipher of every stored record: AES-128-CBC with PKCS#7 padding and Base64 text. The key is the
/// UTF-8 bytes of the key text copied into 16 zero bytes; the initialisation vector is the same 16 bytes,
/// so any standard AES-128-CBC tool given that key and IV reads and writes the same text. One cipher
/// object serves every call, on the game's thread; enciphering UTF-8 bytes reuses its buffers, so the
/// text returned is the only thing made (and none with <see cref="EncryptChars"/>).
/// </summary>
public sealed class EncDec
{
    private readonly byte[] key;
    private readonly Aes128Cbc cipher;
    private byte[] sealedBytes = [];
    private char[] base64 = [];

    public EncDec(string keyText)
    {
        key = new byte[16];
        var bytes = Encoding.UTF8.GetBytes(keyText ?? string.Empty);
        Array.Copy(bytes, key, Math.Min(bytes.Length, 16));
        cipher = new Aes128Cbc(key);
    }

    /// <summary>The 16 key bytes (also the IV) as lower-case hex, for tools.</summary>
    public string KeyHex => Convert.ToHexStringLower(key);

    public string Encrypt(string text) => Encrypt(Encoding.UTF8.GetBytes(text ?? string.Empty));

    /// <summary>Enciphers the UTF-8 text <paramref name="utf8"/>; the same as <see cref="Encrypt(string)"/> of that text.</summary>
    public string Encrypt(ReadOnlySpan<byte> utf8) => new(EncryptChars(utf8));

    /// <summary>
    /// The characters of <see cref="Encrypt(ReadOnlySpan{byte})"/> of <paramref name="utf8"/>, in the cipher's
    /// own buffer: valid until its next call, for a store that copies them (nothing is made once the buffers fit).
    /// </summary>
    public ReadOnlySpan<char> EncryptChars(ReadOnlySpan<byte> utf8)
    {
        int length = Aes128Cbc.CipherLength(utf8.Length);
        if (sealedBytes.Length < length) sealedBytes = new byte[length];
        int written = cipher.Encrypt(utf8, key, sealedBytes);
        int chars = (written + 2) / 3 * 4;
        if (base64.Length < chars) base64 = new char[chars];
        _ = Convert.TryToBase64Chars(sealedBytes.AsSpan(0, written), base64, out int n);
        return base64.AsSpan(0, n);
    }

    /// <summary>Deciphers Base64 text; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> when it is not a valid cipher text.</summary>
    public string Decrypt(string text)
    {
        var sealedText = Convert.FromBase64String(text ?? string.Empty);
        var plain = new byte[sealedText.Length];
        int n = cipher.Decrypt(sealedText, key, plain);
        return Encoding.UTF8.GetString(plain, 0, n);
    }

    public string Encrypt2(string text) => Encrypt(text);

    public string Decrypt2(string text) => Decrypt(text);
}
