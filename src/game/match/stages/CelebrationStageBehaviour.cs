using Tirello.Platform.Cameras;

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

    public List<SceneObject> CelebrationParticles { get; set; } = [];

    public override void InitializeStage() { }

    public void Celebrate() => CameraEnabled(true);

    /// <summary>Turns the end camera onto the winner where he stands, then enables it.</summary>
    public void Celebrate(PlayerBehaviour winner)
    {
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

    public void BlowCelebrationConfetti()
    {
        foreach (var confetti in CelebrationParticles)
            Effects.Play(confetti);
    }
}
