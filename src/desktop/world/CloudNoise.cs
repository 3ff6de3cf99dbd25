namespace Tirello.Desktop.World;

/// <summary>
/// The sky's cloud pattern, worked out once: three octaves of smooth value noise summed into a square that tiles, so that the
/// sky shader reads one texel a pixel where it used to hash twelve lattice points.
/// </summary>
internal static class CloudNoise
{
    /// <summary>Texels along each side of the tile.</summary>
    public const int Size = 256;

    /// <summary>Lattice cells of the coarsest octave along each side of the tile; each finer octave has twice as many.</summary>
    public const int Cells = 16;

    /// <summary>The largest sum of the three octaves (0.55 + 0.275 + 0.1375), by which the texels are scaled into a byte.</summary>
    public const float Peak = 0.9625f;

    /// <summary>The tile's texels, row by row, each the summed noise over <see cref="Peak"/> in 0-255.</summary>
    public static byte[] Bake()
    {
        var texels = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (sum, amplitude, cells) = (0f, 0.55f, Cells);
                for (var octave = 0; octave < 3; octave++, amplitude *= 0.5f, cells *= 2)
                    sum += Noise(x * cells / (float)Size, y * cells / (float)Size, cells, octave) * amplitude;
                texels[y * Size + x] = (byte)Math.Clamp(MathF.Round(sum / Peak * 255), 0, 255);
            }
        }

        return texels;
    }

    private static float Noise(float x, float y, int period, int octave)
    {
        var (ix, iy) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - ix, y - iy);
        (fx, fy) = (fx * fx * (3 - 2 * fx), fy * fy * (3 - 2 * fy));
        float Corner(int dx, int dy) => Hash((ix + dx) % period, (iy + dy) % period, octave);
        var top = Corner(0, 0) + (Corner(1, 0) - Corner(0, 0)) * fx;
        var bottom = Corner(0, 1) + (Corner(1, 1) - Corner(0, 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>A lattice point's value in [0, 1), the same on every run.</summary>
    private static float Hash(int x, int y, int octave)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + octave * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }
}
