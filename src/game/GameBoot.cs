using Tirello.Game.Session;

namespace Tirello.Game;

/// <summary>The game's one way in: both the window host and the headless host call <see cref="Start"/> once the platform is up.</summary>
/// <remarks>
/// The host has loaded the settings, opened the player's store and laid out the screen before this runs; from here on the game
/// defines its scenes and starts the first one, and the host only runs frames.
/// </remarks>
public static class GameBoot
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = SplashScene.Name;

    /// <summary>Starts reading what the first screen shows on a worker thread; a host calls it before opening its window.</summary>
    public static void ReadAhead() => Tirello.Platform.Canvas.SpriteLibrary.ReadAhead(SplashScene.Sprites);

    public static void Start()
    {
        SceneLoader.Define(SplashScene.Name, SplashScene.Build);
        SceneLoader.Define(MainScene.Name, MainScene.Build);
        SceneLoader.LoadNow(FirstScene);
    }
}
