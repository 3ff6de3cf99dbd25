namespace Tirello.Game.UI.Navigation;

/// <summary>What the popup and overlay managers share: the double-ended wait list, its gate, the one open routine and the rerun after every close.</summary>
/// <remarks>
/// A request that cannot open now goes to the front, before everything that waits. One open routine per manager takes the
/// front entry when the layer is clear and the gate allows it; it runs again after every request, every close (one physics
/// step later), every opening it waits for, and after an entry it had to refuse. The two managers differ only in what holds
/// an entry back, what it waits for, and how an entry opens.
/// </remarks>
public abstract class WaitListManager<TParams, TEntry> : ContentManagerBase
    where TParams : ContentParams, IWaitListParams
    where TEntry : class
{
    private readonly StackQueue<TEntry> _waitStackQueue = new();
    private bool _waiting;

    protected WaitListManager(string logName) => Log = new(logName, DebugLevels.Info);

    /// <summary>A run of the open routine ended or paused with nothing showing, whatever still waits.</summary>
    internal event Action? Settled;

    /// <summary>Content types that may be showing or waiting only once.</summary>
    public List<string> NoDuplicateList { get; } = [];

    public ZinLog Log { get; }

    public bool IsQueueStackEmpty => _waitStackQueue.Count == 0;

    /// <summary>The entries in the order they would open.</summary>
    protected StackQueue<TEntry> WaitStackQueue => _waitStackQueue;

    /// <summary>The gate flag: while off, the wait list only waits.</summary>
    protected abstract bool GateOn { get; }

    protected abstract string OpenRoutineKey { get; }

    /// <summary>Whether the routine stops for the showing panel's animations and runs again once they are over.</summary>
    protected virtual bool WaitsForPanelAnimations => false;

    public void EmptyQueue() => _waitStackQueue.Clear();

    public bool ExistsInQueue(string contentType)
    {
        foreach (var entry in _waitStackQueue)
        {
            if (ParamsOf(entry)?.ContentType == contentType)
                return true;
        }

        return false;
    }

    /// <summary>The gate: whether the front entry may open now.</summary>
    /// <param name="shouldRegisterForPanelOpen">When the entry is held back, wait for the next opening that may change that.</param>
    public bool ShouldOpen(bool shouldRegisterForPanelOpen)
    {
        var front = _waitStackQueue.PeekStack();
        if (GateOn && front is not null && ForcesOpen(front))
            return true;
        var clear = ActiveView is null || !IsBlacklisted(ActiveParams as TParams ?? ParamsFor(ActiveView.ContentType));
        if (clear && front is null)
            return GateOn;
        if (clear)
        {
            var blocked = IsBlacklisted(ParamsOf(front!));
            if (!shouldRegisterForPanelOpen || !blocked)
                return GateOn && !blocked;
        }

        if (!shouldRegisterForPanelOpen)
            return false;
        WaitForNextOpening();
        _waiting = true;
        return false;
    }

    public override void ContentClosed(bool isSuccess)
    {
        base.ContentClosed(isSuccess);
        RoutineController.Sdk.DoAfterPhysicsStep(() => StartOpenRoutine(false));
    }

    /// <summary>Takes a request into the wait list, unless it is a duplicate; false when it was dropped.</summary>
    /// <remarks>A request that cannot open now is turned to the front: its params' side becomes Stack.</remarks>
    protected bool Accept(TParams request, TEntry entry)
    {
        var type = request.ContentType;
        if (NoDuplicateList.Contains(type) && (CompareActiveContentType(type) || ExistsInQueue(type)))
        {
            Log.Warning("Same content with type " + type + " exists in queue. Discarding...");
            return false;
        }

        OnAccepting();
        if (IsBlacklisted(request) || !ShouldOpen(false))
            request.NavigationType = NavigationType.Stack;
        if (request.NavigationType == NavigationType.Stack)
            _waitStackQueue.Push(entry);
        else
            _waitStackQueue.Enqueue(entry);
        StartOpenRoutine(false);
        return true;
    }

    /// <summary>Runs as a request is accepted, before it joins the list.</summary>
    protected virtual void OnAccepting()
    {
    }

    protected void StartOpenRoutine(bool skipAnimations) =>
        RoutineController.Sdk.StartRoutine(OpenFromQueue(skipAnimations), OpenRoutineKey, overrideIfExists: true);

    protected abstract TParams? ParamsOf(TEntry entry);

    /// <summary>Plain params of the content type, to judge a showing view that holds none of this layer's kind.</summary>
    protected abstract TParams ParamsFor(string contentType);

    /// <summary>Whether the front entry opens past the blacklists while the gate is on.</summary>
    protected abstract bool ForcesOpen(TEntry front);

    protected abstract bool IsBlacklisted(TParams? request);

    /// <summary>Binds the handler that restarts the routine at the next opening that may clear the way.</summary>
    protected abstract void WaitForNextOpening();

    /// <summary>Opens the entry taken off the list; false when it was refused.</summary>
    protected abstract bool OpenEntry(TEntry entry);

    /// <summary>Raised by the routine when nothing shows and nothing waits.</summary>
    protected abstract void OnAllClosed();

    private IEnumerator<Wait> OpenFromQueue(bool skipAnimations)
    {
        while (true)
        {
            _waiting = false;
            var open = ShouldOpen(true);
            if (_waiting)
            {
                SettleWhenIdle();
                yield break;
            }

            yield return Wait.EndOfFrame;
            if (!open)
            {
                SettleWhenIdle();
                yield return Wait.NextFrame;
                continue;
            }

            if (ActiveView is not null)
                yield break;

            if (WaitsForPanelAnimations && !skipAnimations && Nav.Panel?.ActivePanelView is IPanelAnimationsHandler { } handler && !handler.IsAnimationsFinished())
            {
                handler.AllAnimationsFinished += OnAllPanelAnimationsFinished;
                SettleWhenIdle();
                yield break;
            }

            if (_waitStackQueue.Pop() is not { } entry)
            {
                OnAllClosed();
                SettleWhenIdle();
                yield break;
            }

            // A refused entry is gone; the next one gets its turn rather than waiting for a close that will not come.
            if (OpenEntry(entry) || ActiveView is not null)
                yield break;
        }
    }

    private void OnAllPanelAnimationsFinished(bool isSkipped)
    {
        if (Nav.Panel?.ActivePanelView is IPanelAnimationsHandler handler)
            handler.AllAnimationsFinished -= OnAllPanelAnimationsFinished;
        StartOpenRoutine(true);
    }

    private void SettleWhenIdle()
    {
        if (ActiveView is null)
            Settled?.Invoke();
    }
}
