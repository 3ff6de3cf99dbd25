/*
 * Runs a popup's opening as a load followed by a show. OpenPopup raises the overlay and starts two
 * routines, one for the content and one polling the deadline. When the content ends by itself, the
 * timer stops, the overlay closes, and its Closed event leads to the actual Open and animation.
 * ClosePopup, called from outside or by the timer, cuts a load short.
 */
using System.Runtime.CompilerServices;

namespace Tirello.Game.UI.Navigation;

/// <summary>A popup that first loads its content behind a loading overlay, with an optional deadline, and only then scales in.</summary>
/// <remarks>While it loads, its object stays hidden but the popup manager already counts it as showing, so its wait list waits.</remarks>
public abstract class AsyncPopupView : PopupView
{
    /// <summary>
    /// Seconds between deadline checks, so a popup may outlast its deadline by about this much.
    /// </summary>
    private const float TimerPoll = 0.1f;

    private readonly ZinLog _log = new(nameof(AsyncPopupView), DebugLevels.Info);
    private bool _contentInitialized;
    private bool _popupOpened;
    private DateTime _toBeClosedAt;
    /// <summary>
    /// Counts openings. A content callback captures its own number, so one from opening 1 is
    /// ignored once this reads 2.
    /// </summary>
    private int _generation;

    /// <summary>The async params of the current opening.</summary>
    public AsyncPopupParams? PopupParams { get; private set; }

    /// <summary>
    /// The identity hash stays the same for the object's life, so start, check and stop all build
    /// the same key.
    /// </summary>
    private string ContentRoutineKey => "AsyncPopupContent" + RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);

    private string TimerRoutineKey => "AsyncPopupTimer" + RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture);

    public override void OnOpened()
    {
        base.OnOpened();
        _popupOpened = true;
    }

    public override bool OpenPopup(PopupParams popupParams)
    {
        _contentInitialized = false;
        _popupOpened = false;
        var given = popupParams as AsyncPopupParams;
        // Plain params are wrapped with a wait of -1, meaning no deadline, while the condition
        // check below still receives null.
        var asyncParams = given ?? new AsyncPopupParams(popupParams, -1);
        PopupParams = asyncParams;
        Initialize(asyncParams);

        if (!CheckRequiredConditions(given))
        {
            Close();
            return false;
        }

        if (asyncParams.ShowLoadingOverlay)
            Nav.Overlay?.Open(new OverlayParams(asyncParams.LoadingOverlayContentType, false, false, false, NavigationType.Stack));
        // A wait of 5 gives now plus five seconds; -1 gives MaxValue, which the clock never
        // passes.
        _toBeClosedAt = asyncParams.WaitTimeInSeconds == -1 ? DateTime.MaxValue : Clock.UtcNow.AddSeconds(asyncParams.WaitTimeInSeconds);

        var generation = ++_generation;
        var scheduler = RoutineController.Sdk;
        // A timer still running can be kept, because it reads the deadline field afresh at each
        // poll.
        if (!scheduler.IsRoutineRunning(TimerRoutineKey))
            scheduler.StartRoutine(WaitTimer(), TimerRoutineKey);
        if (!scheduler.IsRoutineRunning(ContentRoutineKey))
            scheduler.StartRoutine(InitializeContent(), ContentRoutineKey, onFinished: stopped => ContentRoutineEnded(stopped, generation));
        return true;
    }

    public override void ClosePopup()
    {
        if (!_contentInitialized)
        {
            StopRoutines(RoutineController.Sdk);
            // Closes the overlay only if the active one has this popup's type, leaving a different
            // one alone.
            if (PopupParams?.ShowLoadingOverlay == true && Nav.Overlay is { } overlays && overlays.CompareActiveContentType(PopupParams.LoadingOverlayContentType))
                overlays.Close();
        }

        Close();
        // If the content has loaded but the overlay is still closing, clearing this makes the late
        // Closed event return without showing the popup.
        _contentInitialized = false;
    }

    public override void CloseButtonClicked()
    {
        // Presses are dropped until OnOpened has run for this opening.
        if (_popupOpened)
            base.CloseButtonClicked();
    }

    /// <summary>Whether the popup can show with these params; null when it was given plain popup params.</summary>
    public virtual bool CheckRequiredConditions(AsyncPopupParams? asyncParams) => true;

    /// <summary>Loads the content, step by step on the frame loop; the popup shows when it ends by itself.</summary>
    public virtual IEnumerator<Wait> InitializeContent()
    {
        yield return Wait.NextFrame;
    }

    private void StopRoutines(RoutineController scheduler)
    {
        if (scheduler.Routines.ContainsKey(ContentRoutineKey))
            scheduler.StopRoutine(ContentRoutineKey);
        if (scheduler.Routines.ContainsKey(TimerRoutineKey))
            scheduler.StopRoutine(TimerRoutineKey);
    }

    private IEnumerator<Wait> WaitTimer()
    {
        while (true)
        {
            if (Clock.UtcNow > _toBeClosedAt)
            {
                _log.Info("Waiting timer has finished. Closing popup!");
                ClosePopup();
                yield break;
            }

            yield return Wait.RealSeconds(TimerPoll);
        }
    }

    private void ContentRoutineEnded(bool stopped, int generation)
    {
        // A stopped load must not show the popup.
        if (stopped || generation != _generation)
            return;
        if (RoutineController.Sdk.Routines.ContainsKey(TimerRoutineKey))
            RoutineController.Sdk.StopRoutine(TimerRoutineKey);
        // Set before the overlay closes, since the Closed handler refuses to open without it.
        _contentInitialized = true;
        var overlayType = PopupParams?.LoadingOverlayContentType ?? AsyncPopupParams.DefaultLoadingOverlay;
        if (PopupParams?.ShowLoadingOverlay == true && Nav.Overlay is { ActiveView: not null } overlays)
        {
            // Subscribed before Close so that an event raised during the call is not missed.
            overlays.Closed += OnLoadingPopupClosed;
            overlays.Close();
        }
        else
        {
            OnLoadingPopupClosed(overlayType);
        }
    }

    private void OnLoadingPopupClosed(string contentType)
    {
        // Another overlay type closing leaves the subscription in place, still waiting for the
        // right one.
        if (contentType != (PopupParams?.LoadingOverlayContentType ?? AsyncPopupParams.DefaultLoadingOverlay))
            return;
        // Removed so a later overlay closing cannot open the popup again; on the direct call, with
        // nothing subscribed, it does nothing.
        if (Nav.Overlay is { } overlays)
            overlays.Closed -= OnLoadingPopupClosed;
        if (!_contentInitialized || PopupParams is null)
            return;
        Open(PopupParams);
        SetCloseButtonVisibility(false);
        OpeningAnimation();
    }
}
