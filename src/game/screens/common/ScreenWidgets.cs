using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The screens' own additions to the builder vocabulary.</summary>
public static class ScreenWidgets
{
    /// <summary>A picture of the screens' own art, from the "screens" sprites.</summary>
    public static Image Picture(this SceneObject parent, string name, Vector2 size, Rgba? color = null)
    {
        var rect = parent.Box(name, size);
        return rect.Object.Add(new Image { Sprite = SpriteLibrary.Get("screens/" + name), PreserveAspect = true, RaycastTarget = false, Color = color ?? Rgba.White });
    }

    /// <summary>A round button with one of the screens' pictures on it.</summary>
    public static ButtonElement PictureButton(this SceneObject parent, string name, string picture, Rgba color, float size = 120)
    {
        var button = parent.IconButton(name, "star", color, size);
        var icon = button.Object.GetAllInChildren<Image>(includeInactive: true).First(image => image.Object.Name == "star");
        icon.Sprite = SpriteLibrary.Get(picture);
        icon.Object.Name = picture;
        return button;
    }

    /// <summary>Makes the button's label show a term from now on.</summary>
    public static ButtonElement Term(this ButtonElement button, string term)
    {
        button.Object.GetInChildren<Text>(includeInactive: true)?.Term(term);
        return button;
    }

    /// <summary>Dims a button while it is disabled, such as a video button whose video is not ready yet.</summary>
    public static ButtonElement DimmedWhileDisabled(this ButtonElement button)
    {
        var veil = button.Container.Fill("Disabled veil");
        veil.Stretch(0, 0, 0, 0);
        veil.Object.Add(new Image { Sprite = Theme.ButtonFace, Type = ImageType.Sliced, Color = Theme.Ink.WithAlpha(0.55f), RaycastTarget = false });
        veil.Object.SetActive(false);
        var masker = button.Object.Get<ElementMasker>() ?? button.Object.Add(new ElementMasker());
        masker.MaskImages.Add(veil.Object);
        button.Mask = masker;
        return button;
    }

    /// <summary>A full-screen dark backdrop that takes every touch.</summary>
    public static Image Backdrop(this SceneObject parent, Rgba color)
    {
        var backdrop = parent.Fill("Backdrop").Object.Add(new Image { Color = color });
        backdrop.Object.SiblingIndex = 0;
        return backdrop;
    }
}
