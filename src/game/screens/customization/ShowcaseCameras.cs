using Tirello.Game.Match;
using Tirello.Game.Scenes;
using Tirello.Platform.Cameras;

namespace Tirello.Game.Screens;

/// <summary>The close-up cameras of the customization screen: in front of the player's shooter, framing his hat, his kit or his ball
/// in the part of the screen that the item grid leaves free.</summary>
/// <remarks>Made once the match's camera switcher exists, for whichever of its close-ups the scene has not set.</remarks>
public sealed class ShowcaseCameras : Component
{
    protected override void OnStart()
    {
        if (CameraController.Instance is not { } cameras)
            return;
        cameras.HatVcam ??= Make("Hat close-up", 9, 9, 34);
        cameras.UniformVcam ??= Make("Kit close-up", 5.5f, 19, 40);
        cameras.BallVcam ??= Make("Ball close-up", 1.5f, 12, 40);
    }

    private SceneObject Make(string name, float lookHeight, float distance, float fieldOfView)
    {
        var camera = Object.AddChild(name);
        camera.Add(new VirtualCamera { Priority = CameraPriorities.CloseUp, FieldOfView = fieldOfView });
        camera.Add(new ShowcaseCamera { LookHeight = lookHeight, Distance = distance, FieldOfView = fieldOfView });
        camera.SetActive(false);
        return camera;
    }
}

/// <summary>Keeps one close-up camera in front of the player's shooter, looking back at him from the goal's side.</summary>
public sealed class ShowcaseCamera : Component
{
    /// <summary>Of the screen's height, how far above its centre the framed point shows: the middle of the free part above the grid.</summary>
    public const float ScreenRaise = 0.23f;

    /// <summary>Height above the ground that is framed.</summary>
    public float LookHeight { get; set; }

    public float Distance { get; set; }

    public float FieldOfView { get; set; } = 40;

    protected override void OnLateUpdate()
    {
        if (SceneController.Instance?.Player is not { } player)
            return;
        var at = player.Transform.Position;
        var flat = new Vector3(-at.X, 0, -at.Z);
        var toGoal = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var target = new Vector3(at.X, Pitch.Ground + LookHeight, at.Z);
        var eye = target + toGoal * Distance + Vector3.UnitY * (Distance * 0.12f);
        // Aim below the framed point so that it shows above the screen's centre, over the grid.
        var drop = MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) * 2 * ScreenRaise * Distance;
        var aim = target - Vector3.UnitY * drop;
        Transform.Position = eye;
        Transform.Rotation = Rotations.Look(aim - eye);
    }
}
