using Tirello.Platform.Rendering;

namespace Tirello.Tests.Platform.Rendering;

public sealed class MeshTests : PlatformTest
{
    private static Mesh Triangle()
    {
        var builder = new MeshBuilder();
        builder.Triangle(new(0, 0, 0), new(2, 0, 0), new(0, 0, 3), Vector3.UnitY);
        return builder.Build("Scenery");
    }

    [Fact]
    public void A_draw_only_mesh_lets_its_vertices_go_and_keeps_its_counts_and_bounds_but_cannot_be_read_again()
    {
        var mesh = Triangle();
        var bounds = mesh.Bounds;
        mesh.DrawOnly = true;

        mesh.ReleaseVertices();

        Assert.True(mesh.VerticesReleased);
        Assert.Equal((3, 1, bounds), (mesh.VertexCount, mesh.TriangleCount, mesh.Bounds));
        Assert.Throws<InvalidOperationException>(() => mesh.Positions);
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().Append(mesh));
        Assert.Throws<InvalidOperationException>(mesh.MarkChanged);
    }

    [Fact]
    public void A_mesh_that_may_be_read_again_keeps_its_vertices()
    {
        var mesh = Triangle();

        Assert.Throws<InvalidOperationException>(mesh.ReleaseVertices);

        Assert.False(mesh.VerticesReleased);
        Assert.Equal(3, mesh.Positions.Length);
    }
}
