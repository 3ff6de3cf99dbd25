using Tirello.Game;
using Tirello.Game.Screens;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

public sealed class StartUpStoryTests
{
    [Fact]
    public void A_new_player_sees_the_splash_for_two_seconds_and_lands_in_a_match_against_two_named_opponents() => FreshGame.Run(static () =>
    {
        var faults = new List<Exception>();
        PlatformLog.Faulted += faults.Add;
        GameBoot.Start();
        Assert.Equal("Splash", SceneLoader.ActiveScene);
        Frames.RunFor(1.8f);
        Assert.Equal("Splash", SceneLoader.ActiveScene);
        Frames.RunFor(0.8f);
        Assert.Equal("Main", SceneLoader.ActiveScene);
        Frames.RunFor(1);

        Assert.True(GameBaseController.IsInitialized);
        Assert.True(QuarPlayerData.IsFirstSession);
        Assert.True(Nav.Panel!.CompareActiveContentType(ContentTypes.InGamePanel));
        var hud = (InGamePanel)Nav.Panel.ActiveView!;
        var names = hud.ScoreElements.Select(row => row.Team.Name).ToList();
        Assert.Equal(3, names.Count);
        Assert.Equal(PlayerData.Instance.PlayerName, names[0]);
        Assert.All(names.Skip(1), name => Assert.False(string.IsNullOrWhiteSpace(name)));
        Assert.NotEqual(names[1], names[2]);
        Assert.True(GameController.Instance!.IsInSession);
        Assert.Empty(faults);
    });
}
