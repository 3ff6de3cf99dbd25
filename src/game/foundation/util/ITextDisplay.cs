namespace Tirello.Game.Foundation;

/// <summary>A text widget as the number displays see it: a text that can be read and replaced.</summary>
public interface ITextDisplay
{
    string Text { get; set; }
}
