/*
 * Builds footballers, hats and a keeper through the game's own builders and measures the result
 * against the constants the game itself uses, such as those of Headwear and Pitch. Figures hang
 * under one root object, which the constructor puts into the scene. The animation tests drive the
 * Animator by hand: they set a trigger or flag, call Advance in steps of 1/60 s, then read its
 * state or a bone's world position. Elapsed time is therefore the sum of those steps, and a
 * shorter loop may stop before the pose under test is reached.
 */
using Tirello.Game.Match;
using Tirello.Game.Scenes;
using Tirello.Platform.Animation;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Game.Scenes;

/// <summary>The footballers: their build, their state machines, and the boot meeting the ball.</summary>
public sealed class FigureTests : PlatformTest
{
    private readonly SceneObject _root;

    public FigureTests() => _root = Scene.Add(new SceneObject("Figures"));

    [Fact]
    public void A_figure_is_ten_units_tall_with_every_joint_and_its_kit_colours_in_the_palette()
    {
        var look = Looks.Shooters[0];
        var figure = _root.AddChild(FigureBuilder.Build("Shooter", look));
        var animator = figure.Require<Animator>();

        // Takes the upper corner of each mesh's bounds into world space and keeps the greatest
        // height, so the joints' offsets count as well as the mesh sizes.
        var top = figure.GetAllInChildren<MeshRenderer>().Max(renderer => Vector3.Transform(renderer.Mesh!.Bounds.Max, renderer.Transform.LocalToWorld).Y);
        Assert.InRange(top, 9.5f, 10.8f);
        // Walks the whole enum, so a bone added to HumanBone must be mapped here too or join
        // LeftToes as an exception.
        foreach (var bone in Enum.GetValues<HumanBone>().Where(bone => bone is not HumanBone.LeftToes))
            Assert.NotNull(animator.GetBoneTransform(bone));
        var uniform = figure.Find(Bones.Chest)!.Require<MeshRenderer>().Material!;
        // The order matters as much as the colours: shirt, shorts, socks, trim.
        Assert.Equal([look.Shirt, look.Shorts, look.Socks, look.Trim], uniform.Palette);
    }

    /// <summary>Every hat leaves the eyes and brows bare: no part of it lies in front of the face between the eyes' bottom and the
    /// brows' top, and those that are worn over the head reach above the hair.</summary>
    [Fact]
    public void Every_hat_sits_on_the_head_above_the_brows()
    {
        foreach (var kind in Enum.GetValues<Tirello.Game.Progression.HatKind>())
        {
            var hat = Tirello.Game.Session.ItemTemplates.Hat(new Tirello.Game.Progression.HatLook { Kind = kind });
            // The vertices are compared with the Headwear constants untransformed, so the hat's
            // mesh and those constants must share one coordinate space.
            var points = hat.Find("Hat")!.Require<MeshRenderer>().Mesh!.Positions;
            var onFace = points.Where(p => MathF.Abs(p.X) < Headwear.FaceHalfWidth && p.Y > Headwear.EyeBottom && p.Y < Headwear.BrowTop && p.Z > Headwear.FaceFront).ToList();
            Assert.True(onFace.Count == 0, $"{kind} covers the face at {string.Join(", ", onFace.Take(3))}");
            if (kind is not (Tirello.Game.Progression.HatKind.Headband or Tirello.Game.Progression.HatKind.Visor or Tirello.Game.Progression.HatKind.Halo))
                Assert.True(points.Max(p => p.Y) > Headwear.CrownCentre.Y + Headwear.CrownRadii.Y - 0.1f, $"{kind} leaves the top of the head bare");
            hat.Destroy();
        }

        // The hat of a FigureLook comes from FigureBuilder rather than ItemTemplates, so it needs
        // the same face check of its own.
        var cap = FigureBuilder.Hat(_root.AddChild("Anchor"), Rgba.White).Require<MeshRenderer>().Mesh!.Positions;
        Assert.DoesNotContain(cap, p => MathF.Abs(p.X) < Headwear.FaceHalfWidth && p.Y > Headwear.EyeBottom && p.Y < Headwear.BrowTop && p.Z > Headwear.FaceFront);
    }

    [Fact]
    public void The_boot_meets_the_ball_when_the_kick_event_fires()
    {
        var shooter = _root.AddChild(FigureBuilder.Build("Shooter", Looks.Shooters[1]));
        shooter.Transform.Position = Pitch.StandPosition(0, 1);
        var ball = Pitch.BallPosition(0, 1);
        var animator = shooter.Require<Animator>();
        var start = shooter.Transform.Position;
        // Null until the kick event fires, which lets it both end the loop below and prove that
        // the event came.
        float? distance = null;
        animator.EventFired += (_, name) =>
        {
            if (name == "KickBall")
                distance = Vector3.Distance(shooter.Find(Bones.Toe)!.Transform.Position, ball);
        };

        animator.SetTrigger("shoot");
        // The shooter steps one unit forward over the wind-up, as a shot moves him.
        for (var t = 0f; t < 0.6f && distance is null; t += 1 / 60f)
        {
            // Counted from the start position, so rounding doesn't add up: half a unit at t =
            // 0.15, the full unit from 0.3 on. He is moved before Advance because the handler
            // measures during that call.
            shooter.Transform.Position = start + Vector3.UnitZ * Math.Min(t / 0.3f, 1);
            animator.Advance(1 / 60f);
        }

        Assert.NotNull(distance);
        Assert.True(distance < Pitch.BallRadius + 0.9f, $"the boot is {distance} units from the ball's centre");
    }

    [Theory]
    [InlineData("LeftJump", 1)]
    [InlineData("RightJump", -1)]
    public void A_keeper_dive_flag_throws_him_towards_its_side_and_clearing_it_brings_him_back_to_ready(string flag, int side)
    {
        var keeper = _root.AddChild(FigureBuilder.Build("Keeper", MatchTemplates.KeeperLook));
        var animator = keeper.Require<Animator>();
        animator.Advance(0.1f);

        animator.SetBool(flag, true);
        for (var i = 0; i < 40; i++)
            animator.Advance(1 / 60f);
        var head = keeper.Find(Bones.Head)!.Transform.Position;

        Assert.True(animator.IsInState(flag));
        // Multiplying by the side folds both dives into one check: a left dive must bring the head
        // beyond X = 4, a right one beyond X = -4.
        Assert.True(head.X * side > 4, $"the head is at {head} after a dive towards {side}");
        animator.SetBool(flag, false);
        for (var i = 0; i < 30; i++)
            animator.Advance(1 / 60f);
        Assert.True(animator.IsInState("Ready"));
    }
}
