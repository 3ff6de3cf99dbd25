using Tirello.Platform.Effects;

namespace Tirello.Game.Scenes;

/// <summary>The match's particle effects, each a detached template object to copy or pool.</summary>
public static class EffectBuilder
{
    public static readonly Rgba[] ConfettiColors =
        [Rgba.Hex("#FFC531"), Rgba.Hex("#3DDC5B"), Rgba.Hex("#2F8CFF"), Rgba.Hex("#FF5A5F"), Rgba.Hex("#8B5CF6"), Rgba.White];

    /// <summary>A shower of paper thrown up and fluttering down, for goals and the win.</summary>
    public static SceneObject Confetti(string name = "Confetti", int count = 160)
    {
        var system = new ParticleSystem
        {
            Look = ParticleLook.Confetti,
            Shape = EmitShape.Cone,
            ConeAngle = 35,
            ShapeRadius = 4,
            Duration = 0.3f,
            StartLifetime = (2.2f, 3.4f),
            StartSpeed = (28, 46),
            StartSize = (0.45f, 0.75f),
            EndSize = 1,
            EndAlpha = 0.6f,
            StartColors = ConfettiColors,
            Acceleration = new(0, -22, 0),
            Drag = 1.6f,
            MaxParticles = count,
        };
        system.Bursts.Add((0, count));
        return Effect(name, system, Rotations.Euler(-90, 0, 0));
    }

    /// <summary>White sparks where a ball strikes the frame.</summary>
    public static SceneObject PostHit() => Burst("PostHit", 26, (10, 22), (0.25f, 0.45f), (0.35f, 0.7f), [Rgba.White, Rgba.Hex("#FFF3B0")]);

    /// <summary>A puff of grass and dust where a ball that was kicked disappears.</summary>
    public static SceneObject BallDestroy() => Burst("BallDestroy", 18, (4, 9), (0.35f, 0.6f), (0.6f, 1.1f), [Rgba.Hex("#E8F5D8"), Rgba.Hex("#B7D99A")]);

    /// <summary>A flash of light at the boot when the ball is struck.</summary>
    public static SceneObject BallHit() => Burst("BallHit", 14, (6, 12), (0.15f, 0.3f), (0.5f, 0.9f), [Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFE27A")]);

    /// <summary>Bits flying off an obstacle that breaks.</summary>
    public static SceneObject Boom() => Burst("Boom", 40, (14, 30), (0.4f, 0.8f), (0.5f, 1.0f), [Rgba.Hex("#FF8A3D"), Rgba.Hex("#FFC531"), Rgba.White]);

    /// <summary>The glow that clings to a ball on a scoring run; the ultimate one burns hotter.</summary>
    public static SceneObject PowerAura(bool ultimate)
    {
        var system = new ParticleSystem
        {
            Look = ParticleLook.Glow,
            Shape = EmitShape.Sphere,
            ShapeRadius = 0.4f,
            Looping = true,
            PlayOnEnable = true,
            Duration = 1,
            EmissionRate = ultimate ? 70 : 40,
            StartLifetime = (0.25f, 0.45f),
            StartSpeed = (0.5f, 2),
            StartSize = (0.5f, 0.9f),
            EndSize = 0.2f,
            StartColors = ultimate ? [Rgba.Hex("#FF5A5F"), Rgba.Hex("#FFC531")] : [Rgba.Hex("#2F8CFF"), Rgba.Hex("#9BD0FF")],
        };
        return Effect(ultimate ? "UltimatePower" : "HighPower", system, Quaternion.Identity);
    }

    /// <summary>Long faint lines drifting across the field with the wind; the field turns and moves them to the wind's side.</summary>
    public static SceneObject Wind()
    {
        var system = new ParticleSystem
        {
            Look = ParticleLook.Streak,
            Shape = EmitShape.Box,
            ShapeBox = new(1, 30, 160),
            Looping = true,
            Duration = 2,
            EmissionRate = 14,
            StartLifetime = (13, 16),
            StartSpeed = (5, 7),
            StartSize = (3, 5),
            EndSize = 1,
            EndAlpha = 0,
            StartColors = [Rgba.White.WithAlpha(0.35f)],
            MaxParticles = 240,
        };
        // Particles set off along the object's forward axis: across the field, towards +x.
        return Effect("Wind", system, Rotations.Euler(0, 90, 0));
    }

    private static SceneObject Burst(string name, int count, (float, float) speed, (float, float) lifetime, (float, float) size, Rgba[] colors)
    {
        var system = new ParticleSystem
        {
            Look = ParticleLook.Glow,
            Shape = EmitShape.Sphere,
            ShapeRadius = 0.3f,
            Duration = 0.1f,
            StartLifetime = lifetime,
            StartSpeed = speed,
            StartSize = size,
            EndSize = 0.1f,
            StartColors = colors,
            Acceleration = new(0, -30, 0),
            Drag = 2,
            MaxParticles = count,
        };
        system.Bursts.Add((0, count));
        return Effect(name, system, Quaternion.Identity);
    }

    private static SceneObject Effect(string name, ParticleSystem system, Quaternion rotation)
    {
        var effect = new SceneObject(name);
        effect.Transform.LocalRotation = rotation;
        effect.Add(system);
        return effect;
    }
}
