using Tirello.Desktop.World;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Desktop;

/// <summary>
/// A frame's opaque renderers are gathered by the material they share, as a figure's parts share its kit's, and a group is
/// drawn as one only when that draw can pose all of it and the camera sees some of it.
/// </summary>
public sealed class PartGroupsTests : PlatformTest
{
    private readonly PartGroups _groups = new();
    private readonly StillScenery _still = new();

    private MeshRenderer Add(Material material, bool inView = true)
    {
        var renderer = Scene.Add(new SceneObject("Part")).Add(new MeshRenderer { Mesh = TestMeshes.Cube(), Material = material });
        _groups.Add(renderer, material, renderer.Mesh!, Matrix4x4.Identity, inView);
        return renderer;
    }

    public static TheoryData<int, int, bool> Groups => new()
    {
        // A lone renderer is drawn as it is; a figure's parts go as one, even with some of them out of view.
        { 1, 1, false },
        { 17, 17, true },
        { 17, 1, true },
        // Out of view altogether, or more parts than one draw poses: drawn part by part, if at all.
        { 17, 0, false },
        { PartsMesh.MostParts + 1, PartsMesh.MostParts + 1, false },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_is_drawn_as_one_only_when_one_draw_can_pose_it_and_some_of_it_shows(int parts, int inView, bool joinable)
    {
        _groups.Begin();
        var kit = new Material("Kit");
        var added = Enumerable.Range(0, parts).Select(i => Add(kit, inView: i < inView)).ToList();

        Assert.Equal(1, _groups.Count);
        var group = _groups[0];
        Assert.Equal(added, group.Renderers);
        Assert.Equal(added.Select(renderer => renderer.Mesh), group.Meshes);
        Assert.Equal(joinable, group.Joinable(_still));
    }

    [Fact]
    public void Only_the_parts_of_a_group_drawn_as_one_are_left_out_of_the_part_by_part_draws_and_each_frame_starts_afresh()
    {
        _groups.Begin();
        var (kit, other) = (new Material("Kit"), new Material("Other"));
        var shirt = Add(kit);
        var ball = Add(other);
        var shorts = Add(kit);
        Assert.Equal(2, _groups.Count);
        var joined = _groups[0].Material == kit ? _groups[0] : _groups[1];
        Assert.Equal([shirt, shorts], joined.Renderers);

        joined.DrawnWhole = true;
        Assert.True(_groups.DrawnWhole(shirt) && _groups.DrawnWhole(shorts));
        Assert.False(_groups.DrawnWhole(ball));

        _groups.Begin();
        Assert.Equal(0, _groups.Count);
        Assert.False(_groups.DrawnWhole(shirt));
        Add(other);
        Assert.Single(_groups[0].Renderers);
        Assert.False(_groups[0].DrawnWhole);
    }
}
