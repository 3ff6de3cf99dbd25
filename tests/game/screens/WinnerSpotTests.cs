/*
 * Wins a match at several window shapes and compares rectangles on the screen: the winner's
 * projected figure, the free corner the panel reports and the cards beside it. It then starts the
 * next match to see that the camera of the result has let go.
 */
using Tirello.Game.Match;
using Tirello.Game.Screens.GameOver;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Session;

namespace Tirello.Tests.Game.Screens;

/// <summary>On a won result the winner stands whole in the corner the cards leave free, at any window shape.</summary>
[OwnGames]
public sealed class WinnerSpotTests
{
    /// <remarks>With zigzag stages the won level moves the field to another set of stages before the result opens.</remarks>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(720, 1600, false)]
    [InlineData(1440, 1920, false)]
    [InlineData(1080, 1920, true)]
    public void The_winner_steps_clear_of_the_cards_of_a_won_result(int width, int height, bool zigzag) => FreshGame.Run(static (width, height, zigzag) =>
    {
        Chance.Seed(3);
        if (zigzag)
        {
            // The zigzag setting has to come from a settings file read at the start, so this case
            // boots the way the shipped game does, with a folder of its own.
            var folder = FreshGame.NewDataFolder();
            var settings = Path.Combine(folder, "settings.json");
            File.WriteAllText(settings, """{ "backend": { "remoteSettings": { "zigzag": true } } }""");
            GameStory.BootAsShipped(folder, settings, 3);
            Frames.RunFor(4);
        }
        else
        {
            GameStory.Boot();
        }

        // Set before the match, so that the result screen opens in the shape under test.
        Tirello.Platform.App.Screen.Set(width, height, 1);
        Assert.Equal(MatchResultType.Win, GameStory.PlayMatch()!.Value.MatchResult);
        for (var frame = 0; frame < 60 * 20 && Nav.Panel?.ActivePanelView is not { IsOpened: true, ContentType: ContentTypes.GameOverPanel }; frame++)
            Frames.Run(1);
        var panel = (GameOverPanel)Nav.Panel!.ActivePanelView!;
        // Time for the cards and the winner to come to rest; rectangles read during a move would
        // prove nothing.
        Frames.RunFor(5);
        Assert.NotNull(CanvasQuery.Find("NEXT LEVEL"));

        var spot = panel.WinnerSpot()!.Value;
        var winner = OnScreen.Projected(SceneController.Instance!.Player!.Object);
        // With both of its opposite corners inside, the whole rectangle is inside.
        Assert.True(spot.Contains(winner.Min) && spot.Contains(winner.Max), $"the winner {winner} stands outside the free corner {spot} at {width} x {height}");
        // Guards against passing by shrinking: at a height of 1920 the winner must be taller than
        // 172.8 pixels, at 1600 taller than 144.
        Assert.True(winner.Height > height * 0.09f, $"the winner {winner} is a speck at {width} x {height}");
        foreach (var card in new[] { panel.LevelBarContainer!, (RectTransform)panel.NextLevelButton!.Object.Transform, (RectTransform)panel.MultiplyCoinButton!.Object.Transform })
            Assert.False(OnScreen.Overlap(card.WorldRect, winner), $"{card.Object.Name} {card.WorldRect} covers the winner {winner}");

        // The next match is filmed from its stages again.
        Finger.Tap("NEXT LEVEL");
        for (var frame = 0; frame < 60 * 20 && Nav.Panel?.ActivePanelView is not { IsOpened: true, ContentType: ContentTypes.InGamePanel }; frame++)
            Frames.Run(1);
        // Leaves the camera time to change over before it is checked.
        Frames.RunFor(3);
        Assert.NotEqual("Result camera", Tirello.Platform.Cameras.CameraDirector.Main!.ActiveCamera!.Object.Name);
    }, width, height, zigzag);
}
