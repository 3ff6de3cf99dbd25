namespace Tirello.Platform.Animation;

/// <summary>A keyframed motion: joint rotations (and a few offsets) over time, with named events along the way.</summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, bool loop, Dictionary<string, Track> rotations, Dictionary<string, Track> offsets, List<ClipEvent> events, Vector3 rootVelocity)
    {
        (Name, Length, Loop, Rotations, Offsets, RootVelocity) = (name, Math.Max(length, 1e-3f), loop, rotations, offsets, rootVelocity);
        Events = [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }

    /// <summary>Seconds from the first key to the last.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Euler angles in degrees per bone, applied on top of the bone's rest pose.</summary>
    internal Dictionary<string, Track> Rotations { get; }

    /// <summary>Moves of a bone from its rest position, in its parent's space.</summary>
    internal Dictionary<string, Track> Offsets { get; }

    public IReadOnlyList<ClipEvent> Events { get; }

    /// <summary>How fast the clip would carry its figure along, in the figure's own space, when root motion is on.</summary>
    public Vector3 RootVelocity { get; }

    public IEnumerable<string> Bones => Rotations.Keys.Union(Offsets.Keys);

    public override string ToString() => Name;
}

/// <summary>A named moment of a clip, such as the boot meeting the ball.</summary>
public readonly record struct ClipEvent(float Time, string Name);

/// <summary>Keys of one value over time, read with smooth curves through them.</summary>
internal sealed class Track(float[] times, Vector3[] values)
{
    public Vector3 Sample(float time, bool loop, float length)
    {
        if (times.Length == 1)
            return values[0];
        if (time <= times[0])
            return values[0];
        if (time >= times[^1])
            return values[^1];
        var i = Array.BinarySearch(times, time);
        if (i >= 0)
            return values[i];
        i = ~i - 1;
        var t = (time - times[i]) / (times[i + 1] - times[i]);
        // Catmull-Rom through the neighbouring keys eases in and out of each pose without overshooting flat holds.
        var p0 = values[i > 0 ? i - 1 : (loop ? values.Length - 2 : 0)];
        var p3 = values[i + 2 < values.Length ? i + 2 : (loop ? 1 : values.Length - 1)];
        var (p1, p2) = (values[i], values[i + 1]);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}

/// <summary>Writes a clip pose by pose: each key sets some joints at a moment.</summary>
public sealed class ClipBuilder(string name, float length, bool loop = false)
{
    private readonly Dictionary<string, SortedDictionary<float, Vector3>> _rotations = [];
    private readonly Dictionary<string, SortedDictionary<float, Vector3>> _offsets = [];
    private readonly List<ClipEvent> _events = [];
    private Vector3 _rootVelocity;

    /// <summary>Joint angles in degrees at a moment; a joint not named keeps its curve from its other keys.</summary>
    public ClipBuilder Pose(float time, params (string Bone, Vector3 Euler)[] joints)
    {
        foreach (var (bone, euler) in joints)
            Key(_rotations, bone, time, euler);
        return this;
    }

    public ClipBuilder Offset(float time, string bone, Vector3 offset)
    {
        Key(_offsets, bone, time, offset);
        return this;
    }

    public ClipBuilder Event(float time, string eventName)
    {
        _events.Add(new ClipEvent(time, eventName));
        return this;
    }

    public ClipBuilder RootMotion(Vector3 velocity)
    {
        _rootVelocity = velocity;
        return this;
    }

    public AnimationClip Build() => new(name, length, loop, Tracks(_rotations), Tracks(_offsets), _events, _rootVelocity);

    private static void Key(Dictionary<string, SortedDictionary<float, Vector3>> tracks, string bone, float time, Vector3 value)
    {
        if (!tracks.TryGetValue(bone, out var keys))
            tracks[bone] = keys = [];
        keys[time] = value;
    }

    private static Dictionary<string, Track> Tracks(Dictionary<string, SortedDictionary<float, Vector3>> keys) =>
        keys.ToDictionary(pair => pair.Key, pair => new Track([.. pair.Value.Keys], [.. pair.Value.Values]));
}
