using WorldMesh = Tirello.Platform.Rendering.Mesh;

namespace Tirello.Desktop.World;

/// <summary>
/// Joins the meshes of one figure's parts into one for the graphics card, each vertex marked with the part whose pose moves
/// it, so that a figure is drawn at once with its parts' poses as a uniform array instead of with a draw a part. In software
/// rendering every draw costs its set-up on the drawing thread, and a figure has about seventeen parts.
/// </summary>
internal static class PartsMesh
{
    /// <summary>The most parts one draw poses: the lit shader's array of poses holds this many.</summary>
    public const int MostParts = 24;

    /// <summary>
    /// The parts' shared corners one after another, each part's as <see cref="SharedCorners"/> finds them (no corner is
    /// shared between parts, as they move apart), with the part of each vertex, by its place in <paramref name="parts"/>.
    /// </summary>
    public static (WorldMesh Mesh, byte[] PartOf) Merge(IReadOnlyList<WorldMesh> parts)
    {
        if (parts.Count is 0 or > MostParts)
            throw new ArgumentOutOfRangeException(nameof(parts), parts.Count, $"A posed mesh joins 1 to {MostParts} parts.");
        var (positions, normals, colors, partOf, indices) = (new List<Vector3>(), new List<Vector3>(), new List<Rgba>(), new List<byte>(), new List<int>());
        for (var p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var (vertices, triangles) = SharedCorners.Of(part);
            var first = positions.Count;
            foreach (var source in vertices)
            {
                positions.Add(part.Positions[source]);
                normals.Add(part.Normals[source]);
                colors.Add(part.Colors[source]);
                partOf.Add((byte)p);
            }

            foreach (var corner in triangles)
                indices.Add(first + corner);
        }

        return (new WorldMesh("Posed parts", [.. positions], [.. normals], [.. colors], [.. indices]), [.. partOf]);
    }
}
