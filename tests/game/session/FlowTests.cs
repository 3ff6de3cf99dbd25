using Tirello.Game.Session;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

public sealed class FlowTests
{
    [Theory]
    [InlineData("1:2, 2:3, 3:4, 4:5", new[] { 0, 1, 2, 3, 4, 100 }, new[] { 2, 2, 3, 4, 5, 5 })]
    [InlineData("1:2, 2:3,", new[] { 0, 29, 30, 60 }, new[] { 4, 4, 6, 8 })]
    [InlineData("1:2, 3-4", new[] { 0, 29, 30, 60 }, new[] { 4, 4, 6, 8 })]
    [InlineData("7:9", new[] { 0, 50 }, new[] { 9, 9 })]
    public void Worlds_need_the_wins_of_their_threshold(string text, int[] worlds, int[] wins)
    {
        var controller = new GameController();
        controller.InitializeRequiredWinThresholds(text);
        Assert.Equal(wins, worlds.Select(controller.GetRequiredWinCountForWorld));
    }

    [Fact]
    public void Win_coins_use_single_precision_and_round_half_to_even() => FreshGame.Run(static () =>
    {
        SessionFixture.Start();
        Assert.Equal(105f, GameController.CalculateCoinRewardForWin(1));
        Assert.Equal(GameController.CalculateCoinRewardForWin(3) * 3, GameController.CalculateCoinRewardForLevelUp(3));
    });

    [Fact]
    public void A_panel_series_opens_each_panel_as_the_one_before_closes()
    {
        var screens = new Screens();
        SessionServices.Screens = screens;
        var queue = new PanelQueueController();
        queue.Initialize();
        var stops = 0;
        queue.Stopped += () => stops++;
        queue.Register(new("Offer"));
        queue.Register(new("MainMenuPanel"));
        queue.Start();
        queue.Start();
        Assert.Equal(["change Offer"], screens.Log);
        screens.Close("Offer");
        screens.Close("MainMenuPanel");
        Assert.Equal(["change Offer", "open MainMenuPanel"], screens.Log);
        Assert.Equal(1, stops);

        var ends = new MatchEndPanelController();
        ends.Initialize();
        var over = new GameOverPanelParams(null!);
        ends.Register(new("QuestPanel", over));
        ends.Register(new("GameOverPanel", over));
        ends.UpdateGameOverPanelParams(500);
        Assert.Equal(500, over.BonusCoinAmount);
    }

    private sealed class Screens : ISessionScreens
    {
        public List<string> Log { get; } = [];

        public event Action<string>? PanelOpened;

        public event Action<string>? PanelClosed;

        public string? ActivePanel { get; private set; }

        public void ChangePanel(PanelRequest request) => Show("change", request);

        public bool OpenPanel(PanelRequest request)
        {
            Show("open", request);
            return true;
        }

        public void RegisterPopup(string contentType, bool stack) { }

        public void Close(string contentType) => PanelClosed?.Invoke(contentType);

        private void Show(string how, PanelRequest request)
        {
            Log.Add(how + " " + request.ContentType);
            ActivePanel = request.ContentType;
            PanelOpened?.Invoke(request.ContentType);
        }
    }
}
