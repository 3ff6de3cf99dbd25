using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Game.UI.Widgets;

/// <summary>The pointer button of every screen: a click counts only when the press began on it and was not cancelled.</summary>
/// <remarks>
/// Its shown, enabled and interactable states each sit behind a keyed <see cref="Locker"/> and are on exactly while no caller's
/// key holds them off, so several parts of the game can hold one button for reasons of their own. A drag that starts on a
/// button nobody listens to for drags goes on to the scroll view around it, and the press is cancelled.
/// </remarks>
public class ButtonElement : Component,
    IPointerEnterHandler, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The key under which the activation animation holds the button inert.</summary>
    public const string ActivationAnimationKey = "ActivationAnimation";

    private readonly List<Action> _customAction = [];
    private readonly Locker _lockerEnable = new();
    private readonly Locker _lockerActive = new();
    private readonly Locker _lockerInteractable = new();
    private SceneObject? _container;
    private ActivationAnimationBehaviour? _activationAnimator;
    private ElementMasker? _mask;
    private bool _clickCancelled;
    private bool _pointerDown;
    private bool _interactable = true;
    private bool _animateActivation = true;
    private bool _initialized;

    public event Action? Clicked;

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? PointerEnter;

    public event Action<PointerEventData>? PointerExit;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? EndDrag;

    /// <summary>The shown state was applied (after the animation, when one runs).</summary>
    public event Action<bool>? ActivationStatusChanged;

    public event Action<bool>? EnableStatusChanged;

    public event Action<bool>? InteractableStatusChanged;

    /// <summary>The visible part, shown and hidden by the active state; the button's own object unless set.</summary>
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

    /// <summary>The masks shown while disabled; the masker on the same object unless set.</summary>
    public ElementMasker? Mask
    {
        get => _mask ??= Object?.Get<ElementMasker>();
        set => _mask = value;
    }

    /// <summary>The container's own active flag, not its hierarchy's.</summary>
    public bool IsActive => Container.ActiveSelf;

    public bool IsEnabled => Enabled;

    public bool IsInteractable => _interactable;

    /// <summary>Whether a press is in progress that would still become a click.</summary>
    public bool IsPressed => _pointerDown && !_clickCancelled;

    /// <summary>Adds an action run after <see cref="Clicked"/>, as an action bound in the editor is.</summary>
    public void AddCustomAction(Action action) => _customAction.Add(action);

    public void RemoveCustomAction(Action action) => _customAction.Remove(action);

    public void Init()
    {
        if (_initialized)
            return;
        _initialized = true;
        _lockerActive.LockStatusChanged += OnLockerActiveStatusChanged;
        _lockerEnable.LockStatusChanged += OnLockerEnableStatusChanged;
        _lockerInteractable.LockStatusChanged += OnLockerInteractableStatusChanged;
    }

    /// <summary>Shows (true) or hides (false) the button under the key: false takes the key, true frees it.</summary>
    public void SetActive(bool active, string? key = null, bool animate = true)
    {
        Init();
        _animateActivation = animate;
        if (_lockerActive.Request(active, key))
            InternalActive(true);
    }

    public void SetEnable(bool enable, string? key = null)
    {
        Init();
        if (_lockerEnable.Request(enable, key))
            InternalEnable(true);
    }

    public void SetInteractable(bool interactable, string? key = null)
    {
        Init();
        if (_lockerInteractable.Request(interactable, key))
            InternalInteractable(true);
    }

    /// <summary>Drops every key of the shown state; the button shows at once, without animation.</summary>
    public void ClearActiveLocks()
    {
        Init();
        _animateActivation = false;
        _lockerActive.Clear();
    }

    public void ClearEnableLocks() => _lockerEnable.Clear();

    public void ClearInteractableLocks() => _lockerInteractable.Clear();

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!_interactable || !Enabled)
            return;
        PointerDown?.Invoke(data);
        _clickCancelled = false;
        _pointerDown = true;
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        if (!_interactable || !Enabled)
            return;
        PointerExit?.Invoke(data);
        if (_pointerDown)
            _clickCancelled = true;
    }

    public virtual void OnPointerEnter(PointerEventData data)
    {
        if (!_interactable || !Enabled)
            return;
        PointerEnter?.Invoke(data);
        if (_pointerDown)
            _clickCancelled = false;
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!_pointerDown)
            return;
        _pointerDown = false;
        PointerUp?.Invoke(data);
        if (_clickCancelled)
            return;
        Clicked?.Invoke();
        // A copy, so an action that adds or removes actions does not disturb this round.
        if (_customAction.Count == 0)
            return;
        foreach (var action in _customAction.ToArray())
            action();
    }

    public void OnBeginDrag(PointerEventData data)
    {
        BeginDrag?.Invoke(data);
        if (Drag is not null || BeginDrag is not null || EndDrag is not null)
            return;
        if (EventSystem.HandlerOf<IDragHandler>(Object.Parent) is not { } scroller)
            return;
        // Nobody here wants the drag: the list around the button scrolls, and the press ends without a click.
        _clickCancelled = true;
        data.PointerDrag = scroller;
        EventSystem.Execute<IInitializePotentialDragHandler>(scroller, handler => handler.OnInitializePotentialDrag(data));
        EventSystem.Execute<IBeginDragHandler>(scroller, handler => handler.OnBeginDrag(data));
    }

    public void OnDrag(PointerEventData data) => Drag?.Invoke(data);

    public void OnEndDrag(PointerEventData data) => EndDrag?.Invoke(data);

    /// <summary>Applies the shown state now, with the activation animation when one is set and asked for.</summary>
    public virtual void InternalActive(bool activate)
    {
        if (ActivationAnimator is { } animator && _animateActivation)
        {
            if (activate)
                Container.SetActive(true);
            SetInteractable(false, ActivationAnimationKey);
            animator.Animate(activate, () =>
            {
                SetInteractable(true, ActivationAnimationKey);
                if (!activate)
                    Container.SetActive(false);
                ActivationStatusChanged?.Invoke(activate);
            });
            return;
        }

        // An instant change overrides a running animation: it must not leave the button small, inert or hidden later.
        if (ActivationAnimator is { IsAnimating: true } running)
        {
            running.Cancel();
            SetInteractable(true, ActivationAnimationKey);
        }

        Container.SetActive(activate);
        ActivationStatusChanged?.Invoke(activate);
    }

    public virtual void InternalEnable(bool enable)
    {
        Enabled = enable;
        EnableStatusChanged?.Invoke(enable);
        Mask?.Enable(!enable);
    }

    public virtual void InternalInteractable(bool interactable)
    {
        _interactable = interactable;
        InteractableStatusChanged?.Invoke(interactable);
        if (!interactable && _pointerDown)
            _clickCancelled = true;
    }

    protected override void OnCreate() => Init();

    protected override void OnDestroy()
    {
        _lockerActive.LockStatusChanged -= OnLockerActiveStatusChanged;
        _lockerEnable.LockStatusChanged -= OnLockerEnableStatusChanged;
        _lockerInteractable.LockStatusChanged -= OnLockerInteractableStatusChanged;
    }

    private void OnLockerActiveStatusChanged(bool locked) => InternalActive(!locked);

    private void OnLockerEnableStatusChanged(bool locked) => InternalEnable(!locked);

    private void OnLockerInteractableStatusChanged(bool locked) => InternalInteractable(!locked);
}
