/*
 * Builds small meshes through MeshBuilder and checks what can still be read after the vertices are
 * released, and which faces an ellipsoid omits. The release tests share one single-triangle mesh
 * recipe. The ellipsoid test turns two builds into plain lists of faces, so that they can be
 * compared by value.
 */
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
        // Without this the release below would throw, as the next test shows.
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
        // DrawOnly is left as it was built, and that alone makes the release fail and the three
        // positions stay.
        var mesh = Triangle();

        Assert.Throws<InvalidOperationException>(mesh.ReleaseVertices);

        Assert.False(mesh.VerticesReleased);
        Assert.Equal(3, mesh.Positions.Length);
    }

    /// <summary>A flattened ellipsoid that sits half in something leaves out only the faces that look along the unseen way.</summary>
    [Fact]
    public void An_ellipsoid_leaves_out_only_the_faces_that_look_the_unseen_way()
    {
        var (centre, radii) = (new Vector3(0, 1, 2), new Vector3(0.27f, 0.33f, 0.16f));
        var whole = new MeshBuilder();
        whole.Ellipsoid(centre, radii, 1);
        var front = new MeshBuilder();
        front.Ellipsoid(centre, radii, 1, unseen: -Vector3.UnitZ);
        var (all, kept) = (Faces(whole.Build("whole")), Faces(front.Build("front")));

        // Every face kept is one of the whole's, unchanged; every face left out turns away along -z, and no forward face goes.
        Assert.All(kept, face => Assert.Contains(face, all));
        // Faces are tuples of vectors, so Contains compares exact floats: both builds must compute
        // a shared face identically.
        var left = all.Where(face => !kept.Contains(face)).ToList();
        Assert.InRange(left.Count, all.Count / 4, all.Count / 2);
        // The normal is a sum of three, so it is normalised before the threshold. A face with z
        // between -0.2 and 0 is nearly side-on and must be kept.
        Assert.All(left, face => Assert.True(Vector3.Normalize(face.Normal).Z < -0.2f, $"a face towards {face.Normal} was left out"));
        Assert.All(all.Where(face => face.Normal.Z >= 0), face => Assert.Contains(face, kept));
    }

    /// <summary>
    /// Three successive indices form a triangle, so t = 2 reads indices 6, 7 and 8.
    /// </summary>
    private static List<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Faces(Mesh mesh) =>
        [.. Enumerable.Range(0, mesh.TriangleCount).Select(t =>
        {
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[3 * t + 1], mesh.Indices[3 * t + 2]);
            return (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c], mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
        })];
}
