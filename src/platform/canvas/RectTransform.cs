namespace Tirello.Platform.Canvas;

/// <summary>A transform placed by anchors inside its parent's rectangle; y points up and sizes are in canvas units.</summary>
/// <remarks>
/// The local position follows from the parent's rectangle: the anchors mark two points of it, the pivot picks a point between
/// them, and <see cref="AnchoredPosition"/> offsets from there. Writing <see cref="Transform.LocalPosition"/> moves the anchored
/// position, so position tweens work on rectangles unchanged.
/// </remarks>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private float _z;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>The size beyond the span of the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    /// <summary>Layout values this rectangle reported in the last layout pass.</summary>
    internal LayoutSizes LayoutSizes;

    public override Vector3 LocalPosition
    {
        get
        {
            var point = AnchorReference() + _anchoredPosition;
            return new(point.X, point.Y, _z);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            _z = value.Z;
            Changed();
        }
    }

    /// <summary>The rectangle in this transform's own space, with the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new(-_pivot * size, size);
        }
    }

    public Vector2 Size => ParentRect() is { } parent ? parent.Size * (_anchorMax - _anchorMin) + _sizeDelta : _sizeDelta;

    public RectTransform? ParentRect() => Object?.Parent?.Transform as RectTransform;

    public void SetAnchors(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        (_anchorMin, _anchorMax) = (min, max);
        if (pivot is { } p)
            _pivot = p;
        Changed();
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        (_anchorMin, _anchorMax) = (Vector2.Zero, Vector2.One);
        _sizeDelta = new(-(left + right), -(bottom + top));
        _anchoredPosition = new(left + (-(left + right)) * _pivot.X, bottom + (-(bottom + top)) * _pivot.Y);
        Changed();
    }

    /// <summary>Gives the rectangle this size along one axis, whatever its anchors span.</summary>
    public void SetSize(int axis, float size)
    {
        var span = ParentRect() is { } parent ? parent.Size * (_anchorMax - _anchorMin) : Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == 0)
            delta.X = size - span.X;
        else
            delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    public void SetSize(Vector2 size)
    {
        SetSize(0, size.X);
        SetSize(1, size.Y);
    }

    /// <summary>Places the rectangle's edge at an inset from the parent's edge of the same side, as a layout group does.</summary>
    public void SetInsetAndSize(int axis, float inset, float size)
    {
        if (axis == 0)
        {
            _anchorMin.X = _anchorMax.X = 0;
            _sizeDelta.X = size;
            _anchoredPosition.X = inset + size * _pivot.X;
        }
        else
        {
            // Layout groups count rows from the top, with y pointing up.
            _anchorMin.Y = _anchorMax.Y = 1;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = -inset - size * (1 - _pivot.Y);
        }

        Changed();
    }

    /// <summary>The four corners in world space (canvas world space is game-view pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var rect = Rect;
        var matrix = LocalToWorld;
        corners[0] = Transform2(matrix, rect.Min);
        corners[1] = Transform2(matrix, new(rect.XMin, rect.YMax));
        corners[2] = Transform2(matrix, rect.Max);
        corners[3] = Transform2(matrix, new(rect.XMax, rect.YMin));
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return new(min, max - min);
        }
    }

    /// <summary>Whether a world point lies inside the rectangle, rotation and scale included.</summary>
    public bool Contains(Vector2 world)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
            return false;
        var local = Vector3.Transform(new Vector3(world, 0), inverse);
        return Rect.Contains(new(local.X, local.Y));
    }

    public Vector2 WorldToLocal(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        return new(local.X, local.Y);
    }

    protected internal override void OnHierarchyChanged(SceneObject? formerParent)
    {
        base.OnHierarchyChanged(formerParent);
        CanvasLayout.MarkDirty();
    }

    internal static Vector2 Transform2(in Matrix4x4 matrix, Vector2 point)
    {
        var p = Vector3.Transform(new Vector3(point, 0), matrix);
        return new(p.X, p.Y);
    }

    private Vector2 AnchorReference()
    {
        if (ParentRect() is not { } parent)
            return Vector2.Zero;
        var rect = parent.Rect;
        var low = rect.Min + rect.Size * _anchorMin;
        var high = rect.Min + rect.Size * _anchorMax;
        return Vector2.Lerp(low, high, _pivot);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        Invalidate();
        CanvasLayout.MarkDirty();
    }
}

/// <summary>What a rectangle asks of the layout around it, per axis: its smallest, preferred and flexible size.</summary>
internal struct LayoutSizes
{
    public Vector2 Min;
    public Vector2 Preferred;
    public Vector2 Flexible;
}
