namespace Tirello.Platform.Input;

// The handlers the event system calls on components. A handler on an object catches the event for everything below it that has none.

/// <summary>Called when a pointer is pressed on the object.</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

/// <summary>Called on the object that took the press when the pointer is released, wherever it is then.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>Called when a pointer comes over the object.</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData data); }

/// <summary>Called when a pointer leaves the object.</summary>
public interface IPointerExitHandler { void OnPointerExit(PointerEventData data); }

/// <summary>Called when a press is released over the object that took it.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

/// <summary>Called at the press on the object that would take its drags.</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData data); }

/// <summary>Called once the pressed pointer has moved beyond the drag threshold.</summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }

/// <summary>Called on every move of a drag.</summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }

/// <summary>Called when a drag ends by release or cancellation.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }

/// <summary>Called when the wheel turns over the object.</summary>
public interface IScrollHandler { void OnScroll(PointerEventData data); }

/// <summary>Called when a press makes the object the selected one, such as a text field taking the keyboard.</summary>
public interface ISelectHandler { void OnSelect(); }

/// <summary>Called when the object stops being the selected one.</summary>
public interface IDeselectHandler { void OnDeselect(); }

/// <summary>Receives typed text while it is the selected object.</summary>
public interface ITextInputHandler { void OnTextInput(TextInputEvent input); }
