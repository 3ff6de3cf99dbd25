namespace Tirello.Game.Match;

/// <summary>The end of the race: its own camera, standing apart from the last stage's, and the winner's confetti.</summary>
public sealed class CelebrationStageBehaviour : StageBehaviour
{
    public List<SceneObject> CelebrationParticles { get; set; } = [];

    public override void InitializeStage() { }

    public void Celebrate() => CameraEnabled(true);

    public void BlowCelebrationConfetti()
    {
        foreach (var confetti in CelebrationParticles)
            Effects.Play(confetti);
    }
}
