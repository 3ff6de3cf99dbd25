/*
 * Tests the league list and the animation that moves the player from the previous rank to the new
 * one. The first tests call List.Initialize directly and check separators, scrolling and cell
 * layout. The others go through Play, which hands a whole board to the move element and ticks
 * until it reports an event; the results are then read from List.Data and the cells. Rows arrive
 * with the player already at the new index, and a null row is a zone separator, so indexes and
 * ranks drift apart once separators are in.
 */
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Screens.League;
using Tirello.Tests.Game.UI.Widgets;

namespace Tirello.Tests.Game.Screens;

public sealed class LeagueListTests : WidgetStage
{
    private readonly LeaderboardProgressElement _move;
    /// <summary>
    /// Events in the order they were raised; Play also uses the first one as its signal to stop.
    /// </summary>
    private readonly List<string> _events = [];

    public LeagueListTests()
    {
        _move = Root.LeagueMove(new(960, 900));
        _move.FailedToLoadLeaderboard += reason => _events.Add("failed " + reason);
        _move.AnimationFinished += () => _events.Add("finished");
        Tick();
    }

    private LeaderboardScrollerElement List => _move.Scroller!;

    /// <summary>Rows ranked from 1, the player (id 0, the id before any handshake) at the given index.</summary>
    internal static List<LeagueEntryData?> Rows(int count, int playerIndex) =>
        [.. Enumerable.Range(0, count).Select(index => (LeagueEntryData?)new LeagueEntryData
        {
            // Scores fall by 10 a row, so index 2 has rank 3 and score 980; the other ids start at
            // 1000, clear of the player's 0.
            PlayerId = index == playerIndex ? 0 : 1000 + index,
            PlayerName = index == playerIndex ? "ME" : "P" + index.ToString(CultureInfo.InvariantCulture),
            PlayerRank = (uint)(index + 1),
            PlayerScore = 1000 - index * 10,
        })];

    /// <summary>
    /// Separator places are indexes in the finished list. With lines at 10 and 40, a player at 45
    /// moves past both to 47, one at 10 is pushed to 11 and one at 5 stays. A relegation rank that
    /// isn't below the promotion line, as 12 against 30 or 10 against 10, adds no separator.
    /// </summary>
    public static TheoryData<bool, int, int, int, int, int, string> Zones => new()
    {
        // league, promotion, relegation, player, rows after, player after, where the separators are
        { true, 10, 40, 45, 52, 47, "10 40" },
        { true, 10, 40, 10, 52, 11, "10 40" },
        { true, 10, 40, 5, 52, 5, "10 40" },
        { true, -1, 40, 45, 51, 46, "40" },
        { false, 10, 40, 45, 50, 45, "" },
        // Ranks a server got wrong count as none.
        { true, -3, -7, 20, 50, 20, "" },
        { true, 30, 12, 20, 51, 20, "30" },
        { true, 10, 10, 20, 51, 21, "10" },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void ALeagueListPutsItsZoneSeparatorsIntoTheRowsAndMovesThePlayerPastThem(bool league, int promotion, int relegation, int player, int count, int playerAfter, string separators)
    {
        var rows = Rows(50, player);
        // Inserts the separators into the very list it is given, so the checks below read rows and
        // not a copy.
        List.Initialize(rows, player, league, promotion, relegation, snapping: true, animate: false);
        Tick();
        Assert.Equal(count, rows.Count);
        Assert.Equal(playerAfter, List.PlayerIndex);
        var at = rows.Select((row, index) => (row, index)).Where(pair => pair.row is null).Select(pair => pair.index.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(separators, string.Join(' ', at));
        Assert.Equal("ME", rows[List.PlayerIndex]!.PlayerName);
    }

    /// <summary>
    /// An expected value of -1 isn't a position; it asks the test to work the value out from the
    /// row sizes.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(25, 1)]
    [InlineData(10, -1)]
    public void TheListScrollsNearItsEndsAllTheWayAndElsewhereToTheRow(int index, float expected)
    {
        List.Initialize(Rows(30, index), index, false, -1, -1, snapping: false, animate: false);
        var height = LeagueListLayout.RowHeight;
        var spacing = LeagueListLayout.RowSpacing;
        var total = spacing * 29 + height * 30;
        // For index 10 the target is that row's lower edge: 11 rows and 10 gaps over the full
        // height of 30 rows and 29 gaps. A height of 100 and a gap of 10 would give 1200 / 3290,
        // about 0.365.
        Assert.Equal(expected >= 0 ? expected : (11 * height + 10 * spacing) / total, List.IndexToPercentage(index), 4);
    }

    [Fact]
    public void ARowWithoutAPrizeKeepsItsScoreInLineWithTheRowsThatHaveOne()
    {
        var rows = Rows(6, 5);
        // Two rows get a prize and the rest keep none, so both kinds of cell are on show for
        // comparison.
        rows[0]!.RankReward = 500;
        rows[1]!.RankReward = 250;
        List.Initialize(rows, 5, false, -1, -1, snapping: true, animate: false);
        Tick(2);
        Tirello.Platform.Canvas.CanvasSystem.Refresh();

        // Leaves out the flying copy of the player's row, which is a cell too but not part of the
        // list.
        var shown = Root.GetAllInChildren<LeaderboardCellView>().Where(cell => cell.Object.Name != "Flying row").ToList();
        var withPrize = shown.First(cell => cell.RewardContainer!.ActiveSelf);
        var withoutPrize = shown.First(cell => !cell.RewardContainer!.ActiveSelf);
        Assert.Equal(withPrize.ScoreText!.Rect.WorldRect.XMin, withoutPrize.ScoreText!.Rect.WorldRect.XMin, 1);
        // The prize stands left of the score, clear of it.
        Assert.True(withPrize.RewardText!.Rect.WorldRect.XMax < withPrize.ScoreText.Rect.WorldRect.XMin, $"{withPrize.RewardText.Rect.WorldRect} {withPrize.ScoreText.Rect.WorldRect} {withoutPrize.ScoreText.Rect.WorldRect}");
    }

    [Fact]
    public void APlayerWhoClimbedInViewIsLiftedCarriedAndSetDownAtHisNewRank()
    {
        var rows = Rows(20, 2);
        rows[2]!.PlayerScore = 980;
        Play(rows, playerIndex: 2, previousRank: 5, delta: 3, promotion: -1, relegation: -1);
        Assert.Equal(["finished"], _events);
        var data = List.Data;
        Assert.Equal("ME", data[2]!.PlayerName);
        Assert.Equal(980, data[2]!.PlayerScore);
        // Ranks must run from 1 to 20 without a gap or repeat, which shows that the rows he passed
        // were renumbered as well.
        Assert.Equal(Enumerable.Range(1, 20).Select(rank => (uint)rank), data.Select(row => row!.PlayerRank));
        var cell = List.GetCellAtIndex(2)!;
        Assert.Equal("980", cell.ScoreText!.Content);
        Assert.Equal("3", cell.RankText!.Content);
    }

    [Fact]
    public void APlayerFallingAcrossThePromotionLineEndsBelowItWithTheSeparatorBackInPlace()
    {
        var rows = Rows(20, 5);
        // He falls from rank 2 to rank 6. The line at 3 puts a separator at index 3, which pushes
        // him from index 5 to 6.
        Play(rows, playerIndex: 5, previousRank: 2, delta: 0, promotion: 3, relegation: -1, leagueLevel: 1);
        Assert.Equal(["finished"], _events);
        var data = List.Data;
        Assert.Null(data[3]);
        Assert.Equal("ME", data[6]!.PlayerName);
        Assert.Equal(6, List.PlayerIndex);
    }

    [Fact]
    public void AClimbFromFarBelowFliesACopyInFromTheBottom()
    {
        var rows = Rows(60, 1);
        // From rank 58 to rank 2 is too far to carry the row through the list, so a copy flies
        // instead and must be hidden at the end.
        Play(rows, playerIndex: 1, previousRank: 58, delta: 3, promotion: -1, relegation: -1);
        Assert.Equal(["finished"], _events);
        Assert.Equal("ME", List.Data[1]!.PlayerName);
        Assert.False(_move.DummyPlayerCell!.Object.ActiveSelf);
    }

    [Fact]
    public void TheFlyingCopyIsClippedToTheListsFrameAllTheWay()
    {
        var shown = 0;
        Play(Rows(60, 1), playerIndex: 1, previousRank: 58, delta: 3, promotion: -1, relegation: -1, eachFrame: () =>
        {
            // Brings the layout up to this frame before the list's frame and the clips are
            // compared.
            Tirello.Platform.Canvas.CanvasSystem.Refresh();
            var frame = List.RectTransform!.WorldRect;
            foreach (var graphic in _move.DummyPlayerCell!.Object.GetAllInChildren<Tirello.Platform.Canvas.Graphic>())
            {
                if (!Tirello.Platform.Canvas.CanvasSystem.IsShown(graphic, out var clip))
                    continue;
                // Counts the graphics really checked, as the test would otherwise pass if the copy
                // were not drawn at all.
                shown++;
                Assert.True(clip.XMin >= frame.XMin - 0.5f && clip.XMax <= frame.XMax + 0.5f && clip.YMin >= frame.YMin - 0.5f && clip.YMax <= frame.YMax + 0.5f,
                    $"{graphic.Object} drawn within {clip}, outside the list's frame {frame}");
            }
        });
        Assert.Equal(["finished"], _events);
        Assert.True(shown > 0);
    }

    /// <summary>
    /// An empty list and a previous rank of 0 both fail in the rank swap; rank 25 in a list of 20
    /// fails in the long flight.
    /// </summary>
    public static TheoryData<int, int, int, string> Failures => new()
    {
        // rows, player index, previous rank, reason
        { 0, 0, 4, "RankSwap" },
        { 20, 3, 0, "RankSwap" },
        { 20, 3, 25, "FarDistanceAnimation" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AMoveThatCannotPlayReportsWhyAndStillFinishes(int count, int playerIndex, int previousRank, string reason)
    {
        Play(Rows(count, playerIndex), playerIndex, previousRank, delta: 3, promotion: -1, relegation: -1);
        // The reason comes first and the finish still follows, so whoever waits for
        // AnimationFinished isn't left hanging.
        Assert.Equal(["failed " + reason, "finished"], _events);
    }

    /// <summary>
    /// Plays one move to its end; tests that care about single frames pass eachFrame, which runs
    /// after every tick of the main loop.
    /// </summary>
    private void Play(List<LeagueEntryData?> rows, int playerIndex, int previousRank, int delta, int promotion, int relegation, uint leagueLevel = 2, Action? eachFrame = null)
    {
        var board = new LeaderboardParams
        {
            LeagueLevel = leagueLevel,
            Mode = 2,
            LeaderboardEntryData = [.. rows.Cast<LeaderboardEntryParams>()],
            PlayerIndex = playerIndex,
            PlayerPreviousRank = previousRank,
            PromotionRank = promotion,
            RelegationRank = relegation,
        };
        _move.Initialize(new LeaderboardProgressPanelParams(board, delta));
        // Gives up after 240 ticks, and a move that reported nothing then fails the caller's check
        // of the events.
        for (var frame = 0; frame < 60 * 4 && _events.Count == 0; frame++)
        {
            Tick();
            eachFrame?.Invoke();
        }
        // The loop stops at the first event, which may be a failure; these ticks leave room for
        // the finish to follow and the rows to settle.
        Tick(10);
    }
}
