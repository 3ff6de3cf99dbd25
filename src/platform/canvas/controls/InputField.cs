using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>A single-line text field: a tap gives it the keyboard, typed characters go to its end, a blinking caret shows where.</summary>
/// <remarks>The shown text is plain, never rich, since what players type is theirs.</remarks>
public class InputField : Selectable, ISelectHandler, IDeselectHandler, ITextInputHandler, IPointerDownHandler
{
    private string _value = "";
    private bool _editing;
    private double _caretSince;

    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when editing ends, by confirming or by a press elsewhere.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Where the text shows.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The thin bar at the end of the text while editing.</summary>
    public Image? Caret { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => _editing;

    public string Value
    {
        get => _value;
        set => SetValue(value ?? "", notify: true);
    }

    public void SetValueWithoutNotify(string value) => SetValue(value ?? "", notify: false);

    public void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable() && !_editing)
            EventSystem.Select(Object);
    }

    public void OnSelect()
    {
        if (!IsInteractable())
            return;
        _editing = true;
        _caretSince = Time.Real;
        Show();
    }

    public void OnDeselect()
    {
        if (!_editing)
            return;
        _editing = false;
        Show();
        EndEdit?.Invoke(_value);
    }

    public void OnTextInput(TextInputEvent input)
    {
        if (!_editing)
            return;
        switch (input.Kind)
        {
            case TextInputKind.Character when CharacterLimit <= 0 || _value.Length < CharacterLimit:
                SetValue(_value + input.Character, notify: true);
                break;
            case TextInputKind.Backspace when _value.Length > 0:
                var cut = char.IsLowSurrogate(_value[^1]) && _value.Length > 1 ? 2 : 1;
                SetValue(_value[..^cut], notify: true);
                break;
            case TextInputKind.Submit:
                EventSystem.Select(null);
                break;
        }

        _caretSince = Time.Real;
    }

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        if (Caret is null)
            return;
        // Blinks twice a second while editing; solid right after each key.
        var on = _editing && (Time.Real - _caretSince) % 1.0 < 0.5;
        if (Caret.Enabled != on)
            Caret.Enabled = on;
        if (on && TextComponent is not null)
            Caret.Rect.LocalPosition = new Vector3(TextComponent.CaretPosition() + new Vector2(4, 0), 0);
    }

    private void SetValue(string value, bool notify)
    {
        value = value.Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal);
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        if (value == _value)
            return;
        _value = value;
        Show();
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Content = _value;
        }

        if (Placeholder is not null)
            Placeholder.Enabled = _value.Length == 0 && !_editing;
    }
}
