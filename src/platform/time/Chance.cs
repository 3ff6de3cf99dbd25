namespace Tirello.Platform.Timing;

/// <summary>A stream of random numbers. Gameplay and looks draw from separate streams, so effects never change a replay.</summary>
public sealed class Chance(int seed)
{
    private readonly Random _random = new(seed);

    public static Chance Gameplay { get; private set; } = new(0);

    public static Chance Cosmetic { get; private set; } = new(1);

    /// <summary>Starts both shared streams afresh.</summary>
    public static void Seed(int seed)
    {
        Gameplay = new(seed);
        Cosmetic = new(~seed);
    }

    /// <summary>A float from 0 to 1.</summary>
    public float Value() => _random.NextSingle();

    /// <summary>A double from 0 to 1, for sums that need its precision.</summary>
    public double Fraction() => _random.NextDouble();

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; an empty range gives its start.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public float Range(float min, float max) => min + (max - min) * Value();
}
