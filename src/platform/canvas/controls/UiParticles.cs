/*
 * Simulates short-lived sprites on the processor and draws each as a rotated quad. Burst and the
 * per-frame stream both go through Spawn, which appends to a packed array; OnUpdate ages, moves
 * and removes entries, and Populate draws what is left. All of them rely on the live particles
 * filling the slots below _count, with stale data above it.
 */
namespace Tirello.Platform.Canvas;

/// <summary>Sprites that burst or stream from the middle of the rectangle and fly, fall, turn and fade, drawn in the interface's order.</summary>
/// <remarks>Runs on real time so rewards sparkle while the game is paused; draws from the cosmetic random stream.</remarks>
public sealed class UiParticles : Graphic
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    /// <summary>
    /// Carries the fraction of a particle over to the next frame. At 30 per second and 0.05 s
    /// frames it reaches 1.5, spawns one, keeps 0.5, then reaches 2 and spawns two.
    /// </summary>
    private float _pending;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles per second while playing; 0 for bursts only.</summary>
    public float Rate { get; set; }

    public bool Playing { get; set; }

    public float Lifetime { get; set; } = 1.2f;

    public Vector2 SpeedRange { get; set; } = new(300, 900);

    /// <summary>Directions, in degrees from +x, that particles leave in.</summary>
    public Vector2 AngleRange { get; set; } = new(0, 360);

    public float Gravity { get; set; } = -1400;

    public Vector2 SizeRange { get; set; } = new(18, 36);

    public Rgba[] Colors { get; set; } = [Rgba.White];

    public int AliveCount => _count;

    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn();
    }

    public void Clear() => _count = 0;

    protected override void OnUpdate()
    {
        var dt = Time.RealDelta;
        if (Playing && Rate > 0)
        {
            _pending += Rate * dt;
            for (; _pending >= 1; _pending--)
                Spawn();
        }

        // Walks backwards because a dead particle is overwritten by the last live one, which has
        // then already been advanced this frame. Going forwards would skip the moved one. Order in
        // the array, and so drawing order, is not kept.
        for (var i = _count - 1; i >= 0; i--)
        {
            // Taken by reference so that the changes land in the array and not in a copy of the
            // struct.
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    protected internal override void Populate(CanvasDrawList list)
    {
        var region = list.RegionOf(Sprite, new(SizeRange.Y, SizeRange.Y), sliced: false);
        var centre = Rect.Rect.Center;
        for (var i = 0; i < _count; i++)
        {
            var p = _particles[i];
            // Stays below 1, since OnUpdate has removed particles whose age reached their life.
            var t = p.Age / p.Life;
            // Grows from nothing to full size over the first 15% of life.
            var half = p.Size * (t < 0.15f ? t / 0.15f : 1) / 2;
            var (sin, cos) = MathF.SinCos(p.Angle);
            var at = centre + p.Position;
            // Rotates a corner of the unit square, then scales it by half the size around the
            // particle's centre.
            Vector2 Corner(float x, float y) => at + new Vector2(x * cos - y * sin, x * sin + y * cos) * half;
            // Fades over the last 40% of life: at 0.8 the factor is 0.2 / 0.4, or half. Of the
            // graphic's own colour only the alpha is used.
            var colour = p.Color with { A = p.Color.A * Color.A * (t > 0.6f ? (1 - t) / 0.4f : 1) };
            list.AddQuad(Corner(-1, -1), Corner(-1, 1), Corner(1, 1), Corner(1, -1),
                new(region.UvMin.X, region.UvMax.Y), region.UvMin, new(region.UvMax.X, region.UvMin.Y), region.UvMax, colour, region.Texture);
        }
    }

    /// <summary>
    /// Never hit, so particles do not catch the pointer.
    /// </summary>
    protected internal override bool Hits(Vector2 world) => false;

    private void Spawn()
    {
        if (_count == _particles.Length)
            Array.Resize(ref _particles, _count * 2);
        var random = Chance.Cosmetic;
        var angle = random.Range(AngleRange.X, AngleRange.Y) * MathF.PI / 180;
        var speed = random.Range(SpeedRange.X, SpeedRange.Y);
        // Position, age and angle start at zero, the middle of the rectangle. Colors needs at
        // least one entry, or the lookup throws.
        _particles[_count++] = new Particle
        {
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = Lifetime * random.Range(0.7f, 1.1f),
            Size = random.Range(SizeRange.X, SizeRange.Y),
            Spin = random.Range(-6f, 6f),
            Color = Colors[random.Range(0, Colors.Length)],
        };
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Angle;
        public float Spin;
        public Rgba Color;
    }
}
