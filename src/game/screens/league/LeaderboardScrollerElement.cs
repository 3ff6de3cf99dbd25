using Tirello.Game.Backend;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Game.Screens.League;

/// <summary>One board's ranking as a recycling list, with the league's zone separators and a copy of the player's row pinned to the edge he scrolled past.</summary>
/// <remarks>The row list it is given is changed in place: the separators go into it as empty entries.</remarks>
public sealed class LeaderboardScrollerElement : Component, IRecyclingListSource
{
    private readonly List<LeaderboardCellView> _cellsIgnoringLayout = [];
    private List<LeagueEntryData?> _data = [];
    private int _playerIndex;
    private int _promotionRank = -1;
    private int _relegationRank = -1;
    private bool _isLeaguePanel;
    private bool _animateInternal;
    private bool _recyclingListCellsLoaded;
    private Vector2 _topCellPosition;
    private Vector2 _bottomCellPosition;
    private float _totalHeight;
    private bool _snappingEnabled;

    /// <summary>The list was unfrozen (true) or frozen (false).</summary>
    public event Action<bool>? ListEnabled;

    /// <summary>The sorting order of the player's own row and of its pinned copy.</summary>
    public static int PlayerRowSorting =>
        Nav.Panel?.CompareActiveContentType(ContentTypes.GameOverPanel) == true
            ? LeaderboardCellView.PlayerSortingOrderOnGameOver
            : LeaderboardCellView.PlayerSortingOrder;

    public RecyclingList? RecyclingList { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>Scroll speed, in canvas units a second, above which a row takes no tap.</summary>
    public float LinearVelocityThresholdForClickEvent { get; set; } = 200;

    public LeaderboardZoneCellView? RankZoneCellViewTemplate { get; set; }

    public LeaderboardCellView? LeaderboardCellViewTemplate { get; set; }

    public RectTransform? RectTransform { get; set; }

    public Sprite? DefaultMaskSprite { get; set; }

    public Sprite? SnapMaskSprite { get; set; }

    public Sprite? SnapMaskSpriteReverse { get; set; }

    public Image? MaskImage { get; set; }

    /// <summary>Rows this near either end scroll the list to its very start or end.</summary>
    public int HalfSize { get; set; } = 6;

    public LeaderboardCellView? PlayerCellClone { get; set; }

    public IReadOnlyList<LeagueEntryData?> Data => _data;

    public int PlayerIndex => _playerIndex;

    public bool SnappingEnabled
    {
        get => _snappingEnabled;
        set
        {
            _snappingEnabled = value;
            if (!value)
                PlayerCellClone?.Object.SetActive(false);
        }
    }

    public int RowCount => _data.Count;

    public float RowHeight => LeaderboardCellViewTemplate?.RectTransform.SizeDelta.Y ?? 0;

    public float Spacing => RecyclingList?.Spacing ?? 0;

    public int ActiveStartIndex => RecyclingList?.ActiveStartIndex ?? -1;

    public int ActiveEndIndex => RecyclingList?.ActiveEndIndex ?? -1;

    /// <summary>The list scrolls faster than a tap allows.</summary>
    public bool IsScrolling => ScrollRect is { } scroll && MathF.Abs(scroll.Velocity.Y) > LinearVelocityThresholdForClickEvent;

    /// <summary>The shown row of the player, when it is in view.</summary>
    public LeaderboardCellView? PlayerCellView => GetCellAtIndex(_playerIndex) is { IsPlayer: true } cell ? cell : null;

    /// <summary>Fills the list with the rows; on a league board the zone separators go in first, and the player's index moves past them.</summary>
    public void Initialize(List<LeagueEntryData?> rows, int playerIndex, bool isLeague, int promotionRank, int relegationRank, bool snapping, bool animate)
    {
        if (RecyclingList is not null)
        {
            RecyclingList.Enabled = true;
            RecyclingList.Source = this;
        }

        (promotionRank, relegationRank) = LeagueZones.Normalize(promotionRank, relegationRank);
        (_isLeaguePanel, _promotionRank, _relegationRank) = (isLeague, promotionRank, relegationRank);
        if (isLeague)
        {
            if (promotionRank != -1 && promotionRank < rows.Count)
            {
                rows.Insert(promotionRank, null);
                if (playerIndex >= promotionRank)
                    playerIndex++;
            }

            if (relegationRank != -1 && relegationRank < rows.Count)
            {
                rows.Insert(relegationRank, null);
                if (playerIndex >= relegationRank)
                    playerIndex++;
            }
        }

        (_data, _playerIndex) = (rows, playerIndex);
        SnappingEnabled = snapping;
        _animateInternal = animate;
        _totalHeight = Spacing * (RowCount - 1) + RowHeight * RowCount;
        Reload(IndexToPercentage(_playerIndex));
    }

    /// <summary>Scrolls to the player's row once the list has laid out its cells.</summary>
    public void FocusPlayerAfterInitialized()
    {
        if (_data.Count == 0)
            return;
        if (_recyclingListCellsLoaded)
        {
            Reload(IndexToPercentage(_playerIndex));
            return;
        }

        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            _recyclingListCellsLoaded = true;
            Reload(IndexToPercentage(_playerIndex));
        });
    }

    public void ReloadData(int index) => Reload(IndexToPercentage(index));

    /// <summary>Takes the rows as they stand after a move, without adding separators, and scrolls to the player.</summary>
    public void SetDataAfterAnimation(List<LeagueEntryData?> rows, int playerIndex)
    {
        (_data, _playerIndex) = (rows, playerIndex);
        Reload(IndexToPercentage(playerIndex));
    }

    /// <summary>Where the list scrolls to show a row: 0 the top, 1 the bottom; rows near either end go all the way.</summary>
    public float IndexToPercentage(int index)
    {
        if (index < HalfSize)
            return 0;
        if (index > RowCount - HalfSize)
            return 1;
        return _totalHeight <= 0 ? 0 : (RowHeight * (index + 1) + Spacing * index) / _totalHeight;
    }

    /// <summary>Makes the pinned copy of the player's row once, places its two resting points and fills it.</summary>
    public void InitPlayerCellClone()
    {
        var entry = _data.LastOrDefault(row => row is not null && row.PlayerId == ZinGm.PlayerId);
        if (PlayerCellClone is null && LeaderboardCellViewTemplate is { } template && Object.Parent is { } parent)
        {
            PlayerCellClone = Scene.Instantiate(template, parent);
            var cloneRect = PlayerCellClone.RectTransform;
            var listRect = (RectTransform)Transform;
            cloneRect.SetAnchors(listRect.AnchorMin, listRect.AnchorMax, new(0.5f, 0.5f));
            cloneRect.SizeDelta = new(listRect.SizeDelta.X, template.RectTransform.SizeDelta.Y);
        }

        if (PlayerCellClone is null)
            return;
        var list = ((RectTransform)Transform).WorldRect;
        var height = PlayerCellClone.RectTransform.WorldRect.Height;
        if (height <= 0)
            height = RowHeight;
        _topCellPosition = new(list.Center.X, list.YMax - height / 2);
        _bottomCellPosition = new(list.Center.X, list.YMin + height / 2);
        if (entry is not null)
            PlayerCellClone.SetData(this, entry, _playerIndex, farAnimating: false);
        PlayerCellClone.Object.SetActive(false);
    }

    /// <summary>Unfreezes the list at once, or freezes its shown rows where they stand, one physics step later.</summary>
    public void Enable(bool enable)
    {
        if (enable)
        {
            _cellsIgnoringLayout.Clear();
            ScrollRect?.Enabled = true;
            RecyclingList?.Enabled = true;
            RoutineController.Game.DoAfterPhysicsStep(() => SnappingEnabled = true);
            ListEnabled?.Invoke(true);
            return;
        }

        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            for (var index = ActiveStartIndex; index >= 0 && index <= ActiveEndIndex; index++)
            {
                if (GetCellAtIndex(index) is { } cell)
                    _cellsIgnoringLayout.Add(cell);
            }

            ScrollRect?.StopMovement();
            ScrollRect?.Enabled = false;
            RecyclingList?.Enabled = false;
            RoutineController.Game.DoAfterPhysicsStep(() => SnappingEnabled = false);
            ListEnabled?.Invoke(false);
        });
    }

    /// <summary>The shown player row at the index; none for a separator or a row out of view.</summary>
    public LeaderboardCellView? GetCellAtIndex(int index) => RecyclingList?.CellAt(index) as LeaderboardCellView;

    public void ClearAll() => RecyclingList?.ClearAll();

    public void Snap() => RecyclingList?.Snap();

    public RecyclingListCell CellFor(RecyclingList list, int index)
    {
        if (_isLeaguePanel && (index == _promotionRank || index == _relegationRank) && RankZoneCellViewTemplate is { } zoneTemplate)
        {
            var zone = list.Dequeue(zoneTemplate);
            zone.SetData(index == _promotionRank);
            return zone;
        }

        var cell = list.Dequeue(LeaderboardCellViewTemplate!);
        if (_data[index] is { } entry)
            cell.SetData(this, entry, index, farAnimating: false);
        return cell;
    }

    // A drag that began on a row scrolls the list.
    public void OnCellViewBeginDrag(PointerEventData data)
    {
        ScrollRect?.OnInitializePotentialDrag(data);
        ScrollRect?.OnBeginDrag(data);
    }

    public void OnCellViewDrag(PointerEventData data) => ScrollRect?.OnDrag(data);

    public void OnCellViewEndDrag(PointerEventData data) => ScrollRect?.OnEndDrag(data);

    protected override void OnEnable()
    {
        if (_animateInternal && _data.Count > 0)
            FocusPlayerAfterInitialized();
    }

    protected override void OnUpdate()
    {
        if (!_snappingEnabled || PlayerCellClone is not { } clone || PlayerCellView is not { } row)
            return;
        var y = row.RectTransform.WorldRect.Center.Y;
        if (y > _topCellPosition.Y)
            Pin(clone, row, _topCellPosition, SnapMaskSprite);
        else if (y < _bottomCellPosition.Y)
            Pin(clone, row, _bottomCellPosition, SnapMaskSpriteReverse);
        else
        {
            if (clone.Object.ActiveSelf)
                clone.Object.SetActive(false);
            MaskImage?.Sprite = DefaultMaskSprite;
            row.SetShown(true);
            row.ApplyPlayerSorting();
        }
    }

    private void Pin(LeaderboardCellView clone, LeaderboardCellView row, Vector2 at, Sprite? mask)
    {
        var parent = clone.RectTransform.ParentRect();
        var local = parent?.WorldToLocal(at) ?? at;
        clone.Transform.LocalPosition = new(local.X, local.Y, 0);
        if (!clone.Object.ActiveSelf)
            clone.Object.SetActive(true);
        clone.ApplyPlayerSorting();
        MaskImage?.Sprite = mask;
        row.SetShown(false);
    }

    /// <summary>Reloads at a fraction with 0 at the top; the list itself counts 1 at the top.</summary>
    private void Reload(float fraction) => RecyclingList?.ReloadData(1 - fraction);
}
