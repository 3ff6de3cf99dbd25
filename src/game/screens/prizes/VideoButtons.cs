using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Prizes;

/// <summary>What the prize screens add to their video buttons.</summary>
internal static class VideoButtons
{
    /// <summary>A dark veil over the button's face, shown while no video can be started from it.</summary>
    public static SceneObject Shade(ButtonElement button)
    {
        var face = button.Container.Find("Face")!;
        var veil = face.Fill("Veil").Object;
        veil.Add(new Image { Sprite = Theme.ButtonFace, Type = ImageType.Sliced, Color = Theme.Ink.WithAlpha(0.55f), RaycastTarget = false });
        veil.SetActive(false);
        return veil;
    }
}
