namespace Tirello.Tests.Playtesting;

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
        Assert.Equal("12345.0", stats["CurrencyAmount"]);
    }

    [Fact]
    public void Preparing_a_property_the_player_data_lacks_fails()
    {
        using var game = Playtest.Start();
        Assert.Throws<ArgumentException>(() => game.Prepare("""{ "NoSuchThing": 1 }"""));
    }
}
