using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>An element shown and enabled through keyed lock sets, with its show and hide animation; <see cref="ButtonElement"/> builds on it.</summary>
/// <remarks>A hidden element's container stays up while its hide animation plays, and goes once it ends.</remarks>
public class ElementBehaviour : Component
{
    private readonly Locker _lockerEnable = new();
    private readonly Locker _lockerActive = new();
    private SceneObject? _container;
    private ActivationAnimationBehaviour? _activationAnimator;

    /// <summary>The shown state was applied (after the animation, when one runs).</summary>
    public event Action<bool>? ActivationStatusChanged;

    public event Action<bool>? EnableStatusChanged;

    /// <summary>The visible part, shown and hidden by the active state; the element's own object unless set.</summary>
    public SceneObject Container
    {
        get => _container ?? Object;
        set => _container = value;
    }

    /// <summary>The rectangle the scale animators scale.</summary>
    public RectTransform? ContainerRect => Container.Transform as RectTransform;

    /// <summary>The show and hide animator; the one on the same object unless set.</summary>
    public ActivationAnimationBehaviour? ActivationAnimator
    {
        get => _activationAnimator ??= Object?.Get<ActivationAnimationBehaviour>();
        set => _activationAnimator = value;
    }

    public bool AnimateActivation { get; set; } = true;

    public bool Initialized { get; private set; }

    /// <summary>The container's own active flag, not its hierarchy's.</summary>
    public bool IsActive => Container.ActiveSelf;

    public bool IsEnabled => Enabled;

    public virtual void Initialize()
    {
        if (Initialized)
            return;
        Initialized = true;
        ListenUntilDestroyed(
            () => _lockerActive.LockStatusChanged += OnLockerActiveStatusChanged,
            () => _lockerActive.LockStatusChanged -= OnLockerActiveStatusChanged);
        ListenUntilDestroyed(
            () => _lockerEnable.LockStatusChanged += OnLockerEnableStatusChanged,
            () => _lockerEnable.LockStatusChanged -= OnLockerEnableStatusChanged);
    }

    public void SetActive(bool active, string? key = null, bool animate = true)
    {
        Initialize();
        AnimateActivation = animate;
        if (_lockerActive.Request(active, key))
            InternalActive(true);
    }

    public void SetEnable(bool enable, string? key = null)
    {
        Initialize();
        if (_lockerEnable.Request(enable, key))
            InternalEnable(true);
    }

    /// <summary>Drops every key of the shown state; the element shows at once, without animation.</summary>
    public void ClearActiveLocks()
    {
        Initialize();
        AnimateActivation = false;
        _lockerActive.Clear();
    }

    public void ClearEnableLocks()
    {
        Initialize();
        _lockerEnable.Clear();
    }

    public virtual void InternalEnable(bool enable)
    {
        Enabled = enable;
        EnableStatusChanged?.Invoke(enable);
    }

    public virtual void InternalActive(bool activate)
    {
        if (ActivationAnimator is { } animator && AnimateActivation)
        {
            if (activate)
                Container.SetActive(true);
            animator.Animate(activate, () => OnActivationAnimationEnd(activate));
            return;
        }

        // An instant change overrides a running animation, whose end would otherwise undo it, and puts the container back at
        // rest: a finished hide leaves it at its small scale.
        ActivationAnimator?.Cancel();
        Container.SetActive(activate);
        ActivationStatusChanged?.Invoke(activate);
    }

    public virtual void OnActivationAnimationEnd(bool shown)
    {
        Container.SetActive(shown);
        ActivationStatusChanged?.Invoke(shown);
    }

    public virtual void OnLockerActiveStatusChanged(bool locked) => InternalActive(!locked);

    public virtual void OnLockerEnableStatusChanged(bool locked) => InternalEnable(!locked);

    protected override void OnCreate() => Initialize();
}

/// <summary>A set of mask images switched together.</summary>
public sealed class MaskableElement : Component
{
    /// <summary>Image to its mask.</summary>
    public Dictionary<Image, ImageMask> ImageMasks { get; } = [];

    public void Enable(bool value)
    {
        foreach (var mask in ImageMasks.Values)
            mask.MaskImage?.Object.SetActive(value);
    }
}

/// <summary>The image that masks another one.</summary>
public sealed record ImageMask(Image? MaskImage, Image? MaskingImage = null);

/// <summary>Pops a button in with its activation animator each time it is enabled, inert until it is in.</summary>
public sealed class ViewTriggerAnimationElement : Component
{
    private ActivationAnimationBehaviour? _activationAnimator;
    private Tirello.Platform.Canvas.Button? _button;
    private ButtonElement? _buttonElement;

    protected override void OnCreate()
    {
        _activationAnimator = Object.Get<ActivationAnimationBehaviour>();
        _button = Object.Get<Tirello.Platform.Canvas.Button>();
        _buttonElement = Object.Get<ButtonElement>();
    }

    protected override void OnEnable()
    {
        if (_activationAnimator is null)
            return;
        Transform.LocalScale = Vector3.Zero;
        SetInteractable(false);
        _activationAnimator.Animate(true, () => SetInteractable(true));
    }

    private void SetInteractable(bool interactable)
    {
        _button?.Interactable = interactable;
        _buttonElement?.SetInteractable(interactable, nameof(ViewTriggerAnimationElement));
    }
}
