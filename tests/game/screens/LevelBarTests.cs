using Tirello.Platform.Canvas;
using Tirello.Game.Screens.LevelBar;
using Tirello.Tests.Game.UI.Widgets;

namespace Tirello.Tests.Game.Screens;

public sealed class LevelBarTests : WidgetStage
{
    private readonly LevelBarElement _bar;
    private readonly List<string> _events = [];

    public LevelBarTests()
    {
        TestParts.Installed.RequiredWins = world => world switch { 1 => 2, 2 => 3, 3 => 4, _ => 5 };
        _bar = Root.LevelBar();
        LevelBarElement.LevelingUp += OnLevelingUp;
        LevelBarElement.LevelBarAnimationFinished += OnFinished;
        LevelBarElement.RewardPointReached += OnRewardPoint;
        LevelBarElement.EndArrowSynched += OnArrow;
        LevelBarElement.BarFilled += OnFilled;
        Tick();
    }

    public override void Dispose()
    {
        LevelBarElement.LevelingUp -= OnLevelingUp;
        LevelBarElement.LevelBarAnimationFinished -= OnFinished;
        LevelBarElement.RewardPointReached -= OnRewardPoint;
        LevelBarElement.EndArrowSynched -= OnArrow;
        LevelBarElement.BarFilled -= OnFilled;
        base.Dispose();
    }

    public static TheoryData<int, int, float, bool, float, string> Wins => new()
    {
        // world, wins before, fill before, reward point ahead, fill after one win, events of the fill
        { 1, 0, 0, true, 0.5f, "up finished:1 reward" },
        { 1, 1, 0.5f, false, 1, "up finished:1 arrow filled" },
        { 4, 3, 0.6f, true, 0.8f, "up finished:1 reward" },
        { 2, 0, 0, false, 1 / 3f, "up finished:1" },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void OneWinFillsOneSegmentAndTellsWhereItEnded(int world, int wins, float before, bool rewardAhead, float after, string events)
    {
        _bar.SetValues(7, wins, world);
        Assert.Equal(before, _bar.FillAmount, 3);
        Assert.Equal(rewardAhead, LevelBarElement.RewardPointWillBeReached);
        Assert.Equal(_bar.RequiredWinCount - 1, _bar.SliceObjects.Count);

        _bar.ApplyResult(1);
        Assert.True(_bar.IsAnimating);
        Tick(90);
        Assert.False(_bar.IsAnimating);
        Assert.Equal(after, _bar.FillAmount, 3);
        Assert.Equal(events, string.Join(' ', _events));
        Assert.Equal("LEVEL 8", _bar.CurrentLevelText!.Content);
        var full = after >= 1;
        Assert.Equal(full, _bar.CityUnlockedText!.Object.ActiveSelf);
        // The dark violet text reads only on its gold ribbon, which shows with it.
        Assert.Equal(full, _bar.Object.Find("World unlocked ribbon")!.ActiveSelf);
        Assert.Equal(full ? 0 : _bar.RequiredWinCount - 1, _bar.SliceObjects.Count);
    }

    [Fact]
    public void TheCaptionOfTheLastLevelStaysThere()
    {
        _bar.SetValues(int.MaxValue, 0, 1);
        Assert.Equal("LEVEL 2147483647", _bar.CurrentLevelText!.Content);
        _bar.ApplyResult(1);
        Tick(90);
        Assert.Equal("LEVEL 2147483647", _bar.CurrentLevelText!.Content);
    }

    [Fact]
    public void TheMarksCutTheBarEvenlyAndTheChestSitsOnTheLastOneOnlyWithLootboxes()
    {
        _bar.SetValues(1, 0, 4);
        Tick();
        var width = _bar.FillTrack!.Rect.Width;
        var xs = _bar.SliceObjects.Select(slice => ((RectTransform)slice.Transform).AnchoredPosition.X).ToArray();
        Assert.Equal([-0.3f * width, -0.1f * width, 0.1f * width, 0.3f * width], xs, (a, b) => MathF.Abs(a - b) < 0.5f);
        Assert.False(_bar.RewardIcon!.Object.ActiveSelf);

        GameConfig.Instance.LootboxesEnabled = true;
        _bar.SetValues(1, 0, 4);
        Assert.True(_bar.RewardIcon.Object.ActiveSelf);
        Assert.Equal(xs[^1], _bar.RewardIcon.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void TheArrowRidesTheEndOfTheFill()
    {
        // As on a screen that opens: the values first, then the screen shows and the arrow takes its place.
        Root.SetActive(false);
        _bar.SetValues(1, 1, 1);
        Root.SetActive(true);
        Tick();
        var arrow = (RectTransform)_bar.Object.Find("Arrow")!.Transform;
        Assert.Equal(0, arrow.AnchoredPosition.X, 1);
        _bar.ApplyResult(1);
        Tick(90);
        Assert.Equal(_bar.FillTrack!.Rect.Width / 2, arrow.AnchoredPosition.X, 1);

        // A bar already shown that is set anew, as the game-over screen does after a loss, moves its arrow at once.
        _bar.SetValues(2, 0, 2);
        Assert.Equal(-_bar.FillTrack!.Rect.Width / 2, arrow.AnchoredPosition.X, 1);
    }

    private void OnLevelingUp() => _events.Add("up");

    private void OnFinished(int diff) => _events.Add("finished:" + diff.ToString(CultureInfo.InvariantCulture));

    private void OnRewardPoint() => _events.Add("reward");

    private void OnArrow() => _events.Add("arrow");

    private void OnFilled() => _events.Add("filled");
}
