namespace Tirello.Game.Match;

/// <summary>A particle effect as the match plays it.</summary>
public interface IParticleEffect
{
    void Play();

    void Stop();

    void Clear();
}

/// <summary>Plays and stops the effects on an object and under it.</summary>
public static class Effects
{
    public static void Play(SceneObject effect)
    {
        effect.SetActive(true);
        foreach (var particles in effect.GetAllInChildren<IParticleEffect>())
        {
            particles.Stop();
            particles.Clear();
            particles.Play();
        }
    }

    public static void Stop(SceneObject effect)
    {
        foreach (var particles in effect.GetAllInChildren<IParticleEffect>())
            particles.Stop();
    }
}
