namespace Tirello.Platform.Tweening;

// Tweens of free values, and sequences.
public abstract partial class Tween
{
    /// <summary>Tweens a value read and written through the two functions; it reads the start value when its first loop begins.</summary>
    public static Tweener To(Func<float> get, Action<float> set, float end, float duration) =>
        Run(new Tweener(Channel.Float, null, new(end, 0, 0, 0), duration, get, set));

    /// <summary>Tweens a whole number; the written value is the nearest one along the way.</summary>
    public static Tweener To(Func<int> get, Action<int> set, int end, float duration) =>
        Run(new Tweener(Channel.Int, null, new(end, 0, 0, 0), duration, get, set));

    public static Tweener To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        Run(new Tweener(Channel.Vector2, null, new(end, 0, 0), duration, get, set));

    public static Tweener To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        Run(new Tweener(Channel.Vector3, null, new(end, 0), duration, get, set));

    public static Tweener To(Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration) =>
        Run(new Tweener(Channel.Vector4, null, end, duration, get, set));

    public static Tweener To(Func<Rgba> get, Action<Rgba> set, Rgba end, float duration) => To(
        () => Tweener.Pack(get()), value => set(new(value.X, value.Y, value.Z, value.W)), Tweener.Pack(end), duration);

    /// <summary>Runs a number from one value to another and hands it to <paramref name="set"/> on every step.</summary>
    public static Tweener Value(float from, float to, float duration, Action<float> set) =>
        To(() => from, set, to, duration);

    /// <summary>A new, empty sequence; it starts by itself like any tween.</summary>
    public static Sequence Sequence() => Tweening.Sequence.Create();
}
