using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.League;

/// <summary>The pictures of a league row that come from the item catalogue.</summary>
public static class LeagueLooks
{
    /// <summary>The icon of the uniform, or of some uniform when the id matches none.</summary>
    public static Sprite? JerseyOf(int uniformId) => SpriteLibrary.Get("screens/jersey");
}
