using Tirello.Desktop.World;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Desktop;

/// <summary>
/// A figure's parts go to the graphics card as one mesh whose vertices say which part's pose moves them: every part must keep
/// its own triangles with the corners it had, and a part's pose must move its own vertices and no other part's.
/// </summary>
public sealed class PartsMeshTests : PlatformTest
{
    private static Mesh Sphere(Rgba color)
    {
        var builder = new MeshBuilder { Color = color };
        builder.Sphere(new Vector3(0, 1, 0), 0.5f, 1);
        return builder.Build("sphere");
    }

    // Two parts of the very same box: their corners meet, and must still go up apart, as the parts move apart.
    private static readonly Mesh[] Parts = [TestMeshes.Cube(), Sphere(new Rgba(1, 0, 0)), TestMeshes.Cube()];

    [Fact]
    public void Every_part_keeps_its_triangles_and_corners_within_its_own_vertices()
    {
        var (merged, partOf) = PartsMesh.Merge(Parts);

        Assert.Equal(merged.VertexCount, partOf.Length);
        Assert.Equal(Parts.Sum(part => SharedCorners.Of(part).Vertices.Count), merged.VertexCount);
        Assert.Equal(Parts.Sum(part => part.Indices.Length), merged.Indices.Length);
        var at = 0;
        for (var p = 0; p < Parts.Length; p++)
        {
            var part = Parts[p];
            for (var k = 0; k < part.Indices.Length; k++, at++)
            {
                var (own, joined) = (part.Indices[k], merged.Indices[at]);
                Assert.Equal(p, partOf[joined]);
                Assert.Equal(part.Positions[own], merged.Positions[joined]);
                Assert.Equal(part.Normals[own], merged.Normals[joined]);
                Assert.Equal(part.Colors[own], merged.Colors[joined]);
            }
        }
    }

    [Fact]
    public void A_parts_pose_moves_only_its_own_vertices()
    {
        var (merged, partOf) = PartsMesh.Merge(Parts);
        Matrix4x4[] poses = [Matrix4x4.Identity, Matrix4x4.CreateRotationY(1), Matrix4x4.CreateTranslation(0, 5, 0)];

        var at = 0;
        for (var p = 0; p < Parts.Length; p++)
        {
            foreach (var own in Parts[p].Indices)
            {
                var joined = merged.Indices[at++];
                var posed = Vector3.Transform(merged.Positions[joined], poses[partOf[joined]]);
                Assert.Equal(Vector3.Transform(Parts[p].Positions[own], poses[p]), posed);
            }
        }

        // The first box, left where it stands, keeps none of its corners with the second, lifted by five.
        var lifted = Enumerable.Range(0, merged.VertexCount).Where(v => partOf[v] == 2).Select(v => Vector3.Transform(merged.Positions[v], poses[2]));
        var still = Enumerable.Range(0, merged.VertexCount).Where(v => partOf[v] == 0).Select(v => merged.Positions[v]);
        Assert.Empty(lifted.Intersect(still));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(PartsMesh.MostParts + 1)]
    public void Joins_only_as_many_parts_as_a_draw_can_pose(int count) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PartsMesh.Merge([.. Enumerable.Repeat(Parts[0], count)]));
}
