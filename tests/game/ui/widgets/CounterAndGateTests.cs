using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.UI.Widgets;

public sealed class CounterAndGateTests
{
    [Fact]
    public void TheCoinCounterRollsToTheWalletAndTellsTheSoundRouter()
    {
        FreshGame.Run(static () =>
        {
            PlayerStats.Initialize(PlayerData.Stats);
            PlayerData.Instance.CurrencyAmount = 1000;
            var screen = Scene.Add(Ui.Screen("Stage"));
            var counter = screen.CoinCounter(dynamic: true);
            Frames.Run(2);
            var text = counter.CurrencyText!;
            Assert.Equal("1,000", text.Content);
            var started = new List<float>();
            DynamicCurrencyBehaviour.CurrencyChangeStarted += started.Add;

            PlayerData.Instance.CurrencyAmount = 1250;
            Frames.RunFor(0.75f);
            Assert.InRange(long.Parse(text.Content, NumberStyles.AllowThousands, CultureInfo.InvariantCulture), 1050, 1200);
            Frames.RunFor(0.8f);
            Assert.Equal("1,250", text.Content);
            PlayerData.Instance.CurrencyAmount = 1000;
            Frames.RunFor(0.55f);
            Assert.Equal("1,000", text.Content);
            Assert.Equal([1.5f, 0.5f], started);

            // The amount never sits under the coin, however long it grows.
            PlayerData.Instance.CurrencyAmount = 123_456_789;
            Frames.RunFor(2);
            CanvasSystem.Refresh();
            Assert.True(counter.CurrencyImage!.Rect.WorldRect.XMax <= text.Rect.WorldRect.XMin);
            Assert.False(text.Overflows);
        });
    }

    [Fact]
    public void ALevelGateHoldsTheButtonUntilTheLevelIsReached()
    {
        FreshGame.Run(static () =>
        {
            PlayerStats.Initialize(PlayerData.Stats);
            PlayerData.Instance.Level = 4;
            var screen = Scene.Add(Ui.Screen("Stage"));
            var button = screen.Button("LEAGUE", Theme.Blue);
            var note = screen.Label("", Theme.Type.Caption);
            var gate = button.Object.Add(new LevelGate { Requirement = 5, RequiredLevelText = note });
            Frames.Run(1);
            Assert.False(button.IsEnabled);
            Assert.True(note.Object.ActiveSelf);
            Assert.Equal("5", Tirello.Platform.Languages.Localization.GetParameter("Level"));

            PlayerData.Instance.Level = 5;
            Assert.True(button.IsEnabled);
            Assert.False(note.Object.ActiveSelf);
            Assert.False(gate.IsLocked);
        });
    }

    [Fact]
    public void LoadingDotsCycleEveryHalfSecondPerInstance()
    {
        FreshGame.Run(static () =>
        {
            var screen = Scene.Add(Ui.Screen("Stage"));
            var first = screen.Label("", Theme.Type.Body).Object.Add(new LoadingDotBehaviour());
            var second = screen.Label("", Theme.Type.Body).Object.Add(new LoadingDotBehaviour());
            var shown = new List<string>();
            foreach (var seconds in new[] { 0.25f, 0.5f, 1f, 0.5f })
            {
                Frames.RunFor(seconds);
                shown.Add(first.DotText!.Content + "|" + second.DotText!.Content);
            }

            Assert.Equal(["|", ".|.", "...|...", "|"], shown);
        });
    }
}
