namespace Tirello.Game.Match;

/// <summary>The two power effects a ball shows when it is powered up.</summary>
public sealed record ParticlesContainer(SceneObject? HighPowerParticle, SceneObject? UltimatePowerParticle)
{
    public SceneObject? GetHighPowerParticle() => HighPowerParticle;

    public SceneObject? GetUltimatePowerParticle() => UltimatePowerParticle;
}
