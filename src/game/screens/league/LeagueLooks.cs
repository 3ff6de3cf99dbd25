using Tirello.Game.Progression;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.League;

/// <summary>The pictures of a league row that come from the item catalogue.</summary>
public static class LeagueLooks
{
    /// <summary>The icon of the uniform, or of some uniform when the id matches none.</summary>
    public static Sprite? JerseyOf(int uniformId)
    {
        var uniform = CustomizationController.Catalogue.Uniforms.Items.FirstOrDefault(item => item.Id == uniformId)
            ?? CustomizationController.GetRandomCustomizationItem<UniformItemData>();
        return uniform is { Icon.Length: > 0 } ? SpriteLibrary.Get(uniform.Icon) : SpriteLibrary.Get("screens/jersey");
    }
}
