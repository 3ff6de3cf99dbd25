using WorldMesh = Tirello.Platform.Rendering.Mesh;

namespace Tirello.Desktop.World;

/// <summary>
/// Finds the corners of a mesh's triangles that go to the graphics card as the same vertex, so that each is sent and shaded
/// once. The mesh builder gives every triangle corners of its own, even where a rounded surface's neighbours meet with the
/// same normal; in software rendering a figure's vertex work is paid on the drawing thread every frame. Corners are the same
/// when their position is equal and their normal and colour are in the bytes the card is sent, so the pixels drawn do not change.
/// </summary>
internal static class SharedCorners
{
    /// <summary>
    /// The mesh's vertices to send, as indices into its own arrays in their first order, and each triangle's corners as
    /// indices into that list.
    /// </summary>
    public static (List<int> Vertices, List<int> Triangles) Of(WorldMesh mesh)
    {
        var (positions, normals, colors, indices) = (mesh.Positions, mesh.Normals, mesh.Colors, mesh.Indices);
        var vertices = new List<int>(mesh.VertexCount);
        var triangles = new List<int>(indices.Length);
        var seen = new Dictionary<Corner, int>(mesh.VertexCount);
        foreach (var index in indices)
        {
            var (n, c) = (normals[index], colors[index]);
            var corner = new Corner(
                positions[index],
                Pack(GpuMeshes.ToSignedByte(n.X), GpuMeshes.ToSignedByte(n.Y), GpuMeshes.ToSignedByte(n.Z), 0),
                Pack(GpuMeshes.ToByte(c.R), GpuMeshes.ToByte(c.G), GpuMeshes.ToByte(c.B), GpuMeshes.ToByte(c.A)));
            if (!seen.TryGetValue(corner, out var local))
            {
                seen.Add(corner, local = vertices.Count);
                vertices.Add(index);
            }

            triangles.Add(local);
        }

        return (vertices, triangles);
    }

    private static int Pack(int a, int b, int c, int d) => (byte)a | ((byte)b << 8) | ((byte)c << 16) | ((byte)d << 24);

    private readonly record struct Corner(Vector3 Position, int Normal, int Color);
}
