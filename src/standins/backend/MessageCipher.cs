using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using K4os.Compression.LZ4;

namespace Tirello.StandIns.Backend;

/// <summary>The backend's side of the enciphered payloads: LZ4, a byte-count prefix, AES-128-CBC and Base64.</summary>
/// <remarks>
/// A message is a 16-character IV text, whose ASCII bytes are the IV, followed by the Base64 cipher text of
/// "byte count#Base64 of the LZ4 block". The key is 16 ASCII characters.
/// </remarks>
internal static class MessageCipher
{
    private const int IvLength = 16;

    public static byte[] KeyFor(string prefix, string token) => Encoding.UTF8.GetBytes(prefix + token[..8]);

    public static string Encrypt(string plain, byte[] key)
    {
        var bytes = Encoding.UTF8.GetBytes(plain);
        var block = new byte[LZ4Codec.MaximumOutputSize(bytes.Length)];
        int length = LZ4Codec.Encode(bytes, block, LZ4Level.L00_FAST);
        var inner = bytes.Length.ToString(CultureInfo.InvariantCulture) + "#" + Convert.ToBase64String(block, 0, length);

        var ivText = Convert.ToBase64String(RandomNumberGenerator.GetBytes(12));
        using var aes = Aes.Create();
        aes.Key = key;
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(inner), Encoding.ASCII.GetBytes(ivText), PaddingMode.PKCS7);
        return ivText + Convert.ToBase64String(cipher);
    }

    /// <summary>The plain text, or none when the message is not one of ours under this key.</summary>
    /// <remarks>The steps between the message and the text work in lent buffers, so that a report leaves only its text behind.</remarks>
    public static string? Decrypt(string message, byte[] key)
    {
        if (message.Length < IvLength)
            return null;

        byte[]? cipher = null, decrypted = null, block = null, plain = null;
        char[]? inner = null;
        try
        {
            // The IV is the UTF-8 of the first 16 characters; anything but 16 bytes is no IV.
            var ivText = message.AsSpan(0, IvLength);
            if (Encoding.UTF8.GetByteCount(ivText) != IvLength)
                return null;
            Span<byte> iv = stackalloc byte[IvLength];
            Encoding.UTF8.GetBytes(ivText, iv);

            // Base64 broken over lines still reads: the decoder passes over spaces, tabs and line breaks, which only shorten what
            // it writes, so the bound for the characters as given (one UTF-8 byte each) holds, and lends no more than their length.
            var cipherText = message.AsSpan(IvLength);
            cipher = Lent.Bytes(Base64.GetMaxDecodedFromUtf8Length(cipherText.Length));
            if (!Convert.TryFromBase64Chars(cipherText, cipher, out int cipherLength))
                return null;

            using var aes = Aes.Create();
            aes.Key = key;
            decrypted = Lent.Bytes(Math.Max(cipherLength, 1));
            int innerBytes = aes.DecryptCbc(cipher.AsSpan(0, cipherLength), iv, decrypted, PaddingMode.PKCS7);

            // The inner text is read as text, as a peer may have put anything there.
            inner = Lent.Chars(Math.Max(Encoding.UTF8.GetMaxCharCount(innerBytes), 1));
            var text = inner.AsSpan(0, Encoding.UTF8.GetChars(decrypted.AsSpan(0, innerBytes), inner));
            int hash = text.IndexOf('#');
            if (hash < 0 || !int.TryParse(text[..hash], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
                return null;

            var encoded = text[(hash + 1)..];
            block = Lent.Bytes(Base64.GetMaxDecodedFromUtf8Length(encoded.Length));
            if (!Convert.TryFromBase64Chars(encoded, block, out int blockLength))
                return null;
            if (count > blockLength * 255L + 16)
                return null;

            plain = Lent.Bytes(Math.Max(count, 1));
            return LZ4Codec.Decode(block.AsSpan(0, blockLength), plain.AsSpan(0, count)) == count ? Encoding.UTF8.GetString(plain, 0, count) : null;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
        finally
        {
            Lent.Return(cipher);
            Lent.Return(decrypted, wipe: true);
            Lent.Return(block);
            Lent.Return(plain, wipe: true);
            Lent.Return(inner, wipe: true);
        }
    }
}
