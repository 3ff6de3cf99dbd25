namespace Tirello.Platform.Input;

/// <summary>What a key did to a text: typed a character, erased the one before the caret, or confirmed the entry.</summary>
public enum TextInputKind { Character, Backspace, Submit }

/// <summary>One keyboard event of text entry.</summary>
public readonly record struct TextInputEvent(TextInputKind Kind, char Character = '\0');

/// <summary>The keyboard's text entry, filled by the host; the event system hands it to the selected field once per frame.</summary>
public static class TextInput
{
    private static readonly Queue<TextInputEvent> Pending = new();

    public static void Type(char character)
    {
        if (!char.IsControl(character))
            Pending.Enqueue(new(TextInputKind.Character, character));
    }

    public static void Type(string text)
    {
        foreach (var character in text)
            Type(character);
    }

    public static void Backspace() => Pending.Enqueue(new(TextInputKind.Backspace));

    public static void Submit() => Pending.Enqueue(new(TextInputKind.Submit));

    /// <summary>Whether the host should send keys as text (a field has the keyboard).</summary>
    public static bool Wanted => EventSystem.Selected?.Get<ITextInputHandler>() is not null;

    internal static bool TryTake(out TextInputEvent input) => Pending.TryDequeue(out input);

    internal static void Clear() => Pending.Clear();
}
