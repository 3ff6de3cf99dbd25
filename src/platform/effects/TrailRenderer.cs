using Tirello.Platform.Rendering;

namespace Tirello.Platform.Effects;

/// <summary>A ribbon left behind its moving object, fading and narrowing from head to tail.</summary>
public sealed class TrailRenderer : Component
{
    private static readonly List<TrailRenderer> Live = [];
    [NotCopied] private readonly TrailPoint[] _points = new TrailPoint[64];
    [NotCopied] private int _start;
    [NotCopied] private int _count;

    public static IReadOnlyList<TrailRenderer> All => Live;

    /// <summary>Seconds a point of the trail lives.</summary>
    public float Lifetime { get; set; } = 0.35f;

    public float StartWidth { get; set; } = 1.2f;

    public float EndWidth { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White.WithAlpha(0.8f);

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);

    /// <summary>Tints the colours, as a shooter's trail material does.</summary>
    public Material? Material { get; set; }

    /// <summary>Least distance between recorded points, in world units.</summary>
    public float MinVertexDistance { get; set; } = 0.4f;

    /// <summary>New points are added only while emitting; the tail still fades.</summary>
    public bool Emitting { get; set; } = true;

    public int PointCount => _count;

    /// <summary>The recorded points, oldest first, with their age in seconds.</summary>
    public IEnumerable<(Vector3 Position, float Age)> Points
    {
        get
        {
            for (var i = 0; i < _count; i++)
            {
                var point = _points[(_start + i) % _points.Length];
                yield return (point.Position, (float)(Time.Scaled - point.Born));
            }
        }
    }

    /// <summary>The point at an index from the oldest, without allocating.</summary>
    public (Vector3 Position, float Age) PointAt(int index)
    {
        var point = _points[(_start + index) % _points.Length];
        return (point.Position, (float)(Time.Scaled - point.Born));
    }

    public void Clear() => (_start, _count) = (0, 0);

    protected override void OnEnable()
    {
        Live.Add(this);
        Clear();
    }

    protected override void OnDisable() => Live.Remove(this);

    /// <summary>Records after everything has moved, so the head of the trail sits on its object.</summary>
    protected override void OnLateUpdate()
    {
        while (_count > 0 && Time.Scaled - _points[_start].Born > Lifetime)
            (_start, _count) = ((_start + 1) % _points.Length, _count - 1);
        if (!Emitting)
            return;
        var position = RenderPose.Of(Transform).Translation;
        if (_count > 0 && Vector3.Distance(_points[(_start + _count - 1) % _points.Length].Position, position) < MinVertexDistance)
            return;
        if (_count == _points.Length)
            (_start, _count) = ((_start + 1) % _points.Length, _count - 1);
        _points[(_start + _count) % _points.Length] = new TrailPoint(position, Time.Scaled);
        _count++;
    }

    private readonly record struct TrailPoint(Vector3 Position, double Born);
}
