/*
 * Writes the RIFF header and then the samples in one forward pass, with sizes computed beforehand
 * from the signal's length.
 */
namespace Tirello.SoundGen;

/// <summary>Writes 16-bit PCM mono WAVE files.</summary>
internal static class WaveFile
{
    public static void Write(string path, Signal signal)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var data = signal.Length * 2;
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header, then the samples.
        writer.Write(36 + data);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Signal.Rate);
        writer.Write(Signal.Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(data);
        foreach (var sample in signal.Samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
