using Tirello.Desktop.World;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Desktop;

/// <summary>
/// A mesh goes to the graphics card with the corners its triangles share sent once: every triangle must still get the very
/// position, normal and colour it had, and only corners that reach the card as the same bytes may be shared.
/// </summary>
public sealed class SharedCornersTests : PlatformTest
{
    private static (Vector3, sbyte, sbyte, sbyte, byte, byte, byte, byte) Sent(Mesh mesh, int index)
    {
        var (n, c) = (mesh.Normals[index], mesh.Colors[index]);
        return (mesh.Positions[index], GpuMeshes.ToSignedByte(n.X), GpuMeshes.ToSignedByte(n.Y), GpuMeshes.ToSignedByte(n.Z),
            GpuMeshes.ToByte(c.R), GpuMeshes.ToByte(c.G), GpuMeshes.ToByte(c.B), GpuMeshes.ToByte(c.A));
    }

    public static TheoryData<string, int> Meshes => new()
    {
        // A flat box: the two triangles of a face share their diagonal, the faces share nothing, as their normals differ.
        { "box", 24 },
        // A smooth sphere: neighbours meet with one normal, so each corner is sent once, however many triangles meet there.
        { "smooth sphere", 42 },
        // The same box twice, the second in another colour: only corners of one colour are shared.
        { "two colours", 48 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Every_triangle_keeps_its_corners_and_only_equal_corners_are_shared(string shape, int sent)
    {
        var builder = new MeshBuilder();
        switch (shape)
        {
            case "box":
                builder.Box(Vector3.Zero, Vector3.One);
                break;
            case "smooth sphere":
                builder.Sphere(Vector3.Zero, 1, 1);
                break;
            case "two colours":
                builder.Box(Vector3.Zero, Vector3.One);
                builder.Color = new Rgba(1, 0, 0);
                builder.Box(Vector3.Zero, Vector3.One);
                break;
        }

        var mesh = builder.Build(shape);
        var (vertices, triangles) = SharedCorners.Of(mesh);

        Assert.Equal(sent, vertices.Count);
        Assert.Equal(mesh.Indices.Length, triangles.Count);
        Assert.All(triangles, corner => Assert.InRange(corner, 0, vertices.Count - 1));
        for (var k = 0; k < triangles.Count; k++)
            Assert.Equal(Sent(mesh, mesh.Indices[k]), Sent(mesh, vertices[triangles[k]]));
        Assert.Equal(vertices.Count, vertices.Select(v => Sent(mesh, v)).Distinct().Count());
    }
}
