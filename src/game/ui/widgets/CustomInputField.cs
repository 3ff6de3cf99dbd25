using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>The game's single-line text field: its text, the text element that shows it, and an end-of-editing event.</summary>
/// <remarks>Line breaks typed or pasted into it are dropped, so a name never spans two lines.</remarks>
public sealed class CustomInputField : InputField
{
    /// <summary>The field's text.</summary>
    public string Text
    {
        get => Value;
        set => Value = SingleLine(value);
    }

    /// <summary>What displays the text.</summary>
    public Text? TextElement => TextComponent;

    /// <summary>Raised with the text when editing ends.</summary>
    public event Action<string>? EndOfEditing;

    protected override void OnCreate()
    {
        ValueChanged += KeepSingleLine;
        EndEdit += text => EndOfEditing?.Invoke(text);
    }

    private static string SingleLine(string? text) => (text ?? "").Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    private void KeepSingleLine(string text)
    {
        if (text.Contains('\n', StringComparison.Ordinal) || text.Contains('\r', StringComparison.Ordinal))
            SetValueWithoutNotify(SingleLine(text));
    }
}
