namespace Tirello.Platform.Rendering;

/// <summary>Triangles with a position, a normal and a colour per vertex, in the space of the object that draws them.</summary>
/// <remarks>
/// A vertex whose colour alpha is <see cref="PaletteSlot"/> + n takes its colour from slot n of the drawing material's palette,
/// multiplied by the vertex colour, so one mesh can be dressed in any shirt or ball colours.
/// </remarks>
public sealed class Mesh
{
    /// <summary>The alpha byte that marks the first palette slot; four slots follow.</summary>
    public const byte PaletteSlot = 250;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a normal and a colour.", nameof(normals));
        if (indices.Length % 3 != 0 || indices.Any(index => (uint)index >= positions.Length))
            throw new ArgumentException("Indices must form whole triangles of existing vertices.", nameof(indices));
        (Name, Positions, Normals, Colors, Indices) = (name, positions, normals, colors, indices);
        Bounds = Bounds.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    public Bounds Bounds { get; private set; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Grows whenever the vertices change, so that a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing into the vertex arrays.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }

    public static Color Slot(int slot, float shade = 1) => new(shade, shade, shade, (PaletteSlot + slot) / 255f);
}

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) / 2;

    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    public static Bounds Of(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return new(min, max);
    }

    public static Bounds Between(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));
}
