/*
 * Holds hand-set minimum, preferred and flexible sizes for one object and hands them out by axis
 * through ILayoutElement. The size properties all write through Set, which marks the canvas layout
 * dirty, as do IgnoreLayout and switching the component on or off.
 */
namespace Tirello.Platform.Canvas;

/// <summary>Overrides the sizes that layout groups read from an object, or takes it out of their layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>
    /// Both axes start at -1, meaning no opinion, so an untouched size overrides nothing.
    /// </summary>
    private Vector2 _min = new(-1);
    private Vector2 _preferred = new(-1);
    private Vector2 _flexible = new(-1);
    private bool _ignoreLayout;

    public float MinWidth { get => _min.X; set => Set(ref _min, value, _min.Y); }

    /// <summary>
    /// Passes the other axis back unchanged: setting 40 on a fresh element stores (-1, 40).
    /// </summary>
    public float MinHeight { get => _min.Y; set => Set(ref _min, _min.X, value); }

    public float PreferredWidth { get => _preferred.X; set => Set(ref _preferred, value, _preferred.Y); }

    public float PreferredHeight { get => _preferred.Y; set => Set(ref _preferred, _preferred.X, value); }

    public float FlexibleWidth { get => _flexible.X; set => Set(ref _flexible, value, _flexible.Y); }

    public float FlexibleHeight { get => _flexible.Y; set => Set(ref _flexible, _flexible.X, value); }

    /// <summary>While set, layout groups neither place nor size the object.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            _ignoreLayout = value;
            CanvasLayout.MarkDirty();
        }
    }

    public int LayoutPriority { get; set; } = 1;

    public float MinSize(int axis) => axis == 0 ? _min.X : _min.Y;

    public float PreferredSize(int axis) => axis == 0 ? _preferred.X : _preferred.Y;

    public float FlexibleSize(int axis) => axis == 0 ? _flexible.X : _flexible.Y;

    protected override void OnEnable() => CanvasLayout.MarkDirty();

    protected override void OnDisable() => CanvasLayout.MarkDirty();

    /// <summary>
    /// Takes the field by reference so one helper serves all three vectors. It marks the layout
    /// dirty even when the value is the same.
    /// </summary>
    private static void Set(ref Vector2 field, float x, float y)
    {
        field = new(x, y);
        CanvasLayout.MarkDirty();
    }
}
