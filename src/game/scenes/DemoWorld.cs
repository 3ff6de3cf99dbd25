/*
 * Assembles a complete match scene under one root, using Pitch for positions and the builders for
 * field, figures and balls. The field argument picks the field, while stage indexes the stand,
 * ball and camera positions and so has to lie within the camera tables of Pitch. Balls are made
 * along with their shooters, and their colliders are then handed to the net panels. The cameras
 * come last, and the finished root is added to the scene at the end.
 */
using Tirello.Platform.Cameras;
using Tirello.Platform.Effects;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>A still picture of a match about to start: field, goal, keeper, three shooters at the first stage and the stage camera.</summary>
public static class DemoWorld
{
    /// <summary>
    /// Indexed by lane, so Build needs at least three entries; the shirt colour also tints the
    /// trail of that lane's ball.
    /// </summary>
    public static readonly FigureLook[] ShooterLooks =
    [
        new() { Shirt = Rgba.Hex("#FF5A5F"), Shorts = Rgba.Hex("#14213D"), Socks = Rgba.Hex("#FF5A5F"), Skin = Rgba.Hex("#D9A47C"), Hair = Rgba.Hex("#1B1B1B"), HairStyle = HairStyle.Curly },
        new() { Shirt = Rgba.Hex("#2F8CFF"), Shorts = Rgba.Hex("#FFFFFF"), Socks = Rgba.Hex("#2F8CFF"), HairStyle = HairStyle.Spiky, Hair = Rgba.Hex("#E0A84A") },
        new() { Shirt = Rgba.Hex("#FFC531"), Shorts = Rgba.Hex("#3DDC5B"), Socks = Rgba.Hex("#FFC531"), Trim = Rgba.Hex("#3DDC5B"), Skin = Rgba.Hex("#8A5A3C"), Hat = Rgba.Hex("#3DDC5B") },
    ];

    public static readonly FigureLook KeeperLook = new()
    {
        Shirt = Rgba.Hex("#8B5CF6"),
        Shorts = Rgba.Hex("#14213D"),
        Socks = Rgba.Hex("#8B5CF6"),
        Trim = Rgba.Hex("#FFC531"),
        Keeper = true,
        HairStyle = HairStyle.Short,
        Hair = Rgba.Hex("#5A3A22"),
    };

    /// <summary>Builds the picture into the scene and returns its root.</summary>
    public static SceneObject Build(int field = 0, int stage = 0)
    {
        WorldPhysics.Configure();
        var built = FieldBuilder.Build(field);
        FieldBuilder.ApplySky(built.Theme);
        var root = built.Root;

        var keeper = FigureBuilder.Build("Goalkeeper", KeeperLook);
        keeper.Transform.Position = new(0, Pitch.Ground, 2.5f);
        // The half turn about the vertical axis reverses the keeper's facing, while the shooters
        // keep the rotation they were built with.
        keeper.Transform.Euler = new(0, 180, 0);
        keeper.Add(new BlobShadow { Radius = 2.6f });
        root.AddChild(keeper);

        var balls = new List<SphereCollider>();
        for (var lane = 0; lane < 3; lane++)
        {
            var shooter = FigureBuilder.Build("Shooter " + lane, ShooterLooks[lane]);
            shooter.Transform.Position = Pitch.StandPosition(stage, lane);
            shooter.Add(new BlobShadow { Radius = 2.6f });
            // Integer division numbers the bots around the player: lane 0 gives "Bot 1", lane 1 is
            // "You" and lane 2 gives "Bot 2".
            shooter.Add(new NameTag { Text = lane == 1 ? "You" : "Bot " + (lane / 2 + 1) });
            root.AddChild(shooter);

            var ball = WorldPhysics.Ball(root, "Ball " + lane, Pitch.BallPosition(stage, lane), BallBuilder.Material(Rgba.White, Rgba.Hex("#14213D")));
            // Both ends use the same colour, so the trail changes only in opacity, from 0.7 to
            // nothing.
            ball.Add(new TrailRenderer { StartColor = ShooterLooks[lane].Shirt.WithAlpha(0.7f), EndColor = ShooterLooks[lane].Shirt.WithAlpha(0) });
            balls.Add(ball.Require<SphereCollider>());
        }

        // Has to follow the loop above, since each panel's array is filled from the list at this
        // moment and would miss balls added later.
        foreach (var panel in built.NetPanels)
            panel.SphereColliders = [.. balls.Select(ball => new ClothSphereColliderPair(ball, ball))];

        var cameras = root.AddChild("Stage Cameras");
        for (var i = 0; i < Pitch.StageCameraZ.Length; i++)
        {
            var stageCamera = cameras.AddChild("Stage Camera " + i);
            stageCamera.Transform.Position = new(0, Pitch.StageCameraY[i], Pitch.StageCameraZ[i]);
            stageCamera.Transform.Euler = new(Pitch.StageCameraPitch[i], 0, 0);
            // All stage cameras share one priority, so the enabled flag alone decides which one
            // counts; exactly the camera at index stage is switched on.
            stageCamera.Add(new VirtualCamera { Priority = CameraPriorities.Stage, FieldOfView = Pitch.StageCameraFov }).Enabled = i == stage;
        }

        var camera = root.AddChild("Main Camera");
        // Starts in the same pose and field of view as the enabled stage camera, so the director
        // has no gap to blend across at the start.
        camera.Transform.Position = new(0, Pitch.StageCameraY[stage], Pitch.StageCameraZ[stage]);
        camera.Transform.Euler = new(Pitch.StageCameraPitch[stage], 0, 0);
        camera.Add(new Camera { FieldOfView = Pitch.StageCameraFov, NearClip = 1 });
        camera.Add(new CameraDirector { DefaultBlend = 2 });
        return Scene.Add(root);
    }
}
