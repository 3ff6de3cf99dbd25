using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>Finds what a player could tap: a shown element, by its text or its object's name, whose middle a tap would reach.</summary>
/// <remarks>Tests and the playtest tool use it to press buttons through real pointer input, as a player would.</remarks>
public static class CanvasQuery
{
    /// <summary>The middle, in game-view pixels, of the topmost shown element whose text (tags left out) or name is the one given.</summary>
    public static Vector2? Find(string textOrName) => FindGraphic(textOrName) is { } found ? Centre(found) : null;

    /// <summary>The topmost shown graphic with that text or name that a tap at its middle reaches.</summary>
    public static Graphic? FindGraphic(string textOrName)
    {
        CanvasSystem.Refresh();
        for (var i = CanvasSystem.DrawnCount - 1; i >= 0; i--)
        {
            var graphic = CanvasSystem.DrawnAt(i);
            if (!Matches(graphic, textOrName) || !CanvasSystem.IsShown(graphic, out _))
                continue;
            var centre = Centre(graphic);
            if (Reaches(CanvasSystem.Raycast(centre)?.Object, graphic.Object))
                return graphic;
        }

        return null;
    }

    /// <summary>Every shown text, top first; what a screen says, for tests and tours.</summary>
    public static List<string> ShownTexts()
    {
        CanvasSystem.Refresh();
        var texts = new List<string>();
        for (var i = CanvasSystem.DrawnCount - 1; i >= 0; i--)
        {
            if (CanvasSystem.DrawnAt(i) is Text { Content.Length: > 0 } text && CanvasSystem.IsShown(text, out _))
                texts.Add(text.Content);
        }

        return texts;
    }

    private static Vector2 Centre(Graphic graphic)
    {
        CanvasSystem.IsShown(graphic, out var clip);
        var area = graphic.Rect.WorldRect.Intersect(clip);
        return area.Center;
    }

    private static bool Matches(Graphic graphic, string query)
    {
        // A control is found by its own name too, though its pictures sit on objects below it.
        if (graphic.Object.Name == query || EventSystem.HandlerOf<IPointerDownHandler>(graphic.Object)?.Name == query)
            return true;
        return graphic is Text text && (text.Content == query || Plain(text.Content) == query);
    }

    /// <summary>A tap reaches an element when it hits it, or hits something that hands the press to the same handler.</summary>
    private static bool Reaches(SceneObject? hit, SceneObject target)
    {
        if (hit is null)
            return false;
        if (hit == target || target.IsWithin(hit) || hit.IsWithin(target))
            return true;
        var handler = EventSystem.HandlerOf<IPointerDownHandler>(hit) ?? EventSystem.HandlerOf<IPointerClickHandler>(hit);
        return handler is not null && target.IsWithin(handler);
    }

    private static string Plain(string rich)
    {
        if (!rich.Contains('<', StringComparison.Ordinal))
            return rich;
        var builder = new System.Text.StringBuilder(rich.Length);
        var inTag = false;
        foreach (var c in rich)
        {
            if (c == '<')
                inTag = true;
            else if (c == '>')
                inTag = false;
            else if (!inTag)
                builder.Append(c);
        }

        return builder.ToString();
    }
}
