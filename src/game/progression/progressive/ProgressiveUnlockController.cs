namespace Tirello.Game.Progression.Progressive;

/// <summary>Keeps the current and the next free unlock, the progress toward the current one and the unlockables still to earn.</summary>
/// <remarks>
/// Storage, the measure of progress and the draw of the next target belong to the subclass. The viable list keeps the current
/// and the next target at its end, so that a draw among the others never picks them again.
/// </remarks>
public abstract class ProgressiveUnlockController : Component
{
    private static ProgressiveUnlockController? _instance;
    private float _currentProgress;
    private ProgressiveUnlockItem? _currentItem;
    private ProgressiveUnlockItem? _nextItem;

    protected ProgressiveUnlockController() => Log = new QuarLog(nameof(ProgressiveUnlockController), DebugLevels.Debug);

    /// <summary>The scene's controller, whichever subclass it is.</summary>
    public static ProgressiveUnlockController? Instance =>
        _instance.IsAlive() ? _instance : _instance = Scene.Find<ProgressiveUnlockController>();

    public ProgressiveUnlockItemCollection SetsCollection { get; set; } = new([]);

    /// <summary>The unlockables not yet claimed; the current and the next target sit at the end, in that order.</summary>
    public List<ProgressiveUnlockItem> Items { get; private set; } = [];

    public bool Initialized { get; private set; }

    public ProgressiveUnlockItem? CurrentItem => _currentItem;

    public ProgressiveUnlockItem? NextItem => _nextItem;

    protected QuarLog Log { get; }

    public virtual bool Active => Initialized && Items.Count > 0;

    public ProgressiveUnlockItemCollection GetCollection() => SetsCollection;

    /// <summary>Reads the progress again; a full bar moves the targets on and starts the next one from 0.</summary>
    public ProgressInfo GetProgress()
    {
        // Once every target was declined in turn none is left reserved, and a target claimed some other way is no target;
        // a bar with nothing to earn would fill for nothing.
        if (_nextItem is not null && !Items.Contains(_nextItem))
            _nextItem = null;
        if (Active && (_currentItem is null || !Items.Contains(_currentItem)))
            PickRandomPair();
        var last = _currentProgress;
        var (item, next) = (_currentItem, _nextItem);
        var progress = GetCurrentProgress();
        _currentProgress = progress;
        if (progress >= 1)
        {
            MoveToNextUnlock();
            _currentProgress = 0;
        }

        return new ProgressInfo(item, next, last, progress);
    }

    public static ProgressiveUnlockViewModel GetCurrentViewModel(ProgressInfo info) =>
        new(info.Item, info.CurrentProgress, info.LastProgress, info.UnlockAvailable);

    public static ProgressiveUnlockViewModel GetNextViewModel(ProgressInfo info) => new(info.NextItem, 0, 0, false);

    public abstract void ClaimAndSaveClaimedItem(ProgressiveUnlockItem item);

    protected abstract void InitializeModule(Action initialize);

    protected abstract float GetCurrentProgress();

    protected abstract bool IsLootClaimed(ProgressiveUnlockItem item);

    protected abstract int GetRandomUnlockIndex(int count);

    protected abstract void SaveUnlockIds(int currentId, int nextId);

    protected abstract (int Current, int Next) LoadUnlockIds();

    protected override void OnCreate() => InitializeModule(Initialize);

    /// <summary>Fills the viable list again from the collection, in its order.</summary>
    protected void UpdateViableList()
    {
        Items.Clear();
        foreach (var item in SetsCollection.Items)
        {
            if (!IsLootClaimed(item))
                Items.Add(item);
        }
    }

    private void Initialize()
    {
        Initialized = true;
        Items = [];
        UpdateViableList();
        if (!Active)
            return;

        var (currentId, nextId) = LoadUnlockIds();
        if (currentId == -1)
        {
            PickRandomPair();
        }
        else
        {
            _currentItem = Items.Find(item => item.GetId() == currentId);
            _nextItem = Items.Find(item => item.GetId() == nextId);
            // A saved target claimed or removed since is no target; draw afresh rather than stand still.
            if (_currentItem is null)
                PickRandomPair();
        }

        PushReservedToEnd();
        // A target reached while the game was closed moves on here, without a popup.
        _ = GetProgress();
    }

    private void PickRandomPair()
    {
        _currentItem = Items[GetRandomUnlockIndex(Items.Count)];
        var others = Items.Where(item => item != _currentItem).ToList();
        _nextItem = others.Count > 0 ? others[GetRandomUnlockIndex(others.Count)] : null;
        SaveUnlockIds(_currentItem.GetId(), _nextItem?.GetId() ?? -1);
        PushReservedToEnd();
    }

    private void MoveToNextUnlock()
    {
        PushReservedToEnd();
        _currentItem = _nextItem;
        var count = Items.Count;
        _nextItem = count - 2 <= 0 ? null : Items[GetRandomUnlockIndex(count - 2)];
        SaveUnlockIds(_currentItem?.GetId() ?? -1, _nextItem?.GetId() ?? -1);
        PushReservedToEnd();
    }

    private void PushReservedToEnd()
    {
        if (_currentItem is null)
            return;
        Items.Remove(_currentItem);
        if (_nextItem is not null)
            Items.Remove(_nextItem);
        Items.Add(_currentItem);
        if (_nextItem is not null)
            Items.Add(_nextItem);
    }
}
