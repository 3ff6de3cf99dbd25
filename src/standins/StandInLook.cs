using Tirello.Platform.Canvas;

namespace Tirello.StandIns;

/// <summary>The palette and the few canvas pieces the stand-ins' own cards are drawn with, in the game's look.</summary>
/// <remarks>The stand-ins see only the platform, so they keep their own copy of the game's colours here, once.</remarks>
internal static class StandInLook
{
    public static readonly Rgba Navy = Rgba.Hex("#14213D");
    public static readonly Rgba Ink = Rgba.Hex("#0B1326");
    public static readonly Rgba Gold = Rgba.Hex("#FFC531");
    public static readonly Rgba Green = Rgba.Hex("#3DDC5B");
    public static readonly Rgba Blue = Rgba.Hex("#2F8CFF");
    public static readonly Rgba Coral = Rgba.Hex("#FF5A5F");
    public static readonly Rgba Violet = Rgba.Hex("#8B5CF6");

    /// <summary>The term's text in the shown language, or the English one when the texts lack it.</summary>
    public static string Term(string term, string english) => Localization.Translate(term) ?? english;

    public static Sprite? Sprite(string name) => SpriteLibrary.Exists(name) ? SpriteLibrary.Get(name) : null;

    /// <summary>A rectangle of the given size, anchored and placed in its parent; the pivot is the anchor unless given.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 offset, Vector2? pivot = null)
    {
        var rect = new RectTransform();
        var box = parent.AddChild(new SceneObject(name, rect));
        rect.SetAnchors(anchor, anchor, pivot ?? anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return box;
    }

    /// <summary>Heavy plain text with a dark outline that shrinks to fit its box.</summary>
    public static Text Label(SceneObject parent, string content, float size, Rgba colour, Vector2 box, Vector2 offset, TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false, Vector2? anchor = null)
    {
        var holder = Box(parent, "Label", box, anchor ?? new(0.5f, 0.5f), offset);
        var text = holder.Add(new Text
        {
            Content = content,
            FontSize = size,
            Font = FontFace.Black,
            Color = colour,
            Alignment = alignment,
            RichText = false,
            Wrap = wrap,
            RaycastTarget = false,
            BestFit = true,
            MinSize = (int)(size / 2),
            MaxSize = (int)size,
        });
        holder.Add(new Outline { EffectColor = Ink, EffectDistance = new(MathF.Max(3, size * 0.08f)) });
        return text;
    }
}
