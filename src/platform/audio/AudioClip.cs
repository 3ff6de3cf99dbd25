using System.Buffers.Binary;

namespace Tirello.Platform.Audio;

/// <summary>A sound file of the content, with its length.</summary>
/// <param name="Path">The content path, such as "audio/sfx/coin.wav".</param>
/// <param name="Seconds">How long it plays once; 0 when the file could not be read.</param>
public sealed record AudioClip(string Path, double Seconds)
{
    /// <summary>The clip at a content path, its length read from the file's header (WAVE or Ogg Vorbis).</summary>
    public static AudioClip Read(string path)
    {
        try
        {
            return new(path, ClipLength.Of(Resources.ReadBytes(path)));
        }
        catch (Exception exception) when (exception is IOException or ArgumentException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The sound \"{path}\" cannot be read: {exception.Message}");
            return new(path, 0);
        }
    }
}

/// <summary>Reads how long a sound file plays from its header, without decoding it.</summary>
internal static class ClipLength
{
    public static double Of(ReadOnlySpan<byte> file)
    {
        if (file.Length >= 12 && file[..4].SequenceEqual("RIFF"u8) && file.Slice(8, 4).SequenceEqual("WAVE"u8))
            return OfWave(file);
        if (file.Length >= 4 && file[..4].SequenceEqual("OggS"u8))
            return OfOgg(file);
        return 0;
    }

    private static double OfWave(ReadOnlySpan<byte> file)
    {
        var bytesPerSecond = 0u;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            if (id.SequenceEqual("fmt "u8) && at + 16 <= file.Length)
                bytesPerSecond = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 16, 4));
            else if (id.SequenceEqual("data"u8))
                return bytesPerSecond == 0 ? 0 : Math.Min(size, (uint)(file.Length - at - 8)) / (double)bytesPerSecond;
            at += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - 16);
        }

        return 0;
    }

    /// <summary>The last page's granule position counts the samples; the identification header gives their rate.</summary>
    private static double OfOgg(ReadOnlySpan<byte> file)
    {
        var header = file.IndexOf("\u0001vorbis"u8);
        if (header < 0 || header + 16 > file.Length)
            return 0;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(header + 12, 4));
        var last = file.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > file.Length)
            return 0;
        var samples = BinaryPrimitives.ReadInt64LittleEndian(file.Slice(last + 6, 8));
        return samples <= 0 ? 0 : samples / (double)rate;
    }
}
