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

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException("Every vertex needs a normal and a colour.", nameof(normals));
        if (indices.Length % 3 != 0 || indices.Any(index => (uint)index >= positions.Length))
            throw new ArgumentException("Indices must form whole triangles of existing vertices.", nameof(indices));
        (Name, _positions, _normals, _colors, _indices) = (name, positions, normals, colors, indices);
        (VertexCount, TriangleCount) = (positions.Length, indices.Length / 3);
        Bounds = Bounds.Of(positions);
    }

    private Vector3[]? _positions;
    private Vector3[]? _normals;
    private Rgba[]? _colors;
    private int[]? _indices;

    public string Name { get; }

    public Vector3[] Positions => _positions ?? throw Released();

    public Vector3[] Normals => _normals ?? throw Released();

    public Rgba[] Colors => _colors ?? throw Released();

    public int[] Indices => _indices ?? throw Released();

    public Bounds Bounds { get; private set; }

    public int VertexCount { get; }

    public int TriangleCount { get; }

    /// <summary>
    /// Set on a mesh that is only ever drawn, never read, copied or changed again, such as a stadium's scenery: a renderer that
    /// keeps its own copy of the vertices may then <see cref="ReleaseVertices"/>.
    /// </summary>
    public bool DrawOnly { get; set; }

    /// <summary>Whether the vertices were let go; the counts and bounds stay.</summary>
    public bool VerticesReleased => _positions is null;

    /// <summary>Lets the vertex arrays go once a renderer holds its own copy of a <see cref="DrawOnly"/> mesh.</summary>
    public void ReleaseVertices()
    {
        if (!DrawOnly)
            throw new InvalidOperationException($"The mesh {Name} may be read again; only a draw-only mesh lets its vertices go.");
        (_positions, _normals, _colors, _indices) = (null, null, null, null);
    }

    private InvalidOperationException Released() => new($"The mesh {Name} let its vertices go once the renderer held them.");

    /// <summary>Grows whenever the vertices change, so that a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing into the vertex arrays.</summary>
    public void MarkChanged()
    {
        Bounds = Bounds.Of(Positions);
        Version++;
    }

    /// <summary>
    /// Cuts the mesh into pieces by square cells of the ground plane, so a renderer can leave out the pieces it cannot see.
    /// Each triangle goes to the cell of its centre; triangles wider than a cell go together into one piece of their own.
    /// </summary>
    public IReadOnlyList<Mesh> SplitByCells(float cellSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var groups = new Dictionary<(int, int), List<int>>();
        var wide = new List<int>();
        for (var i = 0; i < Indices.Length; i += 3)
        {
            var (a, b, c) = (Positions[Indices[i]], Positions[Indices[i + 1]], Positions[Indices[i + 2]]);
            var size = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            List<int> group;
            if (size.X > cellSize || size.Z > cellSize)
            {
                group = wide;
            }
            else
            {
                var centre = (a + b + c) / 3;
                var cell = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
                if (!groups.TryGetValue(cell, out group!))
                    groups[cell] = group = [];
            }

            group.Add(i);
        }

        var pieces = new List<Mesh>();
        if (wide.Count > 0)
            pieces.Add(Piece(wide));
        foreach (var cell in groups.Keys.Order())
            pieces.Add(Piece(groups[cell]));
        return pieces;
    }

    private Mesh Piece(List<int> triangles)
    {
        var remap = new Dictionary<int, int>();
        var (positions, normals, colors, indices) = (new List<Vector3>(), new List<Vector3>(), new List<Rgba>(), new int[triangles.Count * 3]);
        for (var t = 0; t < triangles.Count; t++)
        {
            for (var k = 0; k < 3; k++)
            {
                var source = Indices[triangles[t] + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    remap[source] = local = positions.Count;
                    positions.Add(Positions[source]);
                    normals.Add(Normals[source]);
                    colors.Add(Colors[source]);
                }

                indices[3 * t + k] = local;
            }
        }

        return new Mesh(Name, [.. positions], [.. normals], [.. colors], indices);
    }

    public static Rgba Slot(int slot, float shade = 1) => new(shade, shade, shade, (PaletteSlot + slot) / 255f);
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
