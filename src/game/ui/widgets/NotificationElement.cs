using System.Runtime.CompilerServices;
using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>A notification badge: a small pulsing picture shown while no key holds it hidden; derived badges decide when it is due.</summary>
/// <remarks>Each enable drops every key, so the badge shows until a derived badge's own condition key hides it again.</remarks>
public abstract class NotificationElement : Component
{
    private readonly Locker _locker = new();
    private bool _initialized;

    /// <summary>The badge was shown (true) or hidden (false).</summary>
    public event Action<NotificationElement, bool>? Activated;

    public PulseAnimationBehaviour? Animator { get; set; }

    /// <summary>The badge picture; its enabled flag is the badge's visibility.</summary>
    public Graphic? NotificationImage { get; set; }

    public bool IsShown => NotificationImage?.Enabled ?? false;

    protected Locker Locker => _locker;

    /// <summary>Shows (true) or hides (false) the badge under the caller's key; it shows only once no key is held.</summary>
    public virtual void SetActive(bool active, string hash)
    {
        Initialize();
        _locker.Lock(!active, hash);
    }

    public virtual void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        _locker.LockStatusChanged += OnLockStatusChanged;
    }

    /// <summary>Whether the badge is due.</summary>
    public abstract bool CheckCondition();

    protected void InternalActive(bool active)
    {
        NotificationImage?.Enabled = active;
        Animator?.SetEnable(active, RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture));
        Activated?.Invoke(this, active);
    }

    protected override void OnCreate() => Initialize();

    protected override void OnEnable()
    {
        Initialize();
        _locker.Clear();
    }

    protected override void OnDestroy() => _locker.LockStatusChanged -= OnLockStatusChanged;

    private void OnLockStatusChanged(bool locked) => InternalActive(!locked);
}
