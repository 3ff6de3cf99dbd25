using Tirello.Platform.Rendering;

namespace Tirello.Tests.Platform.Rendering;

/// <summary>Leaving out what the camera cannot see, and cutting big meshes so that there is something to leave out.</summary>
public sealed class FrustumTests : PlatformTest
{
    // A camera at the origin looking along +z, 90 degrees wide and high, seeing from 1 to 100 units, depth from -1 to 1.
    private static readonly Frustum View = new(Matrix4x4.CreateScale(1, 1, -1) * new Matrix4x4(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, -101f / 99, -1,
        0, 0, -200f / 99, 0));

    private static readonly Bounds Unit = new(new(-1, -1, -1), new(1, 1, 1));

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(0, 0, 150, false)]
    [InlineData(0, 0, 100.5f, true)]
    [InlineData(20, 0, 10, false)]
    [InlineData(10.9f, 0, 10, true)]
    [InlineData(0, -13, 10, false)]
    [InlineData(0, 0, 0.5f, true)]
    [InlineData(0, 0, -1.5f, false)]
    public void A_box_is_seen_when_any_of_it_is_inside(float x, float y, float z, bool seen) =>
        Assert.Equal(seen, View.Sees(Unit, Matrix4x4.CreateTranslation(x, y, z)));

    [Fact]
    public void The_object_transform_turns_and_scales_the_box()
    {
        // A long thin box behind the eye, turned so that its length reaches forward into the view.
        var rod = new Bounds(new(-20, -0.1f, -0.1f), new(20, 0.1f, 0.1f));
        var behind = Matrix4x4.CreateTranslation(0, 0, -5);
        Assert.False(View.Sees(rod, behind));
        Assert.True(View.Sees(rod, Matrix4x4.CreateRotationY(MathF.PI / 2) * behind));
        Assert.False(View.Sees(Unit, behind));
        Assert.True(View.Sees(Unit, Matrix4x4.CreateScale(15) * behind));
    }

    [Fact]
    public void Splitting_by_cells_keeps_every_triangle_once_and_puts_wide_ones_apart()
    {
        var mesh = new MeshBuilder();
        mesh.Color = Rgba.White;
        mesh.Block(new(0, 0, 0), new(1, 1, 1));
        mesh.Block(new(12, 0, 0), new(13, 1, 1));
        mesh.Block(new(-40, 0, 3), new(40, 1, 4));
        var built = mesh.Build("Rows");

        var pieces = built.SplitByCells(10);

        // The long block's four long faces lie apart; its two ends, and the two cubes, fall into four cells.
        Assert.Equal(5, pieces.Count);
        Assert.Equal(80, pieces[0].Bounds.Size.X, 3);
        Assert.All(pieces.Skip(1), piece => Assert.True(piece.Bounds.Size.X <= 1.001f));
        Assert.Equal(Triangles(built), pieces.SelectMany(Triangles).Order());
    }

    private static IEnumerable<string> Triangles(Mesh mesh) =>
        Enumerable.Range(0, mesh.TriangleCount)
            .Select(t => string.Join(' ', Enumerable.Range(0, 3).Select(k => mesh.Indices[3 * t + k]).Select(i => (mesh.Positions[i], mesh.Normals[i], mesh.Colors[i]).ToString())))
            .Order();
}
