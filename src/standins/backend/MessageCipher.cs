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
    public static string? Decrypt(string message, byte[] key)
    {
        try
        {
            if (message.Length < IvLength)
                return null;

            using var aes = Aes.Create();
            aes.Key = key;
            var inner = Encoding.UTF8.GetString(aes.DecryptCbc(
                Convert.FromBase64String(message[IvLength..]), Encoding.UTF8.GetBytes(message[..IvLength]), PaddingMode.PKCS7));
            int hash = inner.IndexOf('#', StringComparison.Ordinal);
            if (hash < 0 || !int.TryParse(inner.AsSpan(0, hash), NumberStyles.None, CultureInfo.InvariantCulture, out int count))
                return null;

            var block = Convert.FromBase64String(inner[(hash + 1)..]);
            if (count > block.Length * 255L + 16)
                return null;

            var plain = new byte[count];
            return LZ4Codec.Decode(block, plain) == count ? Encoding.UTF8.GetString(plain) : null;
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }
}
