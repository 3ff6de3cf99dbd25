using System.Buffers;

namespace Tirello.Platform;

/// <summary>Lends buffers from the shared pools and gives them back; a buffer that was never lent is passed over.</summary>
public static class Lent
{
    /// <summary>A byte buffer of at least the length asked for.</summary>
    public static byte[] Bytes(int minimumLength) => ArrayPool<byte>.Shared.Rent(minimumLength);

    /// <summary>A character buffer of at least the length asked for.</summary>
    public static char[] Chars(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

    /// <summary>Gives back a byte buffer, wiped first where it held a key, a plain text or a player's data.</summary>
    public static void Return(byte[]? buffer, bool wipe = false)
    {
        if (buffer is not null)
            ArrayPool<byte>.Shared.Return(buffer, wipe);
    }

    /// <summary>Gives back a character buffer, wiped first where it held a plain text.</summary>
    public static void Return(char[]? buffer, bool wipe = false)
    {
        if (buffer is not null)
            ArrayPool<char>.Shared.Return(buffer, wipe);
    }
}
