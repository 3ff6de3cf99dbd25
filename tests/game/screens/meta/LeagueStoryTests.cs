using Tirello.Game.Progression.Leagues;
using Tirello.Game.Screens;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;
using Tirello.Tests.Game.Progression;
using static Tirello.Tests.Game.Screens.Meta.MetaStage;

namespace Tirello.Tests.Game.Screens.Meta;

/// <summary>The league popup played by pointer against the local backend: three boards, their countdowns, zones and player cards.</summary>
public sealed class LeagueStoryTests : PlatformTest
{
    [Fact]
    public void The_league_popup_shows_three_boards_with_countdowns_and_zones_and_a_tapped_row_opens_its_player_card() => OnSecondStart(static folder =>
    {
        var popup = OpenLeaguePopup(folder);
        Frames.RunFor(2);
        Assert.Equal([2u, 1u, 0u], popup.LeagueData.Select(board => board.Mode));
        Assert.Equal(3, popup.Pages.Count);
        Assert.All(popup.Pages, page => Assert.True(page.IsReady));
        var shown = CanvasQuery.ShownTexts();
        Assert.Contains("League", shown);
        Assert.Contains("Country", shown);
        Assert.Contains("World", shown);
        Assert.Contains(shown, text => System.Text.RegularExpressions.Regex.IsMatch(text, @"^(Ends in \d+d \d+h|Time left: (\d\d:)?\d\d:\d\d)$"));

        // The player's own row draws above the popup's card, where he can find himself.
        var own = popup.Pages[0].Scroller!.PlayerCellView!.Object.Get<Canvas>()!;
        Assert.True(own.EffectiveOrder > popup.Object.GetInParents<Canvas>()!.EffectiveOrder);

        // The league board carries its promotion zone as a separator row; the other boards have none.
        var league = popup.Pages[0].Scroller!;
        Assert.Contains(null, league.Data);
        Assert.DoesNotContain(null, popup.Pages[2].Scroller!.Data);
        // The list is focused on the player: his neighbours are in full view.
        var rival = (league.Data.ElementAtOrDefault(league.PlayerIndex + 1) ?? league.Data[league.PlayerIndex - 1])!;
        Finger.Tap(rival.PlayerName!, framesAfter: 2);
        Frames.RunFor(1);
        var card = Assert.IsAssignableFrom<PlayerInfoOverlay>(Nav.Overlay!.ActiveView);
        Assert.Equal(rival.PlayerName, card.NameText!.Content);
        Assert.Equal(rival.PlayerRank.ToString(CultureInfo.InvariantCulture) + ".", card.RankText!.Content);
        Finger.Tap("Close", framesAfter: 2);
        Frames.RunFor(1);
        Assert.Null(Nav.Overlay!.ActiveView);
        Assert.Same(popup, Nav.Popup!.ActiveView);

        // The second tab shows the country board.
        Finger.Tap("Country", framesAfter: 2);
        Frames.RunFor(1);
        Assert.Equal(1, popup.TabControl!.LastTabIndex);
    });

    [Fact]
    public void Scrolling_the_league_board_away_from_the_player_shows_every_row_it_passes() => OnSecondStart(static folder =>
    {
        var league = OpenLeaguePopup(folder).Pages[0].Scroller!;
        Frames.RunFor(2);
        Assert.NotNull(league.PlayerCellView);

        // The wheel over the board rolls it up to its top: the player's row leaves at the bottom and its cell is reused above.
        Tirello.Platform.Input.PointerInput.Move(((RectTransform)league.Transform).WorldRect.Center);
        for (var notch = 0; notch < 40; notch++)
        {
            Tirello.Platform.Input.PointerInput.Wheel(1);
            Frames.Run(3);
        }

        Frames.RunFor(1);
        var shown = league.Object.GetAllInChildren<Tirello.Game.Screens.League.LeaderboardCellView>()
            .Where(cell => cell.Object.ActiveInHierarchy && cell != league.PlayerCellClone && !cell.IsPlayer)
            .ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, cell => Assert.Equal(1f, cell.Visibility!.Alpha));
    });

    /// <summary>A second start against the local backend, on to the menu, then the league button once the league has loaded.</summary>
    private static LeaderboardPopup OpenLeaguePopup(string folder)
    {
        Tirello.Tests.Game.Session.GameStory.Boot(folder, backend: LeagueFlowTests.UseLocalBackend());
        LeagueFlowTests.RunRealTime(static () => Nav.Panel?.ActivePanelView is { IsOpened: true, ContentType: ContentTypes.MainMenuPanel });
        LeagueFlowTests.RunRealTime(static () => LeaderboardController.Instance?.GetLeaderboardByMode((uint)LeaderboardModes.League)?.Ready == true);
        Finger.Tap("LeagueButton", framesAfter: 2);
        LeagueFlowTests.RunRealTime(static () => Nav.Popup?.ActiveView is LeaderboardPopup { IsOpened: true });
        return (LeaderboardPopup)Nav.Popup!.ActiveView!;
    }
}
