/*
 * Checks that playtest games run apart from each other and close, restart and clean up in a fixed
 * order. Each test starts a game, steps it or changes its focus, and reads the notices it logged,
 * its folder and its clock. Disposing a game ends it, so the folder checks come after the using
 * block.
 */
using Tirello.Platform.App;

namespace Tirello.Tests.Playtesting;

[OwnGames]
public sealed class PlaytestGameTests
{
    [Fact]
    public void EachGameHasStateOfItsOwn()
    {
        using var first = Playtest.Start();
        using var second = Playtest.Start();

        first.SetFocus(false);

        Assert.False(first.Step());
        Assert.True(second.Step());
        // This reads the test's own state, which the first game's loss of focus must not reach
        // either.
        Assert.True(Application.IsFocused);
        Assert.Equal(["start", "focus:False"], first.Notices);
        Assert.Equal(["start"], second.Notices);
        Assert.NotEqual(first.DataFolder, second.DataFolder);
    }

    [Fact]
    public void ARestartClosesTheGameInOrderAndKeepsItsDataFolder()
    {
        string folder;
        using (var game = Playtest.Start())
        {
            folder = game.DataFolder;
            game.RunFor(1);
            File.WriteAllText(Path.Combine(folder, "kept"), "");
            var clock = game.UtcNow;

            game.Restart();

            Assert.Equal((2, folder), (game.Runs, game.DataFolder));
            Assert.True(File.Exists(Path.Combine(folder, "kept")));
            Assert.Equal(clock, game.UtcNow);
            Assert.True(game.Step());

            game.SetFocus(false);
            game.Restart();
            // A restart closes with focus lost, pause and quit. Before the second one the focus
            // was already gone, so "focus:False" comes once per run and is not repeated at
            // closing.
            Assert.Equal(["start", "focus:False", "pause:True", "quit", "start", "focus:False", "pause:True", "quit", "start"], game.Notices);
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void AKeptGameClosesAndStartsAgainWithFreshStateWithoutBeingUnloaded()
    {
        using var game = Playtest.Start(new PlaytestOptions(Unloaded: false));
        game.SetFocus(false);

        game.Restart();

        // The lost focus belongs to the old run: the new one steps although nothing gave the focus
        // back.
        Assert.True(game.Step());
        Assert.Equal(["start", "focus:False", "pause:True", "quit", "start"], game.Notices);
    }

    [Fact]
    public void AGivenDataFolderOutlivesTheGame()
    {
        var folder = Directory.CreateTempSubdirectory("tirello-given-").FullName;
        try
        {
            using (var game = Playtest.Start(new PlaytestOptions(DataFolder: folder)))
                game.RunFor(0.5f);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // A folder handed in stays the caller's to delete, unlike one the game made for
            // itself.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheWallClockMovesWithTheStepsEvenWhileTheGameStandsStill()
    {
        using var game = Playtest.Start();
        game.SetPaused(true);
        game.Step(30);
        Assert.Equal(PlaytestOptions.DefaultStart.AddSeconds(30), game.UtcNow);
    }
}
