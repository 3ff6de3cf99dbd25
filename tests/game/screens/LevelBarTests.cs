using Tirello.Game.Screens.LevelBar;
using Tirello.Game.UI;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Screens;

/// <summary>The level bar on a screen of its own, heard through its events. Each test is a game of its own, as the events are static.</summary>
[OwnGames]
public sealed class LevelBarTests
{
    // world, wins before, fill before, reward point ahead, fill after one win, events of the fill
    public static TheoryData<int, int, float, bool, float, string> Wins => new()
    {
        { 1, 0, 0f, true, 0.5f, "up finished:1 reward" },
        { 1, 1, 0.5f, false, 1f, "up finished:1 arrow filled" },
        { 4, 3, 0.6f, true, 0.8f, "up finished:1 reward" },
        { 2, 0, 0f, false, 1 / 3f, "up finished:1" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void OneWinFillsOneSegmentAndTellsWhereItEnded(int world, int wins, float before, bool rewardAhead, float after, string events) =>
        FreshGame.Run(static row =>
    {
        var (world, wins, before, rewardAhead, after, events) = row;
        var (bar, heard) = Stage(out _);
        bar.SetValues(7, wins, world);
        Assert.Equal(before, bar.FillAmount, 3);
        Assert.Equal(rewardAhead, LevelBarElement.RewardPointWillBeReached);
        Assert.Equal(bar.RequiredWinCount - 1, bar.SliceObjects.Count);

        bar.ApplyResult(1);
        Assert.True(bar.IsAnimating);
        Frames.Run(90);
        Assert.False(bar.IsAnimating);
        Assert.Equal(after, bar.FillAmount, 3);
        Assert.Equal(events, string.Join(' ', heard));
        Assert.Equal("LEVEL 8", bar.CurrentLevelText!.Content);
        var full = after >= 1;
        Assert.Equal(full, bar.CityUnlockedText!.Object.ActiveSelf);
        // The dark violet text reads only on its gold ribbon, which shows with it.
        Assert.Equal(full, bar.Object.Find("World unlocked ribbon")!.ActiveSelf);
        Assert.Equal(full ? 0 : bar.RequiredWinCount - 1, bar.SliceObjects.Count);
        Assert.Empty(FreshGame.Faults);
    }, (world, wins, before, rewardAhead, after, events));

    [Fact]
    public void TheCaptionOfTheLastLevelStaysThere() => FreshGame.Run(static () =>
    {
        var (bar, _) = Stage(out _);
        bar.SetValues(int.MaxValue, 0, 1);
        Assert.Equal("LEVEL 2147483647", bar.CurrentLevelText!.Content);
        bar.ApplyResult(1);
        Frames.Run(90);
        Assert.Equal("LEVEL 2147483647", bar.CurrentLevelText!.Content);
        Assert.Empty(FreshGame.Faults);
    });

    [Fact]
    public void TheMarksCutTheBarEvenlyAndTheChestSitsOnTheLastOneOnlyWithLootboxes() => FreshGame.Run(static () =>
    {
        var (bar, _) = Stage(out _);
        bar.SetValues(1, 0, 4);
        Frames.Run(1);
        var width = bar.FillTrack!.Rect.Width;
        var xs = bar.SliceObjects.Select(slice => ((RectTransform)slice.Transform).AnchoredPosition.X).ToArray();
        Assert.Equal([-0.3f * width, -0.1f * width, 0.1f * width, 0.3f * width], xs, (a, b) => MathF.Abs(a - b) < 0.5f);
        Assert.False(bar.RewardIcon!.Object.ActiveSelf);

        GameConfig.Instance.LootboxesEnabled = true;
        bar.SetValues(1, 0, 4);
        Assert.True(bar.RewardIcon.Object.ActiveSelf);
        Assert.Equal(xs[^1], bar.RewardIcon.Transform.LocalPosition.X, 1);
        Assert.Empty(FreshGame.Faults);
    });

    [Fact]
    public void TheArrowRidesTheEndOfTheFill() => FreshGame.Run(static () =>
    {
        var (bar, _) = Stage(out var root);

        // As on a screen that opens: the values first, then the screen shows and the arrow takes its place.
        root.SetActive(false);
        bar.SetValues(1, 1, 1);
        root.SetActive(true);
        Frames.Run(1);
        var arrow = (RectTransform)bar.Object.Find("Arrow")!.Transform;
        Assert.Equal(0, arrow.AnchoredPosition.X, 1);
        bar.ApplyResult(1);
        Frames.Run(90);
        Assert.Equal(bar.FillTrack!.Rect.Width / 2, arrow.AnchoredPosition.X, 1);

        // A bar already shown that is set anew, as the game-over screen does after a loss, moves its arrow at once.
        bar.SetValues(2, 0, 2);
        Assert.Equal(-bar.FillTrack!.Rect.Width / 2, arrow.AnchoredPosition.X, 1);
        Assert.Empty(FreshGame.Faults);
    });

    /// <summary>A bar on a screen of its own, the root, with worlds that take one more win each up to five, and the events it raised.</summary>
    private static (LevelBarElement Bar, List<string> Heard) Stage(out SceneObject root)
    {
        TestParts.Installed.RequiredWins = world => world switch { 1 => 2, 2 => 3, 3 => 4, _ => 5 };
        root = Scene.Add(Ui.Screen("Stage"));
        var bar = root.LevelBar();
        var heard = new List<string>();
        LevelBarElement.LevelingUp += () => heard.Add("up");
        LevelBarElement.LevelBarAnimationFinished += diff => heard.Add("finished:" + diff.ToString(CultureInfo.InvariantCulture));
        LevelBarElement.RewardPointReached += () => heard.Add("reward");
        LevelBarElement.EndArrowSynched += () => heard.Add("arrow");
        LevelBarElement.BarFilled += () => heard.Add("filled");
        Frames.Run(1);
        return (bar, heard);
    }
}
