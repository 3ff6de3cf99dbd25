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

    /// <summary>Plays a copy spawned from an effect's pool, and gives the copy back to the pool once its last particle has died.</summary>
    public static void PlaySpawned(SceneObject copy)
    {
        foreach (var particles in copy.GetAllInChildren<ParticleSystem>())
        {
            particles.Stopped -= RecycleWhenDone;
            particles.Stopped += RecycleWhenDone;
        }

        Play(copy);
    }

    public static void Stop(SceneObject effect)
    {
        foreach (var particles in effect.GetAllInChildren<ParticleSystem>())
            particles.Stop(withChildren: false);
    }

    private static void RecycleWhenDone(ParticleSystem stopped)
    {
        var copy = stopped.Object;
        while (copy is not null && !QuarObjectPoolManager.IsSpawned(copy))
            copy = copy.Parent;
        if (copy is null)
            return;
        foreach (var particles in copy.GetAllInChildren<ParticleSystem>())
        {
            if (particles.IsAlive)
                return;
        }

        copy.Recycle();
    }
}
