namespace Tirello.Tests.Game;

/// <summary>The parts above the player model as a test gives them: the answers it sets, and the model on its own for the rest.</summary>
internal sealed class TestParts : IPlayerDataParts
{
    private static readonly NoPlayerDataParts Alone = new();

    public Func<int, int>? RequiredWins { get; set; }

    public Func<string?>? Region { get; set; }

    public Func<int, string>? Name { get; set; }

    public Func<CustomizationTypes, IEnumerable<CustomizationUnlock>>? Items { get; set; }

    /// <summary>This test's parts, installed in place of any others on first use.</summary>
    public static TestParts Installed
    {
        get
        {
            if (PlayerDataLinks.Parts is not TestParts parts)
                PlayerDataLinks.Parts = parts = new TestParts();
            return parts;
        }
    }

    public int? RequiredWinCountForWorld(int world) => RequiredWins?.Invoke(world);

    public string? RegionalLeaderboardRegion() => Region?.Invoke();

    public GameUpgrades PlayerUpgrades() => Alone.PlayerUpgrades();

    public string? GenerateName(int maxLength) => Name?.Invoke(maxLength);

    public IEnumerable<CustomizationUnlock>? CustomizationItems(CustomizationTypes type) => Items?.Invoke(type);
}
