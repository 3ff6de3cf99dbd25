namespace Tirello.Game.Foundation;

/// <summary>The point on a quadratic Bézier curve; the ball's flight evaluates it every physics step, so it allocates nothing.</summary>
public static class SimpleBezier
{
    /// <summary>De Casteljau's construction; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Vector3 GetPoint(Vector3 ip, Vector3 cp, Vector3 tp, float t)
    {
        t = Math.Clamp(t, 0, 1);
        var a = ip + (cp - ip) * t;
        var b = cp + (tp - cp) * t;
        return a + (b - a) * t;
    }
}
