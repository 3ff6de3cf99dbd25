namespace Tirello.Game.Match;

/// <summary>Returns a pooled effect to the pool once its particles have stopped.</summary>
public sealed class RecyclingParticleBehaviour : Component
{
    /// <summary>Called by the particle system when it stops.</summary>
    public void OnParticleSystemStopped() => Object.Recycle();
}
