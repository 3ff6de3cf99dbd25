using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>Keeps a text showing one term of the current language, with arguments put in, and translates it again when the language changes.</summary>
public sealed class TermText : Component
{
    private object?[] _arguments = [];

    public Text? Text { get; set; }

    public string Term { get; private set; } = "";

    /// <summary>Shows the translation in capitals of the current language, as the menu's captions do.</summary>
    public bool UpperCase { get; set; }

    /// <summary>Shows the term now, formatted with the arguments in the current language's culture.</summary>
    public void Set(string term, params object?[] arguments)
    {
        (Term, _arguments) = (term, arguments);
        Apply();
    }

    /// <summary>The term's text in the current language, formatted; the term itself when no language has it.</summary>
    public static string Of(string term, params object?[] arguments)
    {
        var text = Localization.Translate(term) ?? term;
        return arguments.Length == 0 ? text : string.Format(Localization.Culture, text, arguments);
    }

    protected override void OnCreate() => Text ??= Object.Get<Text>();

    protected override void OnEnable()
    {
        Listen(() => Localization.Changed += Apply, () => Localization.Changed -= Apply);
        Apply();
    }

    private void Apply()
    {
        if (Text is not null && Term.Length > 0)
            Text.Content = UpperCase ? Of(Term, _arguments).ToUpper(Localization.Culture) : Of(Term, _arguments);
    }
}

/// <summary>Binds builder labels to terms.</summary>
public static class TermTextExtensions
{
    /// <summary>Makes the label show the term from now on.</summary>
    public static Text Term(this Text text, string term, params object?[] arguments)
    {
        var binder = text.Object.Get<TermText>() ?? text.Object.Add(new TermText { Text = text });
        binder.Set(term, arguments);
        return text;
    }

    /// <summary>Makes the label show the term in capitals from now on.</summary>
    public static Text TermUpper(this Text text, string term)
    {
        var binder = text.Object.Get<TermText>() ?? text.Object.Add(new TermText { Text = text });
        binder.UpperCase = true;
        binder.Set(term);
        return text;
    }

    /// <summary>Makes the first text under the object (a button's caption, a frame's title) show the term from now on.</summary>
    public static SceneObject TermOfText(this SceneObject root, string term)
    {
        root.GetInChildren<Text>(includeInactive: true)?.Term(term);
        return root;
    }
}
