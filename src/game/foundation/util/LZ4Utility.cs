using System.Text;
using K4os.Compression.LZ4;

namespace Tirello.Game.Foundation;

/// <summary>Text compression for the backend's messages: one raw LZ4 block of the text's UTF-8 bytes, written as Base64.</summary>
public static class LZ4Utility
{
    private const string DecodeFailure = "LZ4 Decompress function did not decompress.";

    /// <summary>The compressed text and the UTF-8 byte count of the input, both of which the receiver needs.</summary>
    public static (string Compressed, int UncompressedLength) CompressString(string input)
    {
        var bytes = Encoding.UTF8.GetBytes(input);
        var block = new byte[LZ4Codec.MaximumOutputSize(bytes.Length)];
        var encoded = Compress(bytes, block);
        return (Convert.ToBase64String(block, 0, encoded), bytes.Length);
    }

    /// <summary>Compresses bytes into one raw block, which must hold <see cref="LZ4Codec.MaximumOutputSize"/> of them; returns the block's length.</summary>
    public static int Compress(ReadOnlySpan<byte> bytes, Span<byte> block) => LZ4Codec.Encode(bytes, block, LZ4Level.L00_FAST);

    /// <summary>The text of the decoded block; a block that decodes to fewer bytes leaves zero characters at the end.</summary>
    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="InvalidDataException">The block does not decode; the warning is written first, whatever the loggers' switches say.</exception>
    public static string DecompressString(string compressed, int uncompressedLength)
    {
        var block = Convert.FromBase64String(compressed);
        var buffer = new byte[uncompressedLength];
        if (LZ4Codec.Decode(block, buffer) < 0)
        {
            PlatformLog.Warning(DecodeFailure);
            throw new InvalidDataException(DecodeFailure);
        }

        return Encoding.UTF8.GetString(buffer);
    }
}
