namespace Tirello.Platform.Canvas;

/// <summary>Places and sizes its children in rows, columns or a grid; it is also a layout element that asks room for them.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = [];
    private Vector2 _min;
    private Vector2 _preferred;
    private Vector2 _flexible;

    /// <summary>Room inside the edges: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set { field = value; CanvasLayout.MarkDirty(); } }

    public TextAnchor ChildAlignment { get; set { field = value; CanvasLayout.MarkDirty(); } } = TextAnchor.UpperLeft;

    int ILayoutElement.LayoutPriority => 0;

    bool ILayoutController.ControlsSelf => false;

    protected RectTransform Rect => (RectTransform)Transform;

    /// <summary>The children that take part: active, with a rectangle, not ignoring layout. Rebuilt at each measurement.</summary>
    protected List<RectTransform> LaidOut => _children;

    protected float PaddingStart(int axis) => axis == 0 ? Padding.X : Padding.W;

    protected float PaddingTotal(int axis) => axis == 0 ? Padding.X + Padding.Z : Padding.Y + Padding.W;

    public float MinSize(int axis) => axis == 0 ? _min.X : _min.Y;

    public float PreferredSize(int axis) => axis == 0 ? _preferred.X : _preferred.Y;

    public float FlexibleSize(int axis) => axis == 0 ? _flexible.X : _flexible.Y;

    /// <summary>Works out what the group asks for along the axis from its children's measurements.</summary>
    internal void CalculateInput(int axis)
    {
        _children.Clear();
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].Transform is RectTransform rect &&
                children[i].Get<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true })
                _children.Add(rect);
        }

        var (min, preferred, flexible) = Measure(axis);
        if (axis == 0)
            (_min.X, _preferred.X, _flexible.X) = (min, preferred, flexible);
        else
            (_min.Y, _preferred.Y, _flexible.Y) = (min, preferred, flexible);
    }

    public abstract void SetLayout(int axis);

    protected abstract (float Min, float Preferred, float Flexible) Measure(int axis);

    /// <summary>Places a child along an axis: at an inset from the start (left, or top for y) with a size.</summary>
    protected static void Place(RectTransform child, int axis, float inset, float size) => child.SetInsetAndSize(axis, inset, size);

    /// <summary>The offset that aligns content of a size inside the room available along an axis.</summary>
    protected float AlignOffset(int axis, float content)
    {
        var room = Rect.Size;
        var available = (axis == 0 ? room.X : room.Y) - PaddingTotal(axis);
        var fraction = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        return (available - content) * fraction;
    }

    protected override void OnEnable() => CanvasLayout.MarkDirty();

    protected override void OnDisable()
    {
        // Measured again when it is next enabled; until then the list would keep children that are destroyed meanwhile.
        _children.Clear();
        CanvasLayout.MarkDirty();
    }
}
