/*
 * Animates a change of rank in a league list. Initialize takes a board in its final order, lowers
 * the player's score by the gain and has RunAnimation move his row back to the old rank, so the
 * list first shows the past. After a physics step CloseDistance or FarDistance starts as a
 * routine; both share LiftMoveDrop and end in Finish, which restores the final order and score and
 * reports completion. The two index fields count players at first and list rows, separators
 * included, once RunAnimation has passed them through PastSeparators. Dispose stops a running move
 * and hides the list.
 */
using Tirello.Game.Progression.Leagues;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.League;

/// <summary>Plays the player's league move after a win: the list as it was, his row lifted, carried to its new rank while the score counts up, and set down.</summary>
/// <remarks>
/// When his old row is in view it moves itself (close distance); otherwise a copy flies in from the edge it would come from
/// (far distance). Every failure ends with <see cref="AnimationFinished"/> after <see cref="FailedToLoadLeaderboard"/>, so the
/// screen around it always goes on. All elements share one animation key, so one move plays at a time.
/// </remarks>
public class LeaderboardProgressElement : Component
{
    public const string MovementRoutineKey = "LPEMovementRoutine";
    public const string AnimationRoutineKey = "LeaderboardProgressAnimation";
    private const string Prefix = "LPA";

    private readonly QuarLog _log = new(nameof(LeaderboardProgressElement), DebugLevels.Debug);
    private int _playerNewIndex;
    private int _playerPreviousIndex;
    /// <summary>
    /// Row index of the separator, or -1 when the list has none; the relegation one counts the
    /// promotion row above it.
    /// </summary>
    private int _promotionRank;
    private int _relegationRank;
    /// <summary>
    /// The score after the win, saved before the row is set back: the count rolls up to it and
    /// Finish stores it.
    /// </summary>
    private float _playerCurrentScore;

    /// <summary>Takes a completion action and gives the routine of one kind of move.</summary>
    public delegate IEnumerator<Wait> ScrollAnimation(Action onComplete);

    public event Action<string>? FailedToLoadLeaderboard;

    public event Action? AnimationFinished;

    public LeaderboardScrollerElement? Scroller { get; set; }

    /// <summary>The row that flies in when the player's old row is out of view.</summary>
    public LeaderboardCellView? DummyPlayerCell { get; set; }

    public LeaderboardCellView? DummyPlayerCellIdle { get; set; }

    public RectTransform? DummyCellDefaultPositionUp { get; set; }

    public RectTransform? DummyCellDefaultPositionDown { get; set; }

    /// <summary>Seconds of game time before the move.</summary>
    public float Delay { get; set; } = 0.4f;

    public Vector3 ScaleAmount { get; set; } = new(1.08f, 1.15f, 1);

    public float ScaleDuration { get; set; } = 0.2f;

    public Ease ScaleEase { get; set; } = Ease.OutBack;

    public float MovementDuration { get; set; } = 0.9f;

    public LeaderboardProgressPanelParams? Params { get; private set; }

    /// <summary>The working copy of the rows, separators included once the list has them.</summary>
    public List<LeagueEntryData?> LeaderboardData { get; private set; } = [];

    /// <summary>Stored for the rows' remaining-time note, which this list does not show.</summary>
    public string LessThanDayText { get; private set; } = "";

    public ScrollAnimation? CloseDistanceAnimation { get; private set; }

    public ScrollAnimation? FarDistanceAnimation { get; private set; }

    public bool IsAnimating => RoutineController.Game.IsRoutineRunning(AnimationRoutineKey);

    /// <summary>Plays the move for one board.</summary>
    public void Initialize(LeaderboardProgressPanelParams panelParams)
    {
        _log.Debug("Scroller initialized", Prefix);
        Scroller?.Object.SetActive(true);
        CloseDistanceAnimation = CloseDistance;
        FarDistanceAnimation = FarDistance;
        LeaderboardData = [];
        Params = panelParams;
        var board = panelParams.LeaderboardData;
        _playerNewIndex = board.PlayerIndex;
        // Ranks start at 1 and indexes at 0: previous rank 8 gives index 7. A rank of 0 gives -1,
        // and the run ends as a RankSwap failure.
        _playerPreviousIndex = board.PlayerPreviousRank - 1;
        var relegation = board.LeagueLevel == 1 ? -1 : board.RelegationRank;
        (_promotionRank, _relegationRank) = LeagueZones.Normalize(board.PromotionRank, relegation);
        LessThanDayText = TermText.Of("Popups/RemainingTime");

        var rows = board.LeaderboardEntryData;
        for (var index = 0; index < (rows?.Count ?? 0); index++)
        {
            if (rows![index] is LeagueEntryData entry)
                LeaderboardData.Add(entry);
            else
                _log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} leaderboard has an invalid entry at index {1}. EnryData is Null: {2}", board.Mode, index, rows is null), Prefix);
        }

        if (_playerNewIndex >= 0 && _playerNewIndex < LeaderboardData.Count)
        {
            // The list holds the board's own entry objects, so the lowered score shows in the
            // board as well until Finish writes the full one back. With a score of 1200 and a gain
            // of 200 the row starts at 1000.
            var player = LeaderboardData[_playerNewIndex]!;
            _playerCurrentScore = player.PlayerScore;
            player.PlayerScore -= panelParams.DeltaScore;
        }
        else
        {
            _log.Warning("Index was outside the bounds of the array.\nTried accessing a data at index outside of Leaderboard Data's bounds", Prefix);
        }

        _log.Debug("Attemp to animate LPA\n"
            + string.Format(CultureInfo.InvariantCulture, "Player new index: {0}\n", _playerNewIndex)
            + string.Format(CultureInfo.InvariantCulture, "Player previous index: {0}\n", _playerPreviousIndex), Prefix);

        // Covers only what runs at once, the swap and the list's setup. The rest starts after the
        // physics step and reports its failures through Fail.
        try
        {
            RunAnimation();
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or NullReferenceException or IndexOutOfRangeException)
        {
            _log.Warning("RunAnimation crashed CrashReport: " + exception.Message, Prefix);
            FailedToLoadLeaderboard?.Invoke("RunAnimation");
            AnimationFinished?.Invoke();
        }
    }

    /// <summary>Stops and hides everything.</summary>
    public void Dispose()
    {
        _log.Debug("Scroller deactivating", Prefix);
        Scroller?.ClearAll();
        Scroller?.Object.SetActive(false);
        DummyPlayerCell?.Object.SetActive(false);
        DummyPlayerCellIdle?.Object.SetActive(false);
        // The delayed completion of Move runs under its own key, so both keys have to be stopped;
        // otherwise it would still fire after the list is cleared.
        if (RoutineController.Game.IsRoutineRunning(MovementRoutineKey))
            RoutineController.Game.StopRoutine(MovementRoutineKey);
        if (RoutineController.Game.IsRoutineRunning(AnimationRoutineKey))
            RoutineController.Game.StopRoutine(AnimationRoutineKey);
    }

    /// <summary>Tells the player his league did not load; nothing calls it.</summary>
    public virtual void OnFailedToLoadData() =>
        Nav.Overlay?.Open(new OverlayParams(ContentTypes.NoInternetOverlay, false, true, true, NavigationType.Stack));

    public virtual void OnAnimationComplete()
    {
        _log.Debug("Leaderboard Progress Popup animation completed", Prefix);
        AnimationFinished?.Invoke();
    }

    /// <summary>Moves a row within the list and numbers the players' rows again from the first one's rank.</summary>
    public bool SwapPlayerRank(int from, int to)
    {
        try
        {
            // Read before the row is taken out, so the numbering starts from the same rank even
            // when the first row itself moves. A separator in first place counts as 1.
            var first = LeaderboardData[0]?.PlayerRank ?? 1;
            var row = LeaderboardData[from];
            LeaderboardData.RemoveAt(from);
            // The target is the index after the removal: in A B C D, moving 1 to 3 gives A C D B.
            // From the end on, the row is simply added last.
            if (to >= LeaderboardData.Count)
                LeaderboardData.Add(row);
            else
                LeaderboardData.Insert(to, row);
            var rank = first;
            foreach (var entry in LeaderboardData)
            {
                if (entry is not null)
                    entry.PlayerRank = rank++;
            }

            return true;
        }
        catch (ArgumentOutOfRangeException exception)
        {
            _log.Debug("Swap Player Rank Crash Log: " + exception.Message, Prefix);
            return false;
        }
    }

    /// <summary>
    /// The failure is raised before the end, so a screen knows the reason when it goes on. With
    /// dispose the list is cleared and hidden first; without it, the list stays as it stands.
    /// </summary>
    private void Fail(string reason, bool dispose)
    {
        if (dispose)
            Dispose();
        FailedToLoadLeaderboard?.Invoke(reason);
        AnimationFinished?.Invoke();
    }

    private void RunAnimation()
    {
        if (!SwapPlayerRank(_playerNewIndex, _playerPreviousIndex))
        {
            _log.Warning("Swap Indexes Failed!!!", Prefix);
            Fail("RankSwap", dispose: true);
            return;
        }

        Scroller!.Initialize(LeaderboardData, _playerNewIndex, true, _promotionRank, _relegationRank, false, false);
        LogIndexes("Active Indexes - After initialize");
        // Only after Initialize does the list hold the separators, so the indexes are shifted here
        // and not earlier; the swap above needed plain player indexes.
        _playerNewIndex = PastSeparators(_playerNewIndex);
        _playerPreviousIndex = PastSeparators(_playerPreviousIndex);

        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            LogIndexes("Active Indexes - After Fixed Update");
            // The list is placed at the destination first, because the choice below depends on
            // which cells exist then: an old row that has a cell can move itself, one without
            // needs the flying copy.
            Scroller.ReloadData(_playerNewIndex);
            Scroller.Enable(false);
            var close = Scroller.GetCellAtIndex(_playerPreviousIndex) is not null;
            var move = close ? CloseDistanceAnimation! : FarDistanceAnimation!;
            RoutineController.Game.StartRoutine(move(OnAnimationComplete), AnimationRoutineKey);
        });
    }

    /// <summary>
    /// Turns a player index into a row index. With separators at 3 and 8, index 2 stays 2, index 3
    /// becomes 4, and index 7 becomes 8 and then 9. Promotion goes first because the relegation
    /// position already counts the promotion row.
    /// </summary>
    private int PastSeparators(int index)
    {
        if (_promotionRank != -1 && index >= _promotionRank)
            index++;
        if (_relegationRank != -1 && index >= _relegationRank)
            index++;
        return index;
    }

    private IEnumerator<Wait> CloseDistance(Action onComplete)
    {
        _log.Debug("Close Animation", Prefix);
        yield return Wait.Seconds(Delay);
        LogIndexes("Active Indexes - After Animation Delay");
        if (Scroller!.GetCellAtIndex(_playerPreviousIndex) is not { } row)
        {
            _log.Error("Close Distance Animation Crashed!!!", Prefix);
            Fail("CloseDistanceAnimation", dispose: true);
            yield break;
        }

        var end = TargetPosition();
        // The sign leads from the new place back to the old: moving from row 7 up to 3 gives 1,
        // moving from 3 down to 7 gives -1.
        var direction = _playerPreviousIndex < _playerNewIndex ? -1 : 1;
        foreach (var step in LiftMoveDrop(row, end, direction))
            yield return step;
        Finish(onComplete);
    }

    private IEnumerator<Wait> FarDistance(Action onComplete)
    {
        _log.Debug("Far Animation", Prefix);
        if (_playerPreviousIndex < 0 || _playerPreviousIndex >= LeaderboardData.Count)
        {
            _log.Error("PlayerPreviousIndex out of range", Prefix);
            Fail("FarDistanceAnimation", dispose: false);
            yield break;
        }

        if (LeaderboardData[_playerPreviousIndex] is not { } entry)
        {
            _log.Error(string.Format(CultureInfo.InvariantCulture, "Leaderboard Entry Data null at index {0}", _playerPreviousIndex), Prefix);
            Fail("FarDistanceAnimation IndexOutOfRange", dispose: false);
            yield break;
        }

        var dummy = DummyPlayerCell!;
        dummy.SetData(Scroller!, entry, _playerPreviousIndex, farAnimating: true);
        yield return Wait.Seconds(Delay);
        LogIndexes("Active Indexes - After Animation Delay");
        if (Scroller!.GetCellAtIndex(_playerNewIndex) is null)
        {
            _log.Error("Far Distance Animation Crashed!!!", Prefix);
            Fail("FarDistanceAnimation CellNull", dispose: true);
            yield break;
        }

        var end = TargetPosition();
        var direction = _playerPreviousIndex < _playerNewIndex ? -1 : 1;
        // A row on its way down the list comes in from the upper position, one on its way up from
        // the lower.
        var start = direction <= 0 ? DummyCellDefaultPositionUp : DummyCellDefaultPositionDown;
        if (start is not null)
            dummy.Transform.Position = start.Position;
        dummy.Object.SetActive(true);
        foreach (var step in LiftMoveDrop(dummy, end, direction))
            yield return step;
        if (dummy.Object.ActiveSelf)
            dummy.Object.SetActive(false);
        Finish(onComplete);
    }

    /// <summary>
    /// The end point is the cell that now sits at the new place. It is read before the move starts,
    /// since that cell shifts aside during it.
    /// </summary>
    private Vector3 TargetPosition() => Scroller!.GetCellAtIndex(_playerNewIndex)?.Transform.Position ?? Vector3.Zero;

    private IEnumerable<Wait> LiftMoveDrop(LeaderboardCellView row, Vector3 end, int direction)
    {
        var rest = row.Transform.LocalScale;
        row.ApplyPlayerSorting();
        var lift = row.Transform.ScaleTo(ScaleAmount, ScaleDuration).SetEase(ScaleEase);
        yield return Wait.Until(() => !lift.IsActive);

        var moved = false;
        Move(direction, row, end, () => moved = true);
        yield return Wait.Until(() => moved);

        var drop = row.Transform.ScaleTo(rest, ScaleDuration).SetEase(ScaleEase);
        yield return Wait.Until(() => !drop.IsActive);
    }

    private void Move(int direction, LeaderboardCellView row, Vector3 end, Action onComplete)
    {
        var step = (DummyPlayerCell?.RectTransform.Rect.Height ?? Scroller!.RowHeight) + Scroller!.Spacing;
        row.Transform.MoveTo(end, MovementDuration);
        // The rank comes from the board's PlayerIndex, since _playerNewIndex may count separators:
        // index 4 means rank 5, even when the row sits at 5.
        row.UpdateValues(_playerCurrentScore, Params!.LeaderboardData.PlayerIndex + 1, MovementDuration);
        // Waits 0.2 s longer than the tweens take, so they have ended before the drop begins and
        // Finish fills the list anew.
        RoutineController.Game.DoAfterGivenTime(MovementDuration + 0.2f, onComplete, MovementRoutineKey);

        // Runs from the new place up to, but not including, the player's old row. Moving from 7 to
        // 3, rows 3, 4, 5 and 6 each shift down; from 3 to 7, rows 7, 6, 5 and 4 shift up. An
        // index without a cell is skipped.
        for (var index = _playerNewIndex; index != _playerPreviousIndex; index += direction)
        {
            if (Scroller.GetCellAtIndex(index) is not { } between)
                continue;
            var offset = direction <= 0 ? step : -step;
            // A row next to a separator jumps over it.
            if (index + direction == _promotionRank || index + direction == _relegationRank)
                offset *= 2;
            var rect = between.RectTransform;
            var to = rect.AnchoredPosition + new Vector2(0, offset);
            Tween.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, MovementDuration).SetTarget(rect);
        }
    }

    private void Finish(Action onComplete)
    {
        // Done on the list with its separators in, so a separator between the two places slips by
        // one row; SwapPromotionAreas must follow to set it back before the list gets the data.
        SwapPlayerRank(_playerPreviousIndex, _playerNewIndex);
        if (_playerNewIndex >= 0 && _playerNewIndex < LeaderboardData.Count && LeaderboardData[_playerNewIndex] is { } player)
            player.PlayerScore = _playerCurrentScore;
        SwapPromotionAreas(_playerNewIndex, _playerPreviousIndex);
        Scroller!.SetDataAfterAnimation(LeaderboardData, _playerNewIndex);
        Scroller.InitPlayerCellClone();
        Scroller.Enable(true);
        onComplete();
    }

    /// <summary>Puts the separators back after the player's row crossed them.</summary>
    private void SwapPromotionAreas(int newIndex, int previousIndex)
    {
        var (p, r) = (_promotionRank, _relegationRank);
        // Going down past a separator at 3, from row 1 to 5, the removal pulls it to 2; it's moved
        // back from 2 to 3.
        if (p != -1 && p < newIndex && previousIndex < p)
            MoveRow(p - 1, p);
        if (r != -1 && r < newIndex && previousIndex < r)
            MoveRow(r - 1, r);
        // Going up past it, from 5 to 1, the insertion pushes it to 4, so it's taken back from
        // there.
        if (p != -1 && newIndex < p && p < previousIndex)
            MoveRow(p + 1, p);
        if (r != -1 && newIndex < r && r < previousIndex)
            MoveRow(r + 1, r);
    }

    private void MoveRow(int from, int to)
    {
        if (from < 0 || from >= LeaderboardData.Count)
            return;
        var row = LeaderboardData[from];
        LeaderboardData.RemoveAt(from);
        LeaderboardData.Insert(Math.Min(to, LeaderboardData.Count), row);
    }

    private void LogIndexes(string title) =>
        _log.Debug(title + string.Format(CultureInfo.InvariantCulture, "Active Start Index: {0}", Scroller?.ActiveStartIndex)
            + string.Format(CultureInfo.InvariantCulture, "Active End Index: {0}", Scroller?.ActiveEndIndex), Prefix);
}
