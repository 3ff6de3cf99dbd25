using Tirello.Platform.App;
using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Platform.Effects;

/// <summary>Two colliders the cloth keeps out of itself: one sphere when both are the same, else the capsule between them.</summary>
public readonly record struct ClothSphereColliderPair(SphereCollider? First, SphereCollider? Second);

/// <summary>A sheet of knotted strings, such as a goal net: a grid of points held by its edges, pushed by balls, settling back.</summary>
/// <remarks>
/// The sheet is stretched between its four <see cref="Corners"/>. Deactivating and
/// activating its object lays it out afresh.
/// </remarks>
public sealed class Cloth : Component
{
    private const int Iterations = 6;

    /// <summary>Steps in a row with every point moving less than <see cref="StillDistance"/> before the cloth falls asleep.</summary>
    private const int StepsToSleep = 30;

    /// <summary>World units a point may move in a step and still count as still.</summary>
    private const float StillDistance = 1e-4f;
    private static readonly List<Cloth> Live = [];
    [NotCopied] private Vector3[] _positions = [];
    [NotCopied] private Vector3[] _previous = [];
    [NotCopied] private Vector3[] _rest = [];
    [NotCopied] private bool[] _pinned = [];
    [NotCopied] private int[] _edges = [];
    [NotCopied] private float[] _lengths = [];
    private ClothSphereColliderPair[] _colliders = [];
    [NotCopied] private int _stillSteps;
    [NotCopied] private Vector3 _lowest, _highest;

    public static IReadOnlyList<Cloth> All => Live;

    public int Columns { get; set; } = 24;

    public int Rows { get; set; } = 12;

    /// <summary>The sheet's four corners in its object's space: at u = 0 and 1 along its first edge, then along the opposite edge.</summary>
    public (Vector3 Start0, Vector3 Start1, Vector3 End0, Vector3 End1) Corners { get; set; } =
        (Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One with { Z = 0 });

    /// <summary>Which edges are tied down: v = 0, v = 1, u = 0, u = 1.</summary>
    public (bool Start, bool End, bool Left, bool Right) Pins { get; set; } = (true, true, true, true);

    /// <summary>World units per second squared acting on the free points.</summary>
    public Vector3 Gravity { get; set; } = new(0, -8, 0);

    /// <summary>Fraction of speed lost per second.</summary>
    public float Damping { get; set; } = 2.5f;

    /// <summary>How strongly each point is drawn back towards its resting place, per second.</summary>
    public float Springiness { get; set; } = 1.5f;

    /// <summary>How far the strings keep from a collider's surface.</summary>
    public float Thickness { get; set; } = 0.15f;

    /// <summary>The colour the strings are drawn in comes from this material's tint.</summary>
    public Material? Material { get; set; }

    /// <summary>Balls the cloth gives way to. Setting it takes a copy.</summary>
    public ClothSphereColliderPair[] SphereColliders
    {
        get => [.. _colliders];
        set => _colliders = value is null ? [] : [.. value];
    }

    /// <summary>
    /// Whether the cloth has settled and stopped moving: its steps then only look for a ball coming within reach, which wakes it.
    /// Most of a match the ball is nowhere near the net.
    /// </summary>
    public bool IsAsleep { get; private set; }

    /// <summary>Goes up whenever the points may have moved, so that a picture of the cloth can tell it is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>Point positions in world units, for drawing.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Pairs of point indices joined by a string.</summary>
    public ReadOnlySpan<int> Edges => _edges;

    protected override void OnEnable()
    {
        Live.Add(this);
        Lay();
    }

    protected override void OnDisable() => Live.Remove(this);

    // Only the picture shows the strings, and nothing the game plays by reads them: without one they keep the shape they have.
    protected override void OnFixedUpdate()
    {
        if (Screen.IsDrawn)
            Step(Time.FixedDelta);
    }

    /// <summary>Moves the points on by some seconds, unless the cloth sleeps and nothing comes near. Allocates nothing.</summary>
    public void Step(float seconds)
    {
        if (_positions.Length == 0)
            return;
        var touched = AnyColliderNear();
        if (IsAsleep && !touched)
            return;
        IsAsleep = false;
        Version++;
        var keep = MathF.Exp(-Damping * seconds);
        var pull = 1 - MathF.Exp(-Springiness * seconds);
        for (var i = 0; i < _positions.Length; i++)
        {
            if (_pinned[i])
                continue;
            var velocity = (_positions[i] - _previous[i]) * keep;
            _previous[i] = _positions[i];
            _positions[i] += velocity + Gravity * seconds * seconds;
            _positions[i] += (_rest[i] - _positions[i]) * pull;
        }

        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            for (var e = 0; e < _edges.Length; e += 2)
                Hold(_edges[e], _edges[e + 1], _lengths[e / 2]);
            foreach (var (first, second) in _colliders)
                PushOut(first, second);
        }

        Settle(touched);
    }

    /// <summary>Counts the steps the cloth has stood still with nothing near, and puts it to sleep after enough of them.</summary>
    private void Settle(bool touched)
    {
        var (lowest, highest, moved) = (new Vector3(float.MaxValue), new Vector3(float.MinValue), 0f);
        for (var i = 0; i < _positions.Length; i++)
        {
            moved = MathF.Max(moved, Vector3.DistanceSquared(_positions[i], _previous[i]));
            (lowest, highest) = (Vector3.Min(lowest, _positions[i]), Vector3.Max(highest, _positions[i]));
        }

        (_lowest, _highest) = (lowest, highest);
        _stillSteps = touched || moved > StillDistance * StillDistance ? 0 : _stillSteps + 1;
        if (_stillSteps < StepsToSleep)
            return;
        IsAsleep = true;
        _stillSteps = 0;
        // It wakes at rest, not with what little speed it had left.
        Array.Copy(_positions, _previous, _positions.Length);
    }

    /// <summary>Whether a collider reaches into the box around the points, so that it may push a string.</summary>
    private bool AnyColliderNear()
    {
        foreach (var (first, second) in _colliders)
        {
            if (first is not { IsActiveAndEnabled: true })
                continue;
            var a = first.WorldCenter;
            var b = second is { IsActiveAndEnabled: true } && second != first ? second.WorldCenter : a;
            var reach = new Vector3(first.WorldRadius + Thickness);
            var (low, high) = (Vector3.Min(a, b) - reach, Vector3.Max(a, b) + reach);
            if (low.X <= _highest.X && high.X >= _lowest.X && low.Y <= _highest.Y && high.Y >= _lowest.Y && low.Z <= _highest.Z && high.Z >= _lowest.Z)
                return true;
        }

        return false;
    }

    private void Hold(int a, int b, float length)
    {
        var delta = _positions[b] - _positions[a];
        var distance = delta.Length();
        // Strings go slack when pushed together but do not stretch much.
        if (distance <= length || distance < 1e-6f)
            return;
        var correction = delta * ((distance - length) / distance);
        var (pinA, pinB) = (_pinned[a], _pinned[b]);
        if (pinA && pinB)
            return;
        if (pinA)
            _positions[b] -= correction;
        else if (pinB)
            _positions[a] += correction;
        else
        {
            _positions[a] += correction * 0.5f;
            _positions[b] -= correction * 0.5f;
        }
    }

    private void PushOut(SphereCollider? first, SphereCollider? second)
    {
        if (first is not { IsActiveAndEnabled: true })
            return;
        var a = first.WorldCenter;
        var b = second is { IsActiveAndEnabled: true } && second != first ? second.WorldCenter : a;
        var radius = first.WorldRadius + Thickness;
        var segment = b - a;
        var lengthSquared = segment.LengthSquared();
        for (var i = 0; i < _positions.Length; i++)
        {
            if (_pinned[i])
                continue;
            var t = lengthSquared > 1e-8f ? Math.Clamp(Vector3.Dot(_positions[i] - a, segment) / lengthSquared, 0, 1) : 0;
            var nearest = a + segment * t;
            var away = _positions[i] - nearest;
            var distance = away.Length();
            if (distance >= radius)
                continue;
            _positions[i] = distance > 1e-5f ? nearest + away / distance * radius : nearest + Vector3.UnitZ * radius;
        }
    }

    private void Lay()
    {
        Version++;
        var (columns, rows) = (Math.Max(Columns, 1), Math.Max(Rows, 1));
        var count = (columns + 1) * (rows + 1);
        (_positions, _previous, _rest, _pinned) = (new Vector3[count], new Vector3[count], new Vector3[count], new bool[count]);
        // Each point links to its right and its lower neighbour: a pair of indices per link, written in place.
        var edges = new int[2 * ((columns * (rows + 1)) + ((columns + 1) * rows))];
        var written = 0;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var i = r * (columns + 1) + c;
                var (u, v) = ((float)c / columns, (float)r / rows);
                var local = Vector3.Lerp(Vector3.Lerp(Corners.Start0, Corners.Start1, u), Vector3.Lerp(Corners.End0, Corners.End1, u), v);
                _rest[i] = _positions[i] = _previous[i] = Transform.TransformPoint(local);
                _pinned[i] = (Pins.Start && r == 0) || (Pins.End && r == rows) || (Pins.Left && c == 0) || (Pins.Right && c == columns);
                if (c < columns)
                {
                    edges[written++] = i;
                    edges[written++] = i + 1;
                }

                if (r < rows)
                {
                    edges[written++] = i;
                    edges[written++] = i + columns + 1;
                }
            }
        }

        (IsAsleep, _stillSteps) = (false, 0);
        (_lowest, _highest) = (new Vector3(float.MinValue), new Vector3(float.MaxValue));
        _edges = edges;
        _lengths = new float[_edges.Length / 2];
        for (var e = 0; e < _lengths.Length; e++)
            _lengths[e] = Vector3.Distance(_positions[_edges[2 * e]], _positions[_edges[2 * e + 1]]) * 1.02f;
    }
}
