namespace Tirello.Game.Session;

/// <summary>The splash scene's one job: load the main scene behind the logo and switch to it once the splash has shown long enough.</summary>
public sealed class SplashScreenController : Component
{
    public const string MainScene = "Main";

    /// <summary>Seconds of game time the splash stays at least.</summary>
    public float SplashDuration { get; set; } = 2;

    protected override void OnStart() => ZinSceneManager.Instance?.LoadScene(MainScene, SplashDuration, useCrossFade: false);
}
