using Tirello.Platform.Effects;

namespace Tirello.Game.Match;

/// <summary>Plays and stops the particle systems on an effect's object and under it.</summary>
public static class Effects
{
    /// <summary>Shows the effect and plays it from the start, with anything it still showed cleared.</summary>
    public static void Play(SceneObject effect)
    {
        effect.SetActive(true);
        foreach (var particles in effect.GetAllInChildren<ParticleSystem>())
        {
            particles.Stop(withChildren: false, clear: true);
            particles.Play(withChildren: false);
        }
    }

    public static void Stop(SceneObject effect)
    {
        foreach (var particles in effect.GetAllInChildren<ParticleSystem>())
            particles.Stop(withChildren: false);
    }
}
