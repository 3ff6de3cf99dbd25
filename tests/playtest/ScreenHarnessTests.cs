/*
 * Checks that the harness finds, taps and waits for only what is on screen: a tenth of a second
 * after the start there is no main menu, so each attempt must fail.
 */
namespace Tirello.Tests.Playtesting;

[OwnGames]
public sealed class ScreenHarnessTests
{
    [Fact]
    public void TheHarnessSeesOnlyWhatTheGameShows()
    {
        using var game = Playtest.Start();
        game.RunFor(0.1f);
        Assert.False(game.IsShowing("MainMenuPanel"));
        Assert.False(game.CanSee("PLAY"));
        Assert.Throws<InvalidOperationException>(() => game.Tap("PLAY"));
        Assert.Throws<TimeoutException>(() => game.WaitForPopup("LanguagePopup", seconds: 0.1f));

        var shot = Path.Combine(game.DataFolder, "shot.png");
        game.Screenshot(shot);
        Assert.True(new FileInfo(shot).Length > 0);
    }
}
