using Tirello.Platform.Effects;

namespace Tirello.Game.Match;

/// <summary>Plays and stops the particle systems on an effect's object and under it.</summary>
public static class Effects
{
    /// <summary>Shows the effect and plays it from the start, with anything it still showed cleared.</summary>
    public static void Play(SceneObject effect)
    {
        effect.SetActive(true);
        var systems = Systems(effect);
        foreach (var particles in systems)
        {
            particles.Stop(withChildren: false, clear: true);
            particles.Play(withChildren: false);
        }

        Scratch<ParticleSystem>.Return(systems);
    }

    /// <summary>Plays a copy spawned from an effect's pool, and gives the copy back to the pool once its last particle has died.</summary>
    public static void PlaySpawned(SceneObject copy)
    {
        var systems = Systems(copy);
        foreach (var particles in systems)
        {
            particles.Stopped -= RecycleWhenDone;
            particles.Stopped += RecycleWhenDone;
        }

        Scratch<ParticleSystem>.Return(systems);
        Play(copy);
    }

    public static void Stop(SceneObject effect)
    {
        var systems = Systems(effect);
        foreach (var particles in systems)
            particles.Stop(withChildren: false);
        Scratch<ParticleSystem>.Return(systems);
    }

    private static void RecycleWhenDone(ParticleSystem stopped)
    {
        var copy = stopped.Object;
        while (copy is not null && !QuarObjectPoolManager.IsSpawned(copy))
            copy = copy.Parent;
        if (copy is null)
            return;
        var systems = Systems(copy);
        var alive = systems.Exists(static particles => particles.IsAlive);
        Scratch<ParticleSystem>.Return(systems);
        if (!alive)
            copy.Recycle();
    }

    /// <summary>The particle systems on the object and below it, in a borrowed list to give back.</summary>
    private static List<ParticleSystem> Systems(SceneObject effect)
    {
        var systems = Scratch<ParticleSystem>.Rent();
        effect.GetAllInChildren(systems);
        return systems;
    }
}
