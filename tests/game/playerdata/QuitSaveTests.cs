using Tirello.Platform.App;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Playerdata;

/// <summary>The way out of the real game: the host closes it, and what the last quit hook changed is there at the next launch.</summary>
[OwnGames]
public sealed class QuitSaveTests
{
    [Fact]
    public void Closing_the_game_stores_what_every_quit_hook_changed_and_the_next_launch_reads_it()
    {
        var folder = FreshGame.NewDataFolder();
        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            Scene.Add(new SceneObject("Late").Add(new LateQuitHook()).Object);
            PlayerData.Instance.CurrentWinStreak = 4;
            FrameLoop.Tick(1 / 60f);
            HostLoop.Close();
        }, folder);

        FreshGame.Run(static folder =>
        {
            GameStory.Boot(folder);
            Assert.Equal(7, PlayerData.Instance.CurrentWinStreak);
            HostLoop.Close();
        }, folder);
    }

    /// <summary>A quit hook that runs after the game's own, as any scene component of a later script order does.</summary>
    [ScriptOrder(1000)]
    private sealed class LateQuitHook : Component
    {
        protected override void OnApplicationQuit() => PlayerData.Instance.CurrentWinStreak = 7;
    }
}
