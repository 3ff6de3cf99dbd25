using Tirello.Platform.Input;

namespace Tirello.Game.UI.Widgets;

/// <summary>The pointer button of every screen: a click counts only when the press began on it and was not cancelled.</summary>
/// <remarks>
/// Its shown, enabled and interactable states each sit behind a keyed <see cref="Locker"/> and are on exactly while no caller's
/// key holds them off, so several parts of the game can hold one button for reasons of their own. A drag that starts on a
/// button nobody listens to for drags goes on to the scroll view around it, and the press is cancelled.
/// </remarks>
public class ButtonElement : ElementBehaviour,
    IPointerEnterHandler, IPointerDownHandler, IPointerExitHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The key under which the activation animation holds the button inert.</summary>
    public const string ActivationAnimationKey = "ActivationAnimation";

    private readonly List<Action> _customAction = [];
    private readonly Locker _lockerInteractable = new();
    private ElementMasker? _mask;
    private bool _clickCancelled;
    private bool _pointerDown;
    private bool _interactable = true;

    public event Action? Clicked;

    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? PointerEnter;

    public event Action<PointerEventData>? PointerExit;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? EndDrag;

    public event Action<bool>? InteractableStatusChanged;

    /// <summary>The masks shown while disabled; the masker on the same object unless set.</summary>
    public ElementMasker? Mask
    {
        get => _mask ??= Object?.Get<ElementMasker>();
        set => _mask = value;
    }

    public bool IsInteractable => _interactable;

    /// <summary>Whether a press is in progress that would still become a click.</summary>
    public bool IsPressed => _pointerDown && !_clickCancelled;

    /// <summary>Adds an action run after <see cref="Clicked"/>, as an action bound in the editor is.</summary>
    public void AddCustomAction(Action action) => _customAction.Add(action);

    public void RemoveCustomAction(Action action) => _customAction.Remove(action);

    public void Init() => Initialize();

    public override void Initialize()
    {
        if (Initialized)
            return;
        base.Initialize();
        ListenUntilDestroyed(
            () => _lockerInteractable.LockStatusChanged += OnLockerInteractableStatusChanged,
            () => _lockerInteractable.LockStatusChanged -= OnLockerInteractableStatusChanged);
    }

    public void SetInteractable(bool interactable, string? key = null)
    {
        Init();
        if (_lockerInteractable.Request(interactable, key))
            InternalInteractable(true);
    }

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

    /// <summary>Applies the shown state now; the button is inert while its activation animation plays.</summary>
    public override void InternalActive(bool activate)
    {
        if (ActivationAnimator is { } animator && (AnimateActivation || animator.IsAnimating))
            SetInteractable(!AnimateActivation, ActivationAnimationKey);
        base.InternalActive(activate);
    }

    public override void OnActivationAnimationEnd(bool shown)
    {
        SetInteractable(true, ActivationAnimationKey);
        base.OnActivationAnimationEnd(shown);
    }

    public override void InternalEnable(bool enable)
    {
        base.InternalEnable(enable);
        Mask?.Enable(!enable);
    }

    public virtual void InternalInteractable(bool interactable)
    {
        _interactable = interactable;
        InteractableStatusChanged?.Invoke(interactable);
        if (!interactable && _pointerDown)
            _clickCancelled = true;
    }

    private void OnLockerInteractableStatusChanged(bool locked) => InternalInteractable(!locked);
}
