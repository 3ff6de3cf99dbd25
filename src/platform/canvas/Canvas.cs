namespace Tirello.Platform.Canvas;

/// <summary>A surface that draws the rectangles below it; a nested canvas with its own sorting draws and takes touches at its own order.</summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Live = [];

    private int _sortingOrder;
    private bool _overrideSorting;

    /// <summary>Higher orders draw above lower ones and are hit first.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            CanvasLayout.MarkDirty();
        }
    }

    /// <summary>For a nested canvas: whether it sorts on its own instead of drawing in place inside its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            CanvasLayout.MarkDirty();
        }
    }

    public RectTransform Rect => (RectTransform)Transform;

    /// <summary>A canvas with no canvas above it.</summary>
    public bool IsRoot => Object.Parent?.GetInParents<Canvas>() is null;

    /// <summary>Whether it draws as a batch of its own (a root, or a nested canvas with its own sorting).</summary>
    internal bool SortsItself => OverrideSorting || IsRoot;

    /// <summary>The order it draws at: its own when it sorts itself, else that of the canvas it draws in.</summary>
    public int EffectiveOrder => SortsItself ? SortingOrder : Object.Parent?.GetInParents<Canvas>()?.EffectiveOrder ?? SortingOrder;

    protected override void OnEnable()
    {
        Live.Add(this);
        CanvasLayout.MarkDirty();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        CanvasLayout.MarkDirty();
    }
}
