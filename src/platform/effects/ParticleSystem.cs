namespace Tirello.Platform.Effects;

/// <summary>How particles are drawn.</summary>
public enum ParticleLook
{
    /// <summary>Soft round glows facing the camera.</summary>
    Glow,

    /// <summary>Flat paper squares that tumble as they fall.</summary>
    Confetti,

    /// <summary>Thin lines stretched along their motion, as wind and speed lines are.</summary>
    Streak,
}

/// <summary>Where new particles appear and which way they set off.</summary>
public enum EmitShape { Sphere, Cone, Box }

/// <summary>A cloud of short-lived particles emitted from its object: sparks, confetti, dust or wind lines.</summary>
/// <remarks>Play, stop and clear reach the particle systems of child objects too unless told otherwise. Particles live in world
/// space, so moving the emitter leaves them where they were born.</remarks>
public sealed class ParticleSystem : Component
{
    private static readonly List<ParticleSystem> Live = [];
    [NotCopied] private Particle[] _particles = [];
    [NotCopied] private int _count;
    [NotCopied] private float _time;
    [NotCopied] private float _emitDebt;
    [NotCopied] private int _burstsDone;
    [NotCopied] private bool _stopNoticed = true;

    public static IReadOnlyList<ParticleSystem> All => Live;

    public ParticleLook Look { get; set; } = ParticleLook.Glow;

    public EmitShape Shape { get; set; } = EmitShape.Sphere;

    /// <summary>Radius of the sphere or of the cone's base; size of the box.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    public Vector3 ShapeBox { get; set; } = Vector3.One;

    /// <summary>Half-angle of the cone around the object's forward axis, in degrees.</summary>
    public float ConeAngle { get; set; } = 25;

    public float Duration { get; set; } = 1;

    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; }

    public (float Min, float Max) StartLifetime { get; set; } = (0.6f, 1);

    public (float Min, float Max) StartSpeed { get; set; } = (4, 8);

    public (float Min, float Max) StartSize { get; set; } = (0.4f, 0.8f);

    /// <summary>Each particle takes one of these at random.</summary>
    public Rgba[] StartColors { get; set; } = [Rgba.White];

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSize { get; set; } = 0.2f;

    /// <summary>Alpha at the end of a particle's life, as a multiple of its start alpha.</summary>
    public float EndAlpha { get; set; }

    /// <summary>World units per second squared, added to every particle.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Loss of speed per second, as a fraction.</summary>
    public float Drag { get; set; }

    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once at moments of each cycle.</summary>
    public List<(float Time, int Count)> Bursts { get; } = [];

    public int MaxParticles { get; set; } = 300;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Raised once the system has stopped and its last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play(bool withChildren = true)
    {
        var family = Family(withChildren);
        foreach (var system in family)
        {
            if (!system.IsPlaying)
                (system._time, system._emitDebt, system._burstsDone) = (0, 0, 0);
            system.MakeRoom();
            system.IsPlaying = true;
            system._stopNoticed = false;
        }

        Scratch<ParticleSystem>.Return(family);
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        var family = Family(withChildren);
        foreach (var system in family)
        {
            system.IsPlaying = false;
            if (clear)
                system._count = 0;
        }

        Scratch<ParticleSystem>.Return(family);
    }

    public void Clear(bool withChildren = true)
    {
        var family = Family(withChildren);
        foreach (var system in family)
            system._count = 0;
        Scratch<ParticleSystem>.Return(family);
    }

    /// <summary>Emits some particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    /// <summary>Moves the system on by some seconds. Allocates nothing once its particle store is full size.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0)
            return;
        if (IsPlaying)
            EmitFor(seconds);
        var keep = MathF.Exp(-Drag * seconds);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + Acceleration * seconds) * keep;
            p.Position += p.Velocity * seconds;
            p.Spin += p.SpinSpeed * seconds;
        }

        if (!IsPlaying && _count == 0 && !_stopNoticed)
        {
            _stopNoticed = true;
            Stopped?.Invoke(this);
        }
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        if (PlayOnEnable)
            Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        IsPlaying = false;
        _count = 0;
    }

    protected override void OnUpdate() => Simulate(Time.Delta);

    private void EmitFor(float seconds)
    {
        _time += seconds;
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        for (; _burstsDone < Bursts.Count && Bursts[_burstsDone].Time <= _time; _burstsDone++)
            Emit(Bursts[_burstsDone].Count);
        _emitDebt += EmissionRate * seconds;
        for (; _emitDebt >= 1; _emitDebt--)
            Spawn();
        var cycle = Math.Max(Duration, 1e-3f);
        if (_time < cycle)
            return;
        if (Looping)
            (_time, _burstsDone) = (_time - cycle, 0);
        else
            IsPlaying = false;
    }

    /// <summary>
    /// Gives the store, once, room for what one cycle can have alive: its bursts and what its rate keeps alive over a lifetime.
    /// A first burst then takes one array instead of a run of ever larger ones; a system that outgrows it grows as before.
    /// </summary>
    private void MakeRoom()
    {
        if (_particles.Length > 0)
            return;
        var peak = (int)MathF.Ceiling(Math.Max(0, EmissionRate) * Math.Max(0, StartLifetime.Max)) + 1;
        foreach (var (_, count) in Bursts)
            peak += Math.Max(0, count);
        _particles = new Particle[Math.Clamp(peak, 16, Math.Max(16, MaxParticles))];
    }

    private void Spawn()
    {
        if (_count >= MaxParticles)
            return;
        if (_particles.Length <= _count)
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var chance = Chance.Cosmetic;
        var (offset, direction) = Shape switch
        {
            EmitShape.Cone => ConePoint(chance),
            EmitShape.Box => (new Vector3(chance.Range(-0.5f, 0.5f) * ShapeBox.X, chance.Range(-0.5f, 0.5f) * ShapeBox.Y, chance.Range(-0.5f, 0.5f) * ShapeBox.Z), Vector3.UnitZ),
            _ => SpherePoint(chance),
        };
        var rotation = Transform.Rotation;
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset, rotation),
            Velocity = Vector3.Transform(direction, rotation) * chance.Range(StartSpeed.Min, StartSpeed.Max),
            Lifetime = Math.Max(chance.Range(StartLifetime.Min, StartLifetime.Max), 1e-3f),
            Size = chance.Range(StartSize.Min, StartSize.Max),
            Color = StartColors.Length == 0 ? Rgba.White : StartColors[chance.Range(0, StartColors.Length)],
            Spin = chance.Range(0, MathF.Tau),
            SpinSpeed = chance.Range(-9, 9),
        };
    }

    private (Vector3, Vector3) SpherePoint(Chance chance)
    {
        var direction = Vector3.Normalize(new Vector3(chance.Range(-1, 1f), chance.Range(-1, 1f), chance.Range(-1, 1f)) + new Vector3(1e-4f));
        return (direction * ShapeRadius * chance.Value(), direction);
    }

    private (Vector3, Vector3) ConePoint(Chance chance)
    {
        var angle = chance.Range(0, MathF.Tau);
        var spread = MathF.Tan(float.DegreesToRadians(ConeAngle)) * MathF.Sqrt(chance.Value());
        var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle) * spread, MathF.Sin(angle) * spread, 1));
        var radius = ShapeRadius * MathF.Sqrt(chance.Value());
        return (new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0), direction);
    }

    /// <summary>This system and, when asked, those of its children and their active descendants, in a borrowed list to give back.</summary>
    private List<ParticleSystem> Family(bool withChildren)
    {
        var family = Scratch<ParticleSystem>.Rent();
        family.Add(this);
        if (!withChildren)
            return family;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Collect(family, includeInactive: false);

        return family;
    }
}

/// <summary>One particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Rgba Color;
    public float Spin;
    public float SpinSpeed;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Life => Age / Lifetime;
}
