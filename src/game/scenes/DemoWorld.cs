using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>A still picture of a match about to start: field, goal, keeper, three shooters at the first stage and the stage camera.</summary>
public static class DemoWorld
{
    public static readonly FigureLook[] ShooterLooks =
    [
        new() { Shirt = Color.Hex("#FF5A5F"), Shorts = Color.Hex("#14213D"), Socks = Color.Hex("#FF5A5F"), Skin = Color.Hex("#D9A47C"), Hair = Color.Hex("#1B1B1B"), HairStyle = HairStyle.Curly },
        new() { Shirt = Color.Hex("#2F8CFF"), Shorts = Color.Hex("#FFFFFF"), Socks = Color.Hex("#2F8CFF"), HairStyle = HairStyle.Spiky, Hair = Color.Hex("#E0A84A") },
        new() { Shirt = Color.Hex("#FFC531"), Shorts = Color.Hex("#3DDC5B"), Socks = Color.Hex("#FFC531"), Trim = Color.Hex("#3DDC5B"), Skin = Color.Hex("#8A5A3C"), Hat = Color.Hex("#3DDC5B") },
    ];

    public static readonly FigureLook KeeperLook = new()
    {
        Shirt = Color.Hex("#8B5CF6"),
        Shorts = Color.Hex("#14213D"),
        Socks = Color.Hex("#8B5CF6"),
        Trim = Color.Hex("#FFC531"),
        Keeper = true,
        HairStyle = HairStyle.Short,
        Hair = Color.Hex("#5A3A22"),
    };

    /// <summary>Builds the picture into the scene and returns its root.</summary>
    public static SceneObject Build(int field = 0, int stage = 0)
    {
        var built = FieldBuilder.Build(field);
        FieldBuilder.ApplySky(built.Theme);
        var root = built.Root;

        var keeper = FigureBuilder.Build("Goalkeeper", KeeperLook);
        keeper.Transform.Position = new(0, Pitch.Ground, 2.5f);
        keeper.Transform.Euler = new(0, 180, 0);
        keeper.Add(new BlobShadow { Radius = 2.6f });
        root.AddChild(keeper);

        for (var lane = 0; lane < 3; lane++)
        {
            var shooter = FigureBuilder.Build("Shooter " + lane, ShooterLooks[lane]);
            shooter.Transform.Position = Pitch.StandPosition(stage, lane);
            shooter.Add(new BlobShadow { Radius = 2.6f });
            root.AddChild(shooter);

            var ball = root.AddChild("Ball " + lane);
            ball.Transform.Position = Pitch.BallPosition(stage, lane);
            ball.Transform.LocalScale = new Vector3(Pitch.BallScale);
            ball.Add(new MeshRenderer { Mesh = BallBuilder.Mesh, Material = BallBuilder.Material(Color.White, Color.Hex("#14213D")) });
            ball.Add(new BlobShadow { Radius = 0.6f, Opacity = 0.45f });
        }

        var camera = root.AddChild("Main Camera");
        camera.Transform.Position = new(0, Pitch.StageCameraY, Pitch.StageCameraZ[stage]);
        camera.Transform.Euler = new(Pitch.StageCameraPitch, 0, 0);
        camera.Add(new Camera { FieldOfView = Pitch.StageCameraFov, NearClip = 1 });
        return Scene.Add(root);
    }
}
