/*
 * Checks that player data given as JSON is there after a restart, and that data which does not fit
 * is refused at Prepare, before any restart.
 */
namespace Tirello.Tests.Playtesting;

[OwnGames]
public sealed class PreparedSaveTests
{
    [Fact]
    public void A_prepared_save_holds_its_player_data_after_a_restart()
    {
        using var game = Playtest.Start();
        game.Prepare("""{ "World": 3, "CurrencyAmount": 12345, "TutorialPlayed": true, "Preferences": { "qualitySetting": 7 } }""");

        game.Restart();

        var stats = game.Stats();
        Assert.Equal("3", stats["World"]);
        // Stats gives values as text, and this amount comes with a decimal part although the JSON
        // held a whole number.
        Assert.Equal("12345.0", stats["CurrencyAmount"]);
    }

    [Theory]
    [InlineData("""{ "NoSuchThing": 1 }""")]
    [InlineData("""{ "Level": 5, "ProgressiveLootLastGivenLevel": 0 }""")]
    public void Preparing_what_the_player_data_cannot_hold_fails(string playerData)
    {
        using var game = Playtest.Start();
        Assert.Throws<ArgumentException>(() => game.Prepare(playerData));
    }
}
