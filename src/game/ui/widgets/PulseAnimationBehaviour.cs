using System.Runtime.CompilerServices;

namespace Tirello.Game.UI.Widgets;

/// <summary>An endless scale pulse, out and back, that runs exactly while its object is enabled and no caller's key holds it off.</summary>
/// <remarks>Runs on real time, so badges keep pulsing while the game is paused; stopping puts the target back at rest.</remarks>
public class PulseAnimationBehaviour : Component
{
    private readonly Locker _locker = new();
    private Tween? _pulse;
    private int _steps;
    private bool _initialized;

    /// <summary>One full pulse, out and back, finished.</summary>
    public event Action<PulseAnimationBehaviour>? AnimationStepCompleted;

    /// <summary>The pulse was started (true) or stopped (false).</summary>
    public event Action<PulseAnimationBehaviour, bool>? PulseEnabled;

    /// <summary>What is scaled; the object's own transform unless set.</summary>
    public Transform? AnimationTarget { get; set; }

    public float EndValue { get; set; } = 1.1f;

    /// <summary>Seconds of one half of the pulse.</summary>
    public float AnimationDuration { get; set; } = 1;

    public Vector3 DefaultScale { get; set; } = Vector3.One;

    public bool IsPulsing => _pulse is { IsActive: true };

    private Transform Target => AnimationTarget ??= Transform;

    private string ActiveKey => RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture) + "Active";

    /// <summary>Allows (true) or holds off (false) the pulse under the caller's key.</summary>
    public void SetEnable(bool enable, string hash)
    {
        Initialize();
        _locker.Lock(!enable, hash);
    }

    public virtual void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        _locker.LockStatusChanged += OnLockStatusChanged;
    }

    public virtual void InternalEnable(bool enable)
    {
        _pulse?.Kill();
        _pulse = null;
        Target.LocalScale = DefaultScale;
        if (enable)
        {
            _steps = 0;
            _pulse = Target.ScaleTo(EndValue, AnimationDuration).SetLoops(-1, LoopType.Yoyo).SetRealTime().OnStepComplete(OnStep);
        }

        PulseEnabled?.Invoke(this, enable);
    }

    public virtual void OnLockStatusChanged(bool locked) => InternalEnable(!locked);

    protected override void OnCreate() => Initialize();

    protected override void OnEnable()
    {
        Initialize();
        InternalEnable(!_locker.IsLocked);
        SetEnable(true, ActiveKey);
    }

    protected override void OnDisable() => SetEnable(false, ActiveKey);

    protected override void OnDestroy() => _locker.LockStatusChanged -= OnLockStatusChanged;

    private void OnStep()
    {
        if (++_steps < 2)
            return;
        _steps = 0;
        AnimationStepCompleted?.Invoke(this);
    }
}

/// <summary>A pulse that runs only while its rewarded-video button can be pressed.</summary>
public sealed class ButtonPulseAnimationBehaviour : PulseAnimationBehaviour
{
    /// <summary>The button followed; the first one on the object or below it unless set.</summary>
    public Tirello.Game.Services.Ads.RewardedVideoButtonBehaviour? RewardedButton { get; set; }

    private string ButtonKey => RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture) + "RewardedButtonEnable";

    protected override void OnCreate()
    {
        base.OnCreate();
        RewardedButton ??= Object.GetInChildren<Tirello.Game.Services.Ads.RewardedVideoButtonBehaviour>();
        if (RewardedButton is not null)
        {
            ListenUntilDestroyed(
                () => RewardedButton.StateChanged += OnButtonStateChanged,
                () => RewardedButton.StateChanged -= OnButtonStateChanged);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (RewardedButton is not null)
            SetEnable(RewardedButton.IsClickable, ButtonKey);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
    }

    private void OnButtonStateChanged(bool enabled) => SetEnable(enabled, ButtonKey);
}
