using Tirello.Game.Scenes;
using Tirello.Platform.Cameras;
using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The end of the race: its own camera, standing apart from the last stage's, and the winner's confetti.</summary>
public sealed class CelebrationStageBehaviour : StageBehaviour
{
    /// <summary>
    /// Where the end camera stands from the winner's feet: a little in front of the last stage's camera, which the winner turns
    /// to face, so his face shows with the goal and the crowd behind him.
    /// </summary>
    private static readonly Vector3 WinnerView = new(6, 10, -32);

    /// <summary>
    /// The height above his feet that the camera looks at: above his middle, so that he stands whole in the band between
    /// the scoreboard at the top of the screen and the banner at the bottom.
    /// </summary>
    private const float LookHeight = 7.5f;
    private const float WinnerFieldOfView = 45;

    /// <summary>
    /// A celebrating figure from his feet to his raised hands, in world units, and his width as a share of that; the middle
    /// of what is drawn of him sits a little below half his height.
    /// </summary>
    private const float FigureHeight = 12f;
    private const float FigureMiddle = 5f;
    private const float FigureWidthShare = 0.5f;

    /// <summary>How much of a spot the figure fills, so that his swaying arms stay inside it.</summary>
    private const float SpotFill = 0.88f;

    private PlayerBehaviour? _winner;

    /// <summary>The camera that films the winner in a place of his own on the result's screen; a child of the end camera, so it goes with it.</summary>
    private SceneObject? _resultCamera;

    public List<SceneObject> CelebrationParticles { get; set; } = [];

    public override void InitializeStage() { }

    public void Celebrate() => CameraEnabled(true);

    /// <summary>Turns the end camera onto the winner where he stands, then enables it.</summary>
    public void Celebrate(PlayerBehaviour winner)
    {
        _winner = winner;
        _resultCamera?.SetActive(false);
        if (StageCamera is { } camera)
        {
            var feet = winner.Transform.Position;
            var eye = feet + WinnerView;
            camera.Transform.Position = eye;
            camera.Transform.Rotation = Rotations.Look(feet + new Vector3(0, LookHeight, 0) - eye);
            camera.Get<VirtualCamera>()?.FieldOfView = WinnerFieldOfView;
        }

        Celebrate();
    }

    /// <summary>
    /// Blends from the end camera to one that looks the same way from where the winner stands whole and upright in a part of
    /// the picture, such as the corner that a result's cards leave free.
    /// </summary>
    /// <param name="spot">The part of the picture, in viewport units (0 to 1 from the bottom left).</param>
    public void FrameWinnerIn(Rect spot)
    {
        if (StageCamera is not { } camera || _winner is null || spot.Width <= 0 || spot.Height <= 0)
            return;
        var aspect = Camera.Main?.Aspect ?? 9f / 16;
        var tan = MathF.Tan(float.DegreesToRadians(camera.Get<VirtualCamera>()?.FieldOfView ?? WinnerFieldOfView) / 2);
        // The share of the picture's height the figure fills: the spot's height, or less where the spot is narrow.
        var height = SpotFill * MathF.Min(spot.Height, spot.Width * aspect / FigureWidthShare);
        var depth = FigureHeight / (height * 2 * tan);
        var centre = _winner.Transform.Position + new Vector3(0, FigureMiddle, 0);
        var rotation = camera.Transform.Rotation;
        var offset = new Vector3((spot.Center.X - 0.5f) * 2 * tan * aspect * depth, (spot.Center.Y - 0.5f) * 2 * tan * depth, depth);
        if (_resultCamera is null)
        {
            _resultCamera = camera.AddChild("Result camera");
            _resultCamera.Add(new VirtualCamera { Priority = CameraPriorities.Result });
        }

        _resultCamera.Get<VirtualCamera>()!.FieldOfView = camera.Get<VirtualCamera>()?.FieldOfView ?? WinnerFieldOfView;
        _resultCamera.Transform.Position = centre - Vector3.Transform(offset, rotation);
        _resultCamera.Transform.Rotation = rotation;
        _resultCamera.SetActive(true);
    }

    public void BlowCelebrationConfetti()
    {
        foreach (var confetti in CelebrationParticles)
            Effects.Play(confetti);
    }
}
