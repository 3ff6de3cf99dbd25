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

    public static string Encrypt(string plainText, byte[] key)
    {
        var (compressed, length) = LZ4Utility.CompressString(plainText);
        var inner = length.ToString(CultureInfo.InvariantCulture) + "#" + compressed;

        var ivText = GenerateRandomBase64String();
        using var aes = Create(key);
        var cipherText = aes.EncryptCbc(Encoding.UTF8.GetBytes(inner), Encoding.ASCII.GetBytes(ivText), PaddingMode.PKCS7);
        return ivText + Convert.ToBase64String(cipherText);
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
    public static string GenerateRandomBase64String() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(12));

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
