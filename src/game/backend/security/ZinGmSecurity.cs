using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using K4os.Compression.LZ4;

namespace Tirello.Game.Backend;

/// <summary>The cipher of the backend's enciphered payloads: LZ4, a byte-count prefix, AES-128-CBC and Base64.</summary>
/// <remarks>
/// A message is a 16-character IV text followed by the Base64 cipher text. The IV is the ASCII bytes of the IV text itself,
/// not its decoding. The plain side is the UTF-8 byte count in decimal, "#", and the Base64 LZ4 block of the UTF-8 text.
/// The backend speaks exactly this format, so none of it may change. Deciphering decodes the block itself rather than through
/// <see cref="LZ4Utility"/>, because a block that yields fewer bytes than its prefix claims must fail here, not pad with zeros.
/// </remarks>
public static class ZinGmSecurity
{
    private const int IvTextLength = 16;

    /// <summary>No LZ4 block expands its input by more than this factor, so a larger byte count is a forged one.</summary>
    private const long MaxExpansion = 255;

    /// <remarks>The steps between the text and the message work in lent buffers, so that a report leaves only its message behind.</remarks>
    public static string Encrypt(string plainText, byte[] key)
    {
        using var aes = Create(key);
        byte[]? plain = null, block = null, inner = null, cipher = null;
        char[]? message = null;
        try
        {
            plain = Lent.Bytes(Encoding.UTF8.GetMaxByteCount(plainText.Length));
            int length = Encoding.UTF8.GetBytes(plainText, plain);
            block = Lent.Bytes(LZ4Codec.MaximumOutputSize(length));
            int encoded = LZ4Utility.Compress(plain.AsSpan(0, length), block);

            // The inner text is ASCII: the byte count in decimal, "#" and the Base64 of the block.
            inner = Lent.Bytes(12 + Base64.GetMaxEncodedToUtf8Length(encoded));
            length.TryFormat(inner, out int digits, default, CultureInfo.InvariantCulture);
            inner[digits] = (byte)'#';
            Base64.EncodeToUtf8(block.AsSpan(0, encoded), inner.AsSpan(digits + 1), out _, out int written);
            int innerLength = digits + 1 + written;

            // The IV is the ASCII of its own text, 12 random bytes in Base64; the message is that text and the cipher's Base64.
            Span<byte> iv = stackalloc byte[IvTextLength];
            FillRandomBase64(iv);
            cipher = Lent.Bytes(aes.GetCiphertextLengthCbc(innerLength, PaddingMode.PKCS7));
            int cipherLength = aes.EncryptCbc(inner.AsSpan(0, innerLength), iv, cipher, PaddingMode.PKCS7);
            message = Lent.Chars(IvTextLength + Base64.GetMaxEncodedToUtf8Length(cipherLength));
            int ivChars = Encoding.ASCII.GetChars(iv, message);
            Convert.TryToBase64Chars(cipher.AsSpan(0, cipherLength), message.AsSpan(ivChars), out int cipherChars);
            return new string(message, 0, ivChars + cipherChars);
        }
        finally
        {
            Lent.Return(plain, wipe: true);
            Lent.Return(block);
            Lent.Return(inner, wipe: true);
            Lent.Return(cipher);
            Lent.Return(message);
        }
    }

    /// <summary>The plain text of a message; a message that is not one under this key throws <see cref="ZinGmCipherException"/>.</summary>
    public static string Decrypt(string message, byte[] key)
    {
        ArgumentNullException.ThrowIfNull(message);
        try
        {
            var (iv, data) = SplitIvAndData(message);
            using var aes = Create(key);
            var inner = Encoding.UTF8.GetString(aes.DecryptCbc(data, iv, PaddingMode.PKCS7));
            var (encoded, count) = SplitDataLengthAndData(inner);
            var compressed = Convert.FromBase64String(encoded);
            if (count < 0 || count > (compressed.Length * MaxExpansion) + 16)
                throw new ZinGmCipherException("The message claims an impossible length.");

            var plain = new byte[count];
            if (LZ4Codec.Decode(compressed, plain) != count)
                throw new ZinGmCipherException("The message's LZ4 block does not hold the length it claims.");

            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            throw new ZinGmCipherException("The message cannot be deciphered: " + exception.Message, exception);
        }
    }

    /// <summary>A fresh IV text: 12 bytes of the cryptographic generator in Base64, 16 characters.</summary>
    public static string GenerateRandomBase64String()
    {
        Span<byte> text = stackalloc byte[IvTextLength];
        FillRandomBase64(text);
        return Encoding.ASCII.GetString(text);
    }

    /// <summary>Writes a fresh IV text, as <see cref="GenerateRandomBase64String"/> makes it, as ASCII bytes into all 16 of <paramref name="text"/>.</summary>
    private static void FillRandomBase64(Span<byte> text)
    {
        RandomNumberGenerator.Fill(text[..12]);
        Base64.EncodeToUtf8InPlace(text, 12, out _);
    }

    public static (byte[] Iv, byte[] Data) SplitIvAndData(string message)
    {
        if (message.Length < IvTextLength)
            throw new ArgumentException("A message is at least " + IvTextLength + " characters long.", nameof(message));

        return (Encoding.UTF8.GetBytes(message[..IvTextLength]), Convert.FromBase64String(message[IvTextLength..]));
    }

    public static (string Data, int Length) SplitDataLengthAndData(string inner)
    {
        int hash = inner.IndexOf('#', StringComparison.Ordinal);
        if (hash < 0)
            throw new FormatException("The deciphered text has no length prefix.");

        return (inner[(hash + 1)..], int.Parse(inner.AsSpan(0, hash), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    private static Aes Create(byte[] key)
    {
        if (key.Length != 16)
            throw new ArgumentException("The message key is 16 bytes.", nameof(key));

        var aes = Aes.Create();
        aes.KeySize = 128;
        aes.Key = key;
        return aes;
    }
}

/// <summary>A payload that could not be deciphered: wrong key, torn text or a forged length.</summary>
public sealed class ZinGmCipherException : Exception
{
    public ZinGmCipherException(string message) : base(message) { }

    public ZinGmCipherException(string message, Exception inner) : base(message, inner) { }

    public ZinGmCipherException() { }
}
