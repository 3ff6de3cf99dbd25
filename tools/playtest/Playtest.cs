namespace Tirello.Playtesting;

/// <summary>Starts the real game headless, on a manual clock, for tests and the playtest tool.</summary>
public static class Playtest
{
    public static PlaytestGame Start() => Start(new PlaytestOptions());

    public static PlaytestGame Start(PlaytestOptions options) => new(options);
}
