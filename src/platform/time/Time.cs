namespace Tirello.Platform.Timing;

/// <summary>The game's clocks, which move only when the frame loop moves them. All values are seconds.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>How fast scaled time runs; 0 stops it.</summary>
    public static float Scale { get; set; } = 1;

    public static double Scaled { get; private set; }

    public static double Real { get; private set; }

    /// <summary>Scaled length of this frame, or <see cref="FixedDelta"/> inside a physics step.</summary>
    public static float Delta => InPhysicsStep ? FixedDelta : FrameDelta;

    public static float RealDelta { get; private set; }

    public static long Frame { get; private set; }

    /// <summary>How far this frame lies past the last physics step, from 0 to 1, for drawing between steps.</summary>
    public static float StepFraction { get; internal set; }

    public static bool InPhysicsStep { get; internal set; }

    private static float FrameDelta { get; set; }

    internal static void Advance(float realDelta, float longestScaledStep)
    {
        RealDelta = realDelta;
        FrameDelta = Math.Min(realDelta, longestScaledStep) * Scale;
        Real += realDelta;
        Scaled += FrameDelta;
        Frame++;
    }
}
