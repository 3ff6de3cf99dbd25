using Tirello.Game.Session;

namespace Tirello.Tests.Game.Session;

/// <summary>Starts the player's stats in memory and points the game's content reader at the shipped content.</summary>
public static class SessionFixture
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static void Start()
    {
        TempStats.Initialize(PlayerData.TmpStats);
        PlayerStats.Initialize(PlayerData.Stats);
        GameContent.Reader = static path => File.Exists(Path.Combine(ContentFolder, path)) ? File.ReadAllText(Path.Combine(ContentFolder, path)) : null;
        GameContent.Lister = static (folder, extension) =>
            Directory.EnumerateFiles(Path.Combine(ContentFolder, folder), "*" + extension).Select(file => folder + "/" + Path.GetFileName(file));
    }
}
