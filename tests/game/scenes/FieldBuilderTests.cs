/*
 * Builds fields with `FieldBuilder` and checks them as scenery, as data from `FieldThemes` and as
 * bodies in the physics world. Tests that cast rays or move balls go through the `Build` helper,
 * which configures physics and puts the field in the scene; those that only inspect the result
 * call `FieldBuilder` directly. Time moves only through `FrameLoop.Tick`, so a change to a camera
 * or a body shows after the next tick.
 */
using Tirello.Game.Scenes;
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Game.Scenes;

/// <summary>The five fields as built: scenery, goal bodies and the measures the match relies on.</summary>
public sealed class FieldBuilderTests : PlatformTest
{
    /// <summary>A net far off in a small window draws as a faint veil, not as a beating grid of hairlines; close up it is whole.</summary>
    [Fact]
    public void The_net_fades_where_its_cells_are_only_a_few_pixels_wide()
    {
        var field = FieldBuilder.Build(0);
        Scene.Add(field.Root);
        var eye = Scene.Add(new SceneObject("Eye"));
        var camera = eye.Add(new Camera { FieldOfView = 40 });
        eye.Transform.Position = new(0, 0, -90);
        eye.Transform.LookAt(Vector3.Zero);

        // Gives the net's opacity for a 9:16 window of the given height. The tick is needed
        // because the tint is brought up to date during a frame, not when `PixelSize` is set.
        float AlphaIn(int height)
        {
            camera.PixelSize = new(height * 9 / 16f, height);
            FrameLoop.Tick(1 / 60f);
            return field.NetMaterial.Tint.A;
        }

        Assert.Equal(1, AlphaIn(1920));
        var small = AlphaIn(300);
        Assert.InRange(small, NetFade.FaintestAlpha, 0.8f);
        Assert.True(AlphaIn(120) <= small);
        // Going back to the large window shows that the fade is worked out from the present size
        // and does not stay at its lowest value.
        Assert.Equal(1, AlphaIn(1920));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_field_has_its_scenery_sun_goal_and_net(int index)
    {
        var field = FieldBuilder.Build(index);
        var root = field.Root;

        Assert.Equal(FieldThemes.All[index], field.Theme);
        // Counts only renderers directly under the root, so meshes nested deeper, in parts of the
        // field with their own objects, don't affect the limit.
        Assert.True(root.GetAllInChildren<MeshRenderer>().Count(renderer => renderer.Object.Parent == root) is >= 5 and <= 8, "static scenery is merged into a few meshes");
        Assert.All(root.GetAllInChildren<MeshRenderer>(), renderer => Assert.True(renderer.Mesh!.TriangleCount > 0));
        Assert.Single(root.GetAllInChildren<Light>());
        Assert.Equal(4, field.NetPanels.Count);
        var posts = root.GetAllInChildren<CapsuleCollider>().Where(collider => collider.Object.Tag == "Post").ToList();
        Assert.Equal(3, posts.Count);
    }

    [Fact]
    public void The_field_table_gives_five_places_of_their_own_and_a_field_keeps_the_defaults_it_leaves_out()
    {
        Assert.Equal(5, FieldThemes.All.Count);
        // Compares the four values together: two fields may share a sky or a skyline, as long as
        // they differ in at least one of the others.
        Assert.Equal(5, FieldThemes.All.Select(theme => (theme.Name, theme.Sky.Name, theme.Seed, theme.Skyline)).Distinct().Count());
        Assert.Equal(["Sunny Park", "Night Arena"], new[] { FieldThemes.All[0].Name, FieldThemes.All[4].Name });
        Assert.True(FieldThemes.All[4].Floodlit && FieldThemes.All[4].Sky.Stars > 0);

        // Names only the field, its sky and the zenith colour. The other sky values must equal
        // those of a new `SkyMaterial`, and the sun's strength falls back to 1.
        var bare = Assert.Single(FieldThemes.Read("""{ "fields": [ { "name": "Bare", "sky": { "name": "Plain", "zenith": "#102030" } } ] }"""));
        var defaults = new SkyMaterial { Name = "Plain" };
        Assert.Equal(Rgba.Hex("#102030"), bare.Sky.Zenith);
        Assert.Equal((defaults.Horizon, defaults.FogEnd, 1f), (bare.Sky.Horizon, bare.Sky.FogEnd, bare.SunIntensity));
        Assert.NotEmpty(bare.CrowdColors);
        Assert.Throws<InvalidDataException>(() => FieldThemes.Read("""{ "fields": [] }"""));
        Assert.Throws<InvalidDataException>(() => FieldThemes.Read(null));
    }

    [Fact]
    public void The_goal_trigger_lies_deep_in_the_net_and_the_posts_stand_where_the_keeper_expects()
    {
        var field = Build(0);
        var trigger = field.GoalTrigger.Require<BoxCollider>();
        var (center, half) = (trigger.Transform.Position, trigger.Size / 2);

        Assert.True(trigger.IsTrigger);
        // The corners are the centre plus and minus half the size, rounded to two decimals because
        // the bounds are compared for exact equality.
        Assert.Equal(new Bounds(new(-20, -16.3f, 5), new(20, -2.4f, 12)), Round(new Bounds(center - half, center + half)));
        var hits = PhysicsWorld.RaycastAll(new(Pitch.PostX, -8, -5), Vector3.UnitZ, 20).Where(hit => hit.Collider.Object.Tag == "Post").ToList();
        // The ray starts at z = -5 and runs towards the goal, so it meets the front of the post,
        // one radius before z = 0. `Assert.Single` also fails when no post is hit.
        Assert.Equal(-Pitch.PostRadius, Assert.Single(hits.Take(1)).Point.Z, 2);
        var ground = PhysicsWorld.RaycastAll(new(0, 10, -50), -Vector3.UnitY, 100, LayerMask.Of(WorldPhysics.FieldLayer)).First();
        Assert.Equal(Pitch.Ground, ground.Point.Y, 3);
    }

    [Fact]
    public void A_resting_ball_touches_nothing_and_a_ball_driven_into_the_goal_scores_and_bulges_the_net()
    {
        var field = Build(0);
        var ball = WorldPhysics.Ball(field.Root, "Ball", Pitch.BallPosition(0, 1), BallBuilder.Material(Rgba.White, Rgba.Black));
        var sphere = ball.Require<SphereCollider>();
        var back = field.NetPanels.Single(panel => panel.Object.Name == "Back");
        // The cloth is told which spheres push it, so the ball has to be handed to the back panel
        // before the shot. The same sphere fills both ends of the pair.
        back.SphereColliders = [new ClothSphereColliderPair(sphere, sphere)];
        var events = new List<string>();
        sphere.ContactBegan += contact => events.Add("contact " + contact.OtherObject.Name);
        sphere.TriggerEntered += (_, other) => events.Add("trigger " + other.Object.Name);
        for (var i = 0; i < 10; i++)
            FrameLoop.Tick(0.02f);
        Assert.Empty(events);

        var body = ball.Require<Rigidbody>();
        // The net's farthest point before the shot, the measure for how far it bulges afterwards.
        var restZ = back.Positions.ToArray().Max(p => p.Z);
        for (var i = 0; i < 80; i++)
        {
            // The velocity is set again before each tick until the first contact, so the ball
            // keeps its line and its speed of 80. From then on the physics alone decides where it
            // goes.
            if (!events.Any(e => e.StartsWith("contact", StringComparison.Ordinal)))
                body.Velocity = Vector3.Normalize(new Vector3(5, 6, 70)) * 80;
            FrameLoop.Tick(0.02f);
        }

        Assert.Contains("trigger GoalTrigger", events);
        Assert.True(ball.Transform.Position.Z < Pitch.NetDepth + 1, "the ball went through the back of the net");
        // Either sign will do: the cloth moved back by more than 0.5, or the ball reached the
        // solid body behind it.
        Assert.True(back.Positions.ToArray().Max(p => p.Z) > restZ + 0.5f || events.Contains("contact NetBack"), "the net did not give way");
    }

    [Fact]
    public void Balls_pass_through_each_other_but_not_through_the_ground()
    {
        var field = Build(0);
        var first = WorldPhysics.Ball(field.Root, "First", new(0, -10, -50), BallBuilder.Material(Rgba.White, Rgba.Black));
        var second = WorldPhysics.Ball(field.Root, "Second", new(0, -10, -45), BallBuilder.Material(Rgba.White, Rgba.Black));
        // At 30 units a second for 60 * 0.02 = 1.2 seconds the ball can cover about 36 units, from
        // z = -50 past the second ball at -45. Gravity is switched on for this ball alone, so that
        // it also meets the ground.
        first.Require<Rigidbody>().Velocity = new Vector3(0, 0, 30);
        first.Require<Rigidbody>().UseGravity = true;

        for (var i = 0; i < 60; i++)
            FrameLoop.Tick(0.02f);

        Assert.True(first.Transform.Position.Z > -40, "a ball was stopped by another ball");
        Assert.True(first.Transform.Position.Y > Pitch.Ground, "a ball fell through the ground");
        // Exact equality: the second ball must not have been nudged at all.
        Assert.Equal(new Vector3(0, -10, -45), second.Transform.Position);
    }

    [Fact]
    public void Scenery_prepared_ahead_is_the_field_built_on_the_spot_and_goes_to_no_other_field()
    {
        // Describes a field's scenery by the name, triangle count and bounds of each mesh, so that
        // two builds can be compared without comparing vertices.
        static string[] Scenery(BuiltField field) =>
            [.. field.Root.GetAllInChildren<MeshRenderer>().Select(renderer => $"{renderer.Object.Name} {renderer.Mesh!.TriangleCount} {renderer.Mesh.Bounds}")];

        var onTheSpot = Scenery(FieldBuilder.Build(2));
        FieldBuilder.Prepare(2);
        // The repeated call checks that preparing the same field twice leaves the result
        // unchanged.
        FieldBuilder.Prepare(2);
        Assert.Equal(onTheSpot, Scenery(FieldBuilder.Build(2)));

        // Scenery prepared for one field is never handed to another.
        FieldBuilder.Prepare(3);
        // The left build comes first, while field 3's scenery is still waiting. Had it been given
        // that scenery, it would differ from the second build of field 1.
        Assert.Equal(Scenery(FieldBuilder.Build(1)), Scenery(FieldBuilder.Build(1)));
    }

    /// <summary>
    /// Physics is configured before the field is built and added, so the bodies stand in a world
    /// with its settings in place when a test casts a ray or runs a tick.
    /// </summary>
    private BuiltField Build(int index)
    {
        WorldPhysics.Configure();
        var field = FieldBuilder.Build(index);
        Scene.Add(field.Root);
        return field;
    }

    private static Bounds Round(Bounds b) => new(Round(b.Min), Round(b.Max));

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
