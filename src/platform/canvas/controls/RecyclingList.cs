namespace Tirello.Platform.Canvas;

/// <summary>A row of a recycling list; the same cell shows many rows in turn as the list scrolls.</summary>
public abstract class RecyclingListCell : Component
{
    /// <summary>The row the cell shows now, or -1 while it waits in the pool.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The template the cell was made from; cells are reused only for rows of the same template.</summary>
    internal SceneObject? Template { get; set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Shows the row again with its current data.</summary>
    public virtual void RefreshCellView() { }
}

/// <summary>What a recycling list shows: how many rows, how tall, and which cell for a row.</summary>
public interface IRecyclingListSource
{
    int RowCount { get; }

    float RowHeight { get; }

    /// <summary>A filled cell for the row, taken from <see cref="RecyclingList.Dequeue"/>.</summary>
    RecyclingListCell CellFor(RecyclingList list, int index);
}

/// <summary>A vertical scroll list that makes cells only for the rows in view and reuses them as rows scroll out.</summary>
/// <remarks>A thousand rows cost as many cells as fit on screen, plus one above and one below.</remarks>
[ScriptOrder(10)]
public sealed class RecyclingList : Component
{
    private readonly List<RecyclingListCell> _active = [];
    private readonly Dictionary<SceneObject, Stack<RecyclingListCell>> _pools = [];
    private IRecyclingListSource? _source;
    private int _first = -1;
    private int _last = -1;

    public ScrollRect? ScrollRect { get; set; }

    public float Spacing { get; set; }

    /// <summary>Room above the first row and below the last.</summary>
    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public IRecyclingListSource? Source
    {
        get => _source;
        set => _source = value;
    }

    public int ActiveStartIndex => _first;

    public int ActiveEndIndex => _last;

    /// <summary>How many cells exist, shown or pooled.</summary>
    public int CellCount
    {
        get
        {
            var count = _active.Count;
            foreach (var pool in _pools.Values)
                count += pool.Count;
            return count;
        }
    }

    public float ContentHeight
    {
        get
        {
            var rows = _source?.RowCount ?? 0;
            var height = _source?.RowHeight ?? 0;
            return PaddingTop + PaddingBottom + rows * height + Math.Max(0, rows - 1) * Spacing;
        }
    }

    /// <summary>A cell made from the template, from the pool when one waits there.</summary>
    public T Dequeue<T>(T template) where T : RecyclingListCell
    {
        if (_pools.TryGetValue(template.Object, out var pool) && pool.TryPop(out var pooled))
        {
            pooled.Object.SetActive(true);
            return (T)pooled;
        }

        var content = ScrollRect?.Content ?? (RectTransform)Transform;
        var cell = Scene.Instantiate(template, content.Object);
        cell.Template = template.Object;
        cell.Object.SetActive(true);
        return cell;
    }

    /// <summary>Throws away every cell and shows the rows again, scrolled to a normalised position (1 the top).</summary>
    public void ReloadData(float normalizedPosition = 1)
    {
        ClearAll();
        SizeContent();
        ScrollRect?.VerticalNormalizedPosition = normalizedPosition;
        Refresh(force: true);
    }

    /// <summary>Puts every shown cell back in its pool.</summary>
    public void ClearAll()
    {
        foreach (var cell in _active)
            Recycle(cell);
        _active.Clear();
        (_first, _last) = (-1, -1);
    }

    /// <summary>The shown cell of a row, or null when the row is out of view.</summary>
    public RecyclingListCell? CellAt(int index)
    {
        foreach (var cell in _active)
        {
            if (cell.Index == index)
                return cell;
        }

        return null;
    }

    /// <summary>Ends any glide and settles the list where it is.</summary>
    public void Snap() => ScrollRect?.StopMovement();

    /// <summary>Where the top of a row sits below the content's top.</summary>
    public float RowTop(int index) => PaddingTop + index * ((_source?.RowHeight ?? 0) + Spacing);

    protected override void OnLateUpdate() => Refresh(force: false);

    private void SizeContent()
    {
        if (ScrollRect?.Content is { } content)
        {
            content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
            content.SizeDelta = new(0, ContentHeight);
        }
    }

    private void Refresh(bool force)
    {
        if (_source is null || ScrollRect?.Content is not { } content)
            return;
        if (MathF.Abs(content.SizeDelta.Y - ContentHeight) > 0.01f)
            SizeContent();

        // The view's top and bottom, measured down from the content's top.
        var viewHeight = ScrollRect.ViewRect.Rect.Height;
        var scrolled = ScrollOffset(content);
        var rowStep = _source.RowHeight + Spacing;
        var rows = _source.RowCount;
        int first = -1, last = -1;
        if (rows > 0 && rowStep > 0)
        {
            first = Math.Clamp((int)MathF.Floor((scrolled - PaddingTop) / rowStep) - 1, 0, rows - 1);
            last = Math.Clamp((int)MathF.Floor((scrolled + viewHeight - PaddingTop) / rowStep) + 1, 0, rows - 1);
        }

        if (!force && first == _first && last == _last)
            return;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var cell = _active[i];
            if (cell.Index < first || cell.Index > last || force)
            {
                Recycle(cell);
                _active.RemoveAt(i);
            }
        }

        for (var index = first; index >= 0 && index <= last; index++)
        {
            if (CellAt(index) is not null)
                continue;
            var cell = _source.CellFor(this, index);
            cell.Index = index;
            var rect = cell.RectTransform;
            rect.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
            rect.SizeDelta = new(0, _source.RowHeight);
            rect.AnchoredPosition = new(0, -RowTop(index));
            _active.Add(cell);
        }

        (_first, _last) = (first, last);
    }

    /// <summary>How far the content's top has moved above the view's top.</summary>
    private float ScrollOffset(RectTransform content)
    {
        var view = ScrollRect!.ViewRect;
        var contentTop = view.WorldToLocal(RectTransform.Transform2(content.LocalToWorld, new(0, content.Rect.YMax))).Y;
        return contentTop - view.Rect.YMax;
    }

    private void Recycle(RecyclingListCell cell)
    {
        cell.Index = -1;
        if (!cell.IsAlive())
            return;
        cell.Object.SetActive(false);
        var template = cell.Template ?? cell.Object;
        if (!_pools.TryGetValue(template, out var pool))
            _pools[template] = pool = new();
        pool.Push(cell);
    }
}
