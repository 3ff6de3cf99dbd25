using Tirello.Game.Backend;
using Tirello.Game.Session;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Services.Ads;

/// <summary>The component behind every button that offers a reward for a video: when it may be pressed, an optional countdown, and the outcome.</summary>
/// <remarks>
/// Its state is the product of two keyed lock sets: the enable locker (it can be pressed) and the active locker (its container
/// shows). Every reason to disable it holds a key of its own. The outcome is raised one physics step after the wrapper's result.
/// A button inside a popup keeps its countdown off: the countdown stands still while any popup opened after it is open.
/// </remarks>
public partial class RewardedVideoButtonBehaviour : Component
{
    public const string ActiveKey = "Active";
    public const string RewardedWatchableStateKey = "RewardedWatchableState";
    public const string LiveTuneRunningKey = "LiveTuneRunning";
    public const string WatchingRewardedVideoKey = "WatchingRewardedVideo";
    public const string CountdownKey = "Countdown";
    public const string WatchingInterstitialKey = "WatchingInterstitial";
    public const string PopupOpenKey = "PopupOpen";
    public const string OverlayOpenKey = "OverlayOpen";
    public const string FocusStateKey = "FocusState";
    public const string PauseStateKey = "PauseState";

    private readonly QuarLog _log = new(nameof(RewardedVideoButtonBehaviour), DebugLevels.Debug);
    private readonly Locker _enableLocker = new();
    private readonly Locker _activeLocker = new();
    private Button? _button;
    private ZinGmLiveTune? _liveTune;
    private string _countdownKey = "";
    private float _initialTime;
    private bool _followingWatchable;
    private ZinAd? _resultSource;
    private bool _awaitingResult;

    /// <summary>Runs on a press; true leaves the button enabled, false locks it while the video runs.</summary>
    public delegate bool ClickHandler();

    /// <summary>Raised with the outcome of the video this button started.</summary>
    public event Action<RewardedVideoResult>? VideoFinished;

    /// <summary>Raised with true when the button became pressable, false when it stopped being.</summary>
    public event Action<bool>? StateChanged;

    public bool CountDownEnabled { get; set; }

    /// <summary>The remote-settings key of the countdown length; empty uses <see cref="DefaultValue"/>.</summary>
    public string RemoteKey { get; set; } = "";

    public float DefaultValue { get; set; }

    /// <summary>Shown while the button is disabled.</summary>
    public List<SceneObject> BlackenImages { get; } = [];

    public bool RateUsBlocksCountdown { get; set; }

    public string RewardedVideoSource { get; set; } = "";

    public SceneObject? ContainerObject { get; set; }

    /// <summary>Whether the button can be used again after a watched video.</summary>
    public bool Reusable { get; set; }

    public SceneObject? NoInternetIcon { get; set; }

    /// <summary>Shown instead of <see cref="ReadyIcon"/> while the button waits: for the device's tuning to end, or for the video it started.</summary>
    public SceneObject? WaitingIndicator { get; set; }

    /// <summary>The button's own icon, hidden while <see cref="WaitingIndicator"/> or <see cref="NoInternetIcon"/> shows.</summary>
    public SceneObject? ReadyIcon { get; set; }

    /// <summary>Whether the button is held only for reasons that pass by themselves, so it shows that it waits rather than that it cannot act.</summary>
    public bool IsWaiting => _awaitingResult
        ? _enableLocker.IsHeldOnlyBy(LiveTuneRunningKey, WatchingRewardedVideoKey)
        : _enableLocker.IsHeldOnlyBy(LiveTuneRunningKey);

    public ClickHandler OnClickHandler { get; set; } = null!;

    public float RemainingTime { get; set; }

    public bool IsPaused { get; set; }

    public bool InRateUsState { get; set; }

    public virtual bool IsClickable => EngineButton?.Enabled ?? false;

    public float RemainingPercentage
    {
        get
        {
            if (!CountDownEnabled)
            {
                _log.Error("RewardedVideoButton type is NOT timer!");
                return -1;
            }

            if (_initialTime <= 0)
            {
                _log.Error("Initial Time is NOT set properly!");
                return -1;
            }

            return RemainingTime / _initialTime;
        }
    }

    public Locker EnableLocker => _enableLocker;

    public Locker ActiveLocker => _activeLocker;

    /// <summary>The engine button of the same object, found on first use.</summary>
    protected Button? EngineButton => _button is { IsDestroyed: false } ? _button : _button = Object.Get<Button>();

    public void OnClicked()
    {
        if (Reusable)
            StopFollowingWatchable();
        var leaveEnabled = OnClickHandler();
        _awaitingResult = !leaveEnabled;
        ToggleCollectWithAdContainer(leaveEnabled, WatchingRewardedVideoKey);
    }

    public bool DefaultClickHandler()
    {
        if (ZinAd.Instance is { } ads)
        {
            _resultSource = ads;
            ads.AdFinished -= OnVideoResult;
            ads.AdFinished += OnVideoResult;
        }

        ZinAdController.Instance?.StartRewarded("", null);
        return false;
    }

    public virtual void ToggleCollectWithAdContainer(bool isActive, string key)
    {
        _enableLocker.Lock(!isActive, key);
        if (NoInternetIcon is { } icon)
            icon.SetActive(!IsClickable && !InternetConnectionController.Game.HasConnection);
        ShowWaiting();
    }

    public virtual void SetActive(bool isActive, string key) => _activeLocker.Lock(!isActive, key);

    public virtual void InternalActive(bool isActive) => ContainerObject?.SetActive(isActive);

    public virtual void InternalEnable(bool isActive)
    {
        IsPaused = !isActive;
        _log.Debug($"Paused: {IsPaused}\n{Environment.StackTrace}");
        if (EngineButton is { } button)
            button.Enabled = isActive;
        foreach (var image in BlackenImages)
            image.SetActive(!isActive);
        NoInternetIcon?.SetActive(!InternetConnectionController.Game.HasConnection);
        ShowWaiting();
        StateChanged?.Invoke(isActive);
    }

    public virtual void OnCountDownFinished()
    {
        _enableLocker.Lock(true, CountdownKey);
        StopFollowingWatchable();
    }

    protected override void OnCreate()
    {
        _countdownKey = "rewardedCountdown" + GetHashCode().ToString(CultureInfo.InvariantCulture);
        OnClickHandler = DefaultClickHandler;
        ListenUntilDestroyed(
            () => _enableLocker.LockStatusChanged += OnEnableLockChanged,
            () => _enableLocker.LockStatusChanged -= OnEnableLockChanged);
        ListenUntilDestroyed(
            () => _activeLocker.LockStatusChanged += OnActiveLockChanged,
            () => _activeLocker.LockStatusChanged -= OnActiveLockChanged);
        FollowLiveTune();
        if (EngineButton is { } button)
            button.Clicked += OnClicked;
    }

    protected override void OnDestroy()
    {
        if (_liveTune is not null)
            _liveTune.TuningCompleted -= OnTuningCompleted;
        if (_button is not null)
            _button.Clicked -= OnClicked;
        if (_resultSource is not null)
            _resultSource.AdFinished -= OnVideoResult;
    }

    protected override void OnEnable()
    {
        InRateUsState = RateUsBlocksCountdown
            && PlayerData.Instance.TotalInterstitialCount == RateUsController.Instance.RateUsTotalPlayCount.Value;
        _log.Warning($"ShouldRateUsBlockCountdown : {InRateUsState}");
        _initialTime = string.IsNullOrEmpty(RemoteKey) ? DefaultValue : ZinGm.RemoteSettings.GetFloat(RemoteKey, DefaultValue);
        RemainingTime = _initialTime;
        if (!InRateUsState && CountDownEnabled && !RoutineController.Game.IsRoutineRunning(_countdownKey))
            RoutineController.Game.StartRoutine(CountDown(), _countdownKey);
        _log.Debug("Rewarded button registered to watchable state changed.");
        FollowWatchable();
        Listen(
            () => InternetConnectionController.Game.StatusChanged += OnConnectionChanged,
            () => InternetConnectionController.Game.StatusChanged -= OnConnectionChanged);
        if (CountDownEnabled)
            FollowCountdownBlockers();
        _enableLocker.Clear();
        _activeLocker.Clear();
        ToggleCollectWithAdContainer(ZinAd.Instance?.IsRewardedVideoWatchable ?? false, RewardedWatchableStateKey);
        ToggleCollectWithAdContainer(true, ActiveKey);
        FollowLiveTune();
        if (_liveTune is { IsLiveTuneEnabled: true } liveTune)
        {
            var settled = liveTune.IsTuningCompleted || liveTune.IsTuningAborted;
            ToggleCollectWithAdContainer(settled, LiveTuneRunningKey);
            SetActive(settled, LiveTuneRunningKey);
        }
    }

    protected override void OnDisable()
    {
        StopFollowingWatchable();
        StopFollowingCountdownBlockers();
        if (RoutineController.Game.IsRoutineRunning(_countdownKey))
            RoutineController.Game.StopRoutine(_countdownKey);
        ToggleCollectWithAdContainer(false, ActiveKey);
    }

    protected virtual IEnumerator<Wait> CountDown()
    {
        _log.Debug($"Countdown started with time: {_initialTime}");
        while (RemainingTime > 0)
        {
            if (!IsPaused)
                RemainingTime -= Time.Delta;
            if (RemainingTime <= 0)
                break;
            yield return Wait.NextFrame;
        }

        _log.Debug("Countdown Finished");
        OnCountDownFinished();
    }

    /// <summary>Follows the wrapper's watchable state; attached at most once however often it is asked.</summary>
    private void FollowWatchable()
    {
        if (_followingWatchable || ZinAd.Instance is not { } ads)
            return;
        _followingWatchable = true;
        _resultSource ??= ads;
        ads.RewardedVideoWatchableStateChanged += OnWatchableStateChanged;
    }

    private void StopFollowingWatchable()
    {
        if (!_followingWatchable)
            return;
        _followingWatchable = false;
        if (ZinAd.Instance is { } ads)
            ads.RewardedVideoWatchableStateChanged -= OnWatchableStateChanged;
    }

    private void FollowLiveTune()
    {
        if (_liveTune is not null || ZinGm.LiveTune is not { } liveTune)
            return;
        _liveTune = liveTune;
        liveTune.TuningCompleted += OnTuningCompleted;
    }

    private void OnTuningCompleted(int quality, int frameRate, ZinGmLiveTune.LiveTuneSource source)
    {
        ToggleCollectWithAdContainer(true, LiveTuneRunningKey);
        SetActive(true, LiveTuneRunningKey);
    }

    private void ShowWaiting()
    {
        var waiting = IsWaiting;
        WaitingIndicator?.SetActive(waiting);
        var offline = NoInternetIcon?.ActiveSelf == true;
        ReadyIcon?.SetActive(!(waiting && WaitingIndicator is not null) && !offline);
    }

    private void OnEnableLockChanged(bool locked) => InternalEnable(!locked);

    private void OnActiveLockChanged(bool locked) => InternalActive(!locked);

    private void OnWatchableStateChanged(bool watchable)
    {
        _log.Debug($"IsWatchable: {watchable}");
        ToggleCollectWithAdContainer(watchable, RewardedWatchableStateKey);
    }

    private void OnConnectionChanged(bool connected) => ToggleCollectWithAdContainer(connected, RewardedWatchableStateKey);

    private void OnVideoResult(AdFormat format, AdUserResult result)
    {
        if (format != AdFormat.RewardedVideo)
            return;
        if (_resultSource is not null)
            _resultSource.AdFinished -= OnVideoResult;
        _awaitingResult = false;
        _log.Debug(string.Format(CultureInfo.InvariantCulture, "Rewarded Video Result: {0}", result));
        RewardedVideoResult outcome;
        if (result != AdUserResult.Watched)
        {
            FollowWatchable();
            ToggleCollectWithAdContainer(true, WatchingRewardedVideoKey);
            ToggleCollectWithAdContainer(ZinAd.Instance?.IsRewardedVideoWatchable ?? false, RewardedWatchableStateKey);
            outcome = result == AdUserResult.Aborted ? RewardedVideoResult.Aborted : RewardedVideoResult.Failed;
        }
        else
        {
            if (Reusable)
            {
                FollowWatchable();
                ToggleCollectWithAdContainer(true, WatchingRewardedVideoKey);
            }

            outcome = RewardedVideoResult.Watched;
        }

        ShowWaiting();
        _log.Debug("Video Finished with result: " + outcome);
        RoutineController.Game.DoAfterPhysicsStep(() => VideoFinished?.Invoke(outcome));
    }
}
