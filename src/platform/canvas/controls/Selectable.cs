using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>The base of the canvas's own controls: a switch for taking input, honoured together with the canvas groups above.</summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;

    /// <summary>Raised with the new value when <see cref="Interactable"/> changes.</summary>
    public event Action<bool>? InteractableChanged;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            InteractableChanged?.Invoke(value);
        }
    }

    /// <summary>Whether the player can use it now: interactable, enabled, and no group above makes it inert.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Object);
}

/// <summary>The canvas's plain button: a click on it runs its listeners while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable())
            Clicked?.Invoke();
    }

    /// <summary>Runs the click as a tap would.</summary>
    public void Press()
    {
        if (IsInteractable())
            Clicked?.Invoke();
    }
}
