/*
 * Maps a tween's linear progress to eased progress. Evaluate settles both ends itself, then picks
 * one formula by the Ease value, with private helpers for the curves that share a shape. No state
 * is kept, so a result depends on the arguments alone. Back, elastic and flash curves do not
 * simply climb from 0 to 1, so callers must accept values outside that range or running backwards.
 */
namespace Tirello.Platform.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,

    /// <summary>Runs back and forth between start and end as often as its parameter says; an even count ends where it began.</summary>
    Flash,
}

/// <summary>Evaluates the easing curves.</summary>
public static class Easing
{
    /// <summary>How far past the end the back curves swing when no parameter is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The eased progress for a progress <paramref name="t"/> from 0 to 1. Both ends are exact: 0 gives 0 and 1 gives 1 (or 0 for an even flash).</summary>
    /// <param name="parameter">The overshoot of the back curves or the number of flashes; NaN takes the default.</param>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        // The ends are answered before any formula, since some only come close: InExpo at 0 would
        // give 2^-10, about 0.001, and the tween would not rest exactly on its start.
        if (t <= 0)
            return 0;
        if (t >= 1)
            return ease == Ease.Flash ? FlashEnd(parameter) : 1;

        // In and Out forms mirror each other as 1 - f(1 - t); InOut forms squeeze one into each
        // half. A value outside the enum eases linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * t - 10),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - (2 - 2 * t) * (2 - 2 * t)) + 1) / 2,
            Ease.InBack => InBack(t, Overshoot(parameter)),
            Ease.OutBack => 1 - InBack(1 - t, Overshoot(parameter)),
            Ease.InOutBack => t < 0.5f
                ? InBack(2 * t, Overshoot(parameter) * 1.525f) / 2
                : 1 - InBack(2 - 2 * t, Overshoot(parameter) * 1.525f) / 2,
            Ease.InElastic => 1 - OutElastic(1 - t),
            Ease.OutElastic => OutElastic(t),
            Ease.InOutElastic => t < 0.5f ? (1 - OutElastic(1 - 2 * t)) / 2 : (1 + OutElastic(2 * t - 1)) / 2,
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2,
            Ease.Flash => Flash(t, parameter),
            _ => t,
        };
    }

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1 - MathF.Pow(1 - t, power);

    /// <summary>
    /// The halves meet at 0.5: for power 3, 4 * 0.125 on the left and 1 - 1 / 2 on the right.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2, power - 1) * MathF.Pow(t, power) : 1 - MathF.Pow(2 - 2 * t, power) / 2;

    private static float Overshoot(float parameter) => float.IsNaN(parameter) ? DefaultOvershoot : parameter;

    /// <summary>
    /// Negative until t reaches s / (s + 1), about 0.63 by default, dipping to about -0.1.
    /// InOutBack halves the curve, so it passes s * 1.525 to keep a dip of about that depth.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1) * t - s);

    /// <summary>
    /// The sine starts at -1, which cancels the + 1 at t = 0; the power then shrinks the swings
    /// around 1.
    /// </summary>
    private static float OutElastic(float t) => MathF.Pow(2, -10 * t) * MathF.Sin((10 * t - 0.75f) * (2 * MathF.PI / 3)) + 1;

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d)
            return n * t * t;
        // The assignment moves t to the arc's lowest point, and the second factor reads the moved
        // value. This arc dips to 0.75 and is back at 1 when t is 2 / d.
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>
    /// Rounding sends halves to the even number, so 2.5 gives 2; zero and negative counts become 1.
    /// </summary>
    private static int FlashCount(float parameter) => float.IsNaN(parameter) ? 1 : Math.Max(1, (int)MathF.Round(parameter));

    private static float FlashEnd(float parameter) => FlashCount(parameter) % 2 == 1 ? 1 : 0;

    private static float Flash(float t, float parameter)
    {
        var along = t * FlashCount(parameter);
        var leg = MathF.Floor(along);
        var within = along - leg;
        // Odd legs run back: with 2 flashes, t = 0.6 lies 0.2 into leg 1 and gives 0.8.
        return (int)leg % 2 == 0 ? within : 1 - within;
    }
}
