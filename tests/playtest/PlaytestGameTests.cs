using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Tirello.Platform.App;

namespace Tirello.Tests.Playtesting;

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
            Assert.Equal(["start", "focus:False", "pause:True", "quit", "start", "focus:False", "pause:True", "quit", "start"], game.Notices);
        }

        Assert.False(Directory.Exists(folder));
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

    [Fact]
    public void ADisposedGameLeavesNothingLoaded()
    {
        var contexts = PlayAndRestart();
        for (var attempt = 0; attempt < 20 && contexts.Any(context => context.IsAlive); attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.All(contexts, context => Assert.False(context.IsAlive, "a closed game's load context is still held"));
    }

    /// <summary>Two runs of a game that each read and write its save, and the load contexts they ran in, held weakly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> PlayAndRestart()
    {
        var contexts = new List<WeakReference>();
        using var game = Playtest.Start();
        game.Stats();
        game.RunFor(0.5f);
        contexts.Add(LatestContext());
        game.Restart();
        game.Stats();
        game.RunFor(0.5f);
        contexts.Add(LatestContext());
        return contexts;
    }

    /// <summary>An unloading context leaves the runtime's list at once, so it is taken while it still runs.</summary>
    private static WeakReference LatestContext() => new(AssemblyLoadContext.All
        .Where(context => context.Name?.StartsWith("playtest-", StringComparison.Ordinal) == true)
        .MaxBy(context => int.Parse(context.Name!["playtest-".Length..], CultureInfo.InvariantCulture)));
}
