namespace Tirello.Tests.Game.Session;

/// <summary>Starts the player's stats in memory; the game reads the shipped content beside the tests.</summary>
public static class SessionFixture
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static void Start()
    {
        TempStats.Initialize(PlayerData.TmpStats);
        PlayerStats.Initialize(PlayerData.Stats);
    }
}
