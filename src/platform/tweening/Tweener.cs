/*
 * Turns the time position kept by the base class into a value and writes it to a transform, a
 * fadable or colourable object, or a caller's delegate. GoTo calls Begin when the first loop
 * starts, to read the start and fix both ends, and then Show, which eases the fraction of the
 * loop, blends the ends and writes the result. The channel decides how Read, Blend and Write treat
 * the four numbers, so the three must agree on its layout. Replay and Rewind clear the started
 * state, after which Begin reads the start afresh.
 */
namespace Tirello.Platform.Tweening;

/// <summary>A tween of one value, from what it is when the tween begins to an end value.</summary>
/// <remarks>Values of every kind travel as a <see cref="Vector4"/>: a number in x, a vector in its leading parts, a rotation as its quaternion.</remarks>
public sealed class Tweener : Tween
{
    private readonly Channel _channel;

    // What the tween reads and writes, kept apart from Target: a caller may rename the target to kill the tween by its owner.
    private readonly object? _subject;
    /// <summary>
    /// Its real type follows from the channel, and Read casts it back, so a delegate of another
    /// type fails with an invalid cast. It is null for channels that work on the subject; the same
    /// goes for the setter and Write.
    /// </summary>
    private readonly Delegate? _get;
    private readonly Delegate? _set;
    private Vector4 _end;
    private Vector4 _from;
    private Vector4 _to;

    internal Tweener(Channel channel, object? target, Vector4 end, float duration, Delegate? get = null, Delegate? set = null)
        : base(duration)
    {
        (_channel, Target, _subject, _end, _get, _set) = (channel, target, target, end, get, set);
        // The arc of a jump is timed by the raw fraction, so a linear ease keeps the ground speed
        // even to match it. A later SetEase still replaces this.
        if (channel is Channel.Jump)
            Ease = Ease.Linear;
    }

    /// <summary>Runs the tween once more to a new end, as <see cref="Tween.Replay(float)"/> does; for vectors and positions.</summary>
    public Tweener Replay(Vector3 end, float duration)
    {
        // Setting the end before the run is enough, because Begin looks at it only when the first
        // loop starts.
        _end = new(end, _end.W);
        Replay(duration);
        return this;
    }

    /// <summary>Whether the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Whether a rotation's end is a quaternion rather than Euler angles.</summary>
    internal bool EndIsRotation { get; init; }

    /// <summary>
    /// Added to y in full at the middle of each hop.
    /// </summary>
    internal float JumpHeight { get; init; }

    /// <summary>
    /// Hops within one loop; Blend takes anything below 1 as one hop.
    /// </summary>
    internal int JumpCount { get; init; }

    private protected override void Begin()
    {
        _from = Read();
        if (_channel is not (Channel.Rotation or Channel.LocalRotation))
        {
            // A start of 2 and an end of 5 give 7 when relative, 5 when not.
            _to = IsRelative ? _from + _end : _end;
            return;
        }

        var turn = EndIsRotation ? Quaternion(_end) : Rotations.Euler(ToVector3(_end));
        // Rotations combine by multiplying, not adding. With the start on the left, a relative
        // turn is about the object's own axes as they stood at the start.
        _to = Pack(IsRelative ? Quaternion(_from) * turn : turn);
    }

    private protected override void Show(long loop, double time, bool forward)
    {
        // A tween of no length counts as fully run, which also avoids dividing by zero.
        var fraction = Duration <= 0 ? 1f : (float)(time / Duration);
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
            fraction = 1 - fraction;
        // Easing comes after the yoyo flip, so odd loops, counted from 0, retrace the same curve
        // backwards: a quarter of the way into loop 1 the fraction is 0.75.
        var eased = Easing.Evaluate(Ease, fraction, EaseParameter);

        var (from, to) = (_from, _to);
        if (LoopType == LoopType.Incremental && loop > 0 && _channel is not (Channel.Rotation or Channel.LocalRotation))
        {
            // The shift comes from the loop number and is not piled up in the fields, so skipping
            // loops or going back stays right: for 0 to 10, loop 2 runs from 20 to 30. Rotations
            // are left out and repeat the same turn.
            var change = (_to - _from) * loop;
            (from, to) = (from + change, to + change);
        }

        Write(Blend(from, to, eased, fraction));
    }

    private Vector4 Blend(Vector4 from, Vector4 to, float eased, float fraction)
    {
        switch (_channel)
        {
            case Channel.Rotation or Channel.LocalRotation:
                // The exact ends bypass Slerp's rounding. Slerp takes the shorter way round, so an
                // end 270 degrees on is reached by turning 90 degrees the other way. The type name
                // is written in full because this class has a method called Quaternion.
                return eased == 0 ? from : eased == 1 ? to : Pack(System.Numerics.Quaternion.Slerp(Quaternion(from), Quaternion(to), eased));
            case Channel.Jump:
                var along = Lerp(from, to, eased);
                // Each hop is a parabola that is 0 at both ends and 1 halfway. With two hops, a
                // fraction of 0.25 gives leg 0.5, so y is raised by the whole JumpHeight.
                var leg = fraction * Math.Max(1, JumpCount);
                var within = leg - MathF.Floor(leg);
                if (fraction < 1)
                    along.Y += JumpHeight * 4 * within * (1 - within);
                return along;
            default:
                return Lerp(from, to, eased);
        }
    }

    /// <summary>Exact at both ends, so a finished tween lands on its end value to the last bit.</summary>
    private static Vector4 Lerp(Vector4 from, Vector4 to, float t) => t == 0 ? from : t == 1 ? to : from + (to - from) * t;

    /// <summary>
    /// Single numbers travel in x whichever axis they belong to, as Write expects. A channel
    /// without a reader throws here, in Begin, ahead of the first write.
    /// </summary>
    private Vector4 Read() => _channel switch
    {
        Channel.Float => new(((Func<float>)_get!)(), 0, 0, 0),
        Channel.Int => new(((Func<int>)_get!)(), 0, 0, 0),
        Channel.Vector2 => new(((Func<Vector2>)_get!)(), 0, 0),
        Channel.Vector3 => new(((Func<Vector3>)_get!)(), 0),
        Channel.Vector4 => ((Func<Vector4>)_get!)(),
        Channel.Position or Channel.Jump => new(Transform.Position, 0),
        Channel.LocalPosition => new(Transform.LocalPosition, 0),
        Channel.LocalPositionX => new(Transform.LocalPosition.X, 0, 0, 0),
        Channel.LocalPositionY => new(Transform.LocalPosition.Y, 0, 0, 0),
        Channel.LocalPositionZ => new(Transform.LocalPosition.Z, 0, 0, 0),
        Channel.Scale => new(Transform.LocalScale, 0),
        Channel.ScaleX => new(Transform.LocalScale.X, 0, 0, 0),
        Channel.Rotation => Pack(Transform.Rotation),
        Channel.LocalRotation => Pack(Transform.LocalRotation),
        Channel.Alpha => new(((IFadable)_subject!).Alpha, 0, 0, 0),
        Channel.ColorAlpha => new(((IColorable)_subject!).Color.A, 0, 0, 0),
        Channel.Color => Pack(((IColorable)_subject!).Color),
        _ => throw new InvalidOperationException($"No reader for {_channel}."),
    };

    private void Write(Vector4 value)
    {
        switch (_channel)
        {
            case Channel.Float: ((Action<float>)_set!)(value.X); break;
            // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
            case Channel.Int: ((Action<int>)_set!)((int)MathF.Round(value.X)); break;
            case Channel.Vector2: ((Action<Vector2>)_set!)(new(value.X, value.Y)); break;
            case Channel.Vector3: ((Action<Vector3>)_set!)(ToVector3(value)); break;
            case Channel.Vector4: ((Action<Vector4>)_set!)(value); break;
            case Channel.Position or Channel.Jump: Transform.Position = ToVector3(value); break;
            case Channel.LocalPosition: Transform.LocalPosition = ToVector3(value); break;
            // The other axes are read back at each write, so tweens of different axes can run on
            // one transform together.
            case Channel.LocalPositionX: Transform.LocalPosition = Transform.LocalPosition with { X = value.X }; break;
            case Channel.LocalPositionY: Transform.LocalPosition = Transform.LocalPosition with { Y = value.X }; break;
            case Channel.LocalPositionZ: Transform.LocalPosition = Transform.LocalPosition with { Z = value.X }; break;
            case Channel.Scale: Transform.LocalScale = ToVector3(value); break;
            case Channel.ScaleX: Transform.LocalScale = Transform.LocalScale with { X = value.X }; break;
            case Channel.Rotation: Transform.Rotation = Quaternion(value); break;
            case Channel.LocalRotation: Transform.LocalRotation = Quaternion(value); break;
            case Channel.Alpha: ((IFadable)_subject!).Alpha = value.X; break;
            // Keeps the red, green and blue of the moment, so they may change during the fade.
            case Channel.ColorAlpha: ((IColorable)_subject!).Color = ((IColorable)_subject!).Color with { A = value.X }; break;
            case Channel.Color: ((IColorable)_subject!).Color = new(value.X, value.Y, value.Z, value.W); break;
        }
    }

    private Transform Transform => (Transform)_subject!;

    private static Vector3 ToVector3(Vector4 value) => new(value.X, value.Y, value.Z);

    /// <summary>
    /// Write and the colour overload of Tween.To unpack in this same order.
    /// </summary>
    internal static Vector4 Pack(Rgba color) => new(color.R, color.G, color.B, color.A);

    internal static Vector4 Pack(Quaternion rotation) => new(rotation.X, rotation.Y, rotation.Z, rotation.W);

    private static Quaternion Quaternion(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}

/// <summary>What a <see cref="Tweener"/> reads and writes.</summary>
internal enum Channel
{
    /// <summary>
    /// These go through the caller's delegates; the channels below work on the subject.
    /// </summary>
    Float, Int, Vector2, Vector3, Vector4,
    Position, LocalPosition, LocalPositionX, LocalPositionY, LocalPositionZ,
    Scale, ScaleX,
    Rotation, LocalRotation,
    /// <summary>
    /// Reads and writes as Position does; Blend adds the arc.
    /// </summary>
    Jump,
    Alpha, ColorAlpha, Color,
}
