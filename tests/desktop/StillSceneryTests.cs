using Tirello.Desktop.World;
using Tirello.Platform.Effects;
using Tirello.Platform.Rendering;
using Plan = Tirello.Desktop.World.StillScenery.Plan;

namespace Tirello.Tests.Desktop;

/// <summary>
/// What stands still is drawn once into a kept picture and reused only while nothing in it changed: any change to a kept
/// renderer, the camera, the sky or the clouds' time takes the picture again in the same frame.
/// </summary>
public sealed class StillSceneryTests : PlatformTest
{
    private static readonly SkyMaterial Sky = new() { Name = "Day" };
    private readonly StillScenery _still = new();
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Cloth> _cloths = [];
    private double _time;

    private MeshRenderer Add(bool transparent = false)
    {
        var renderer = Scene.Add(new SceneObject("Piece")).Add(new MeshRenderer
        {
            Mesh = TestMeshes.Cube(),
            Material = new Material("Paint") { Transparent = transparent },
        });
        _renderers.Add(renderer);
        return renderer;
    }

    private static WorldView ViewFrom(Vector3 eye, SkyMaterial? sky = null) =>
        new(eye, Quaternion.Identity, 50, 0.3f, 1000, 540, 960, sky ?? Sky, Vector3.UnitY, Vector3.One);

    private Plan Draw(WorldView? view = null)
    {
        _time += 1 / 60.0;
        _still.BeginFrame();
        foreach (var renderer in _renderers)
        {
            if (renderer.Enabled)
                _still.Observe(renderer, RendererLook.Of(renderer, RenderPose.Of(renderer.Transform), renderer.Visible));
        }

        foreach (var cloth in _cloths)
        {
            if (cloth.Enabled)
                _still.Observe(cloth, ClothLook.Of(cloth));
        }

        return _still.Decide(view ?? ViewFrom(Vector3.Zero), _time);
    }

    /// <summary>Frames until the pieces have settled and the camera has stood still for one frame, ending on the take.</summary>
    private void Settle()
    {
        for (var i = 0; i < StillScenery.FramesToSettle; i++)
            Draw(ViewFrom(new Vector3(i, 0, 0)));
        Assert.Equal(Plan.DrawAll, Draw());
        Assert.Equal(Plan.Take, Draw());
    }

    /// <summary>Steps a net and draws a frame until the net sleeps, checking each frame; a net must fall asleep within 5,000 steps.</summary>
    private void StepUntilAsleep(Cloth net, Action checkFrame)
    {
        for (var frame = 0; !net.IsAsleep; frame++)
        {
            Assert.InRange(frame, 0, 5000);
            net.Step(1 / 60f);
            Draw();
            checkFrame();
        }
    }

    /// <summary>Steps a net and draws a frame for as long as a piece must stand still before the next take keeps it.</summary>
    private void StandLongEnough(Cloth net)
    {
        for (var frame = 0; frame < (int)(StillScenery.CloudSeconds * 60) + StillScenery.FramesToSettle; frame++)
        {
            net.Step(1 / 60f);
            Draw();
        }
    }

    [Fact]
    public void Settled_opaque_pieces_are_kept_while_the_camera_stands_still_and_nothing_else_is()
    {
        var (stand, glass) = (Add(), Add(transparent: true));
        Settle();
        Assert.True(_still.IsKept(stand));
        Assert.False(_still.IsKept(glass));
        Assert.Equal(Plan.Reuse, Draw());

        // A piece that has just come stays live until it has stood still as long; the next take keeps it.
        var newcomer = Add();
        Assert.Equal(Plan.Reuse, Draw());
        Assert.False(_still.IsKept(newcomer));

        Assert.Equal(Plan.DrawAll, Draw(ViewFrom(Vector3.UnitZ)));
        Assert.False(_still.IsKept(stand));
        Assert.Equal(Plan.Take, Draw(ViewFrom(Vector3.UnitZ)));
        Assert.True(_still.IsKept(stand));
    }

    public static TheoryData<string> Changes => ["moved", "hidden", "disabled", "tinted", "palette", "mesh changed", "mesh replaced", "made transparent"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_kept_piece_takes_the_picture_again_that_frame_with_the_piece_left_out(string change)
    {
        var (piece, other) = (Add(), Add());
        Settle();
        Assert.Equal(Plan.Reuse, Draw());

        switch (change)
        {
            case "moved": piece.Transform.Position = new(0, 0.01f, 0); break;
            case "hidden": piece.Visible = false; break;
            case "disabled": piece.Enabled = false; break;
            case "tinted": piece.Material!.Tint = new Rgba(1, 0, 0); break;
            case "palette": piece.Material!.WithPalette(new Rgba(0, 0, 1)); break;
            case "mesh changed": piece.Mesh!.MarkChanged(); break;
            case "mesh replaced": piece.Mesh = TestMeshes.Cube(); break;
            case "made transparent": piece.Material!.Transparent = true; break;
        }

        Assert.Equal(Plan.Take, Draw());
        Assert.False(_still.IsKept(piece));
        Assert.True(_still.IsKept(other));
        Assert.Equal(Plan.Reuse, Draw());
    }

    [Fact]
    public void The_sky_or_the_clouds_drifting_take_the_picture_again()
    {
        Add();
        Settle();
        var dusk = Sky with { Name = "Dusk", Stars = 1 };
        Assert.Equal(Plan.DrawAll, Draw(ViewFrom(Vector3.Zero, dusk)));
        Assert.Equal(Plan.Take, Draw(ViewFrom(Vector3.Zero, dusk)));
        Assert.Equal(Plan.DrawAll, Draw(ViewFrom(Vector3.Zero) with { FieldOfView = 40 }));

        Draw();
        Assert.Equal(Plan.Take, Draw());
        var plans = new List<Plan>();
        for (var i = 0; i < (int)(StillScenery.CloudSeconds * 60) + 2; i++)
            plans.Add(Draw());
        Assert.All(plans[..^3], plan => Assert.Equal(Plan.Reuse, plan));
        Assert.Equal(1, plans.Count(plan => plan == Plan.Take));
    }

    [Fact]
    public void A_net_is_kept_while_it_sleeps_and_left_out_from_the_frame_its_strings_move()
    {
        var net = Scene.Add(new SceneObject("Net")).Add(new Cloth { Columns = 4, Rows = 2, Pins = (true, false, true, true) });
        _cloths.Add(net);
        Settle();
        Assert.True(_still.IsKept(net));

        // Falling into its rest shape, the net moves from one step to the next and is never kept.
        net.Enabled = false;
        net.Enabled = true;
        Assert.Equal(Plan.Take, Draw());
        Assert.False(_still.IsKept(net));
        StepUntilAsleep(net, () => Assert.False(_still.IsKept(net)));

        // Asleep, its steps move nothing; once it has stood as long as a renderer must, the next take keeps it.
        StandLongEnough(net);

        Assert.True(_still.IsKept(net));
        Assert.Equal(Plan.Reuse, Draw());
        net.Enabled = false;
        Assert.Equal(Plan.Take, Draw());
        Assert.False(_still.IsKept(net));
    }

    [Fact]
    public void The_pieces_of_a_net_are_left_out_together_while_one_of_them_moves()
    {
        var back = Scene.Add(new SceneObject("Back net")).Add(new Cloth { Columns = 4, Rows = 2, Pins = (true, false, true, true) });
        var side = Scene.Add(new SceneObject("Side net")).Add(new Cloth { Columns = 2, Rows = 2, Pins = (true, true, true, true) });
        _cloths.AddRange([back, side]);
        Settle();
        Assert.True(_still.IsKept(back) && _still.IsKept(side));

        // The back net wakes: the side net, which has not moved, is drawn live beside it rather than from the picture.
        back.Enabled = false;
        back.Enabled = true;
        Assert.Equal(Plan.Take, Draw());
        Assert.False(_still.IsKept(back) || _still.IsKept(side));
        StepUntilAsleep(back, () => Assert.False(_still.IsKept(side)));

        // Once both have stood long enough, the next take keeps both again.
        StandLongEnough(back);

        Assert.True(_still.IsKept(back) && _still.IsKept(side));
    }
}
