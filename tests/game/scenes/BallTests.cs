using Tirello.Game.Scenes;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Game.Scenes;

/// <summary>
/// The ball's mesh follows its pattern: a closed round surface with twelve patches, each ringed by its own seam, on the ball's
/// own colour, so that the ball looks as a finer sphere painted face by face did, and its spin shows.
/// </summary>
public sealed class BallTests : PlatformTest
{
    [Fact]
    public void The_ball_is_a_closed_sphere_of_twelve_ringed_patches()
    {
        var mesh = BallBuilder.Mesh;
        var triangles = Enumerable.Range(0, mesh.TriangleCount).Select(t => mesh.Indices.AsSpan(3 * t, 3).ToArray()).ToList();

        // Closed: every edge, by where its ends lie, is shared by exactly two triangles, so no crack shows the field through it.
        var edges = triangles.SelectMany(t => new[] { (t[0], t[1]), (t[1], t[2]), (t[2], t[0]) })
            .GroupBy(edge => Edge(mesh.Positions[edge.Item1], mesh.Positions[edge.Item2]));
        Assert.All(edges, edge => Assert.Equal(2, edge.Count()));
        Assert.All(mesh.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
        Assert.All(Enumerable.Range(0, mesh.VertexCount), v => Assert.True(Vector3.Dot(mesh.Normals[v], Vector3.Normalize(mesh.Positions[v])) > 0.9999f));

        var patch = Regions(mesh, triangles, Mesh.Slot(BallBuilder.PatchSlot));
        var seam = Regions(mesh, triangles, Mesh.Slot(BallBuilder.PrimarySlot, 0.78f));
        var primary = Regions(mesh, triangles, Mesh.Slot(BallBuilder.PrimarySlot));
        Assert.Equal(12, patch.Count);
        Assert.Equal(12, seam.Count);
        Assert.Single(primary);

        // Each patch sits on a corner of the icosahedron, round within its radius, and its seam rings it on every side.
        var corners = Icosahedron.Corners;
        foreach (var (region, ring) in patch.Zip(seam))
        {
            var centre = Vector3.Normalize(region.Aggregate(Vector3.Zero, (sum, p) => sum + p));
            Assert.Contains(corners, corner => Vector3.Dot(corner, centre) > 0.9999f);
            Assert.All(region, p => Assert.InRange(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p), centre), -1, 1)), 0, BallBuilder.PatchRadius + 1e-3f));
            Assert.All(ring, p => Assert.InRange(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p), centre), -1, 1)), BallBuilder.PatchRadius - 1e-3f, BallBuilder.SeamRadius + 1e-3f));
        }

        Assert.InRange(mesh.TriangleCount, 400, 600);
    }

    /// <summary>The icosahedron's corner nearest a region's middle, by its place in the list, so that patches and seams pair up.</summary>
    private static int NearestCorner(List<Vector3> region)
    {
        var corners = Icosahedron.Corners;
        var middle = Vector3.Normalize(region.Aggregate(Vector3.Zero, (sum, p) => sum + p));
        return Enumerable.Range(0, corners.Count).MaxBy(i => Vector3.Dot(corners[i], middle));
    }

    private static (Vector3, Vector3) Edge(Vector3 a, Vector3 b) =>
        (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z)) < 0 ? (a, b) : (b, a);

    /// <summary>The corners of each connected stretch of triangles in one colour, stretches joined where they share a corner's place.</summary>
    private static List<List<Vector3>> Regions(Mesh mesh, List<int[]> triangles, Rgba color)
    {
        var mine = triangles.Where(t => mesh.Colors[t[0]] == color).ToList();
        var parent = Enumerable.Range(0, mine.Count).ToArray();
        int Root(int i) => parent[i] == i ? i : parent[i] = Root(parent[i]);
        var firstAt = new Dictionary<Vector3, int>();
        for (var i = 0; i < mine.Count; i++)
        {
            foreach (var corner in mine[i])
            {
                if (firstAt.TryGetValue(mesh.Positions[corner], out var other))
                    parent[Root(i)] = Root(other);
                else
                    firstAt[mesh.Positions[corner]] = i;
            }
        }

        return [.. Enumerable.Range(0, mine.Count).GroupBy(Root)
            .Select(group => group.SelectMany(i => mine[i]).Select(corner => mesh.Positions[corner]).Distinct().ToList())
            .OrderBy(NearestCorner)];
    }
}
