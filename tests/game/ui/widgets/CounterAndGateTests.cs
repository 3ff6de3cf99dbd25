/*
 * Runs small pieces of screen behaviour, each test inside FreshGame.Run, with state set through
 * static members such as PlayerData.Instance, Clock.Source, Reachability.Source and the current
 * language. The usual path is to build a screen, add the behaviour to a widget, run a frame so
 * that it starts, then change the state or the time and read the widget. Gates hold their button
 * under keys, so it is enabled only when no gate and no other holder is left.
 */
using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.UI.Widgets;

/// <summary>The counters, the level, timer and connectivity gates, the click publisher and the per-language text layout, driven as a screen drives them.</summary>
[OwnGames]
[ProcessWide]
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

            // Coins are written one way in every language.
            Localization.SetLanguage("German", "de-DE");

            PlayerData.Instance.CurrencyAmount = 1250;
            Frames.RunFor(0.75f);
            // A gain rolls for 1.5 seconds. At 0.75 an even roll has added half of 250, giving
            // 1,125, and the range leaves some slack around that. The parse is invariant because
            // German would group the digits with a full stop.
            Assert.InRange(long.Parse(text.Content, NumberStyles.AllowThousands, CultureInfo.InvariantCulture), 1050, 1200);
            Frames.RunFor(0.8f);
            Assert.Equal("1,250", text.Content);
            PlayerData.Instance.CurrencyAmount = 1000;
            // A loss rolls faster, in 0.5 seconds, so 0.55 is enough to reach the end.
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
            // The gate hands its requirement to the localization as the parameter Level, where
            // translated text can pick it up.
            Assert.Equal("5", Tirello.Platform.Languages.Localization.GetParameter("Level"));

            PlayerData.Instance.Level = 5;
            // No frame runs in between: the gate answers the change of level at once.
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
            // The samples fall at 0.25, 0.75, 1.75 and 2.25 seconds, midway between the
            // half-second steps, so frame rounding cannot tip them. Steps 0, 1, 3 and 4 give no
            // dot, one, three and, after wrapping round, none.
            foreach (var seconds in new[] { 0.25f, 0.5f, 1f, 0.5f })
            {
                Frames.RunFor(seconds);
                shown.Add(first.DotText!.Content + "|" + second.DotText!.Content);
            }

            Assert.Equal(["|", ".|.", "...|...", "|"], shown);
        });
    }

    [Fact]
    public void Two_timer_gates_on_one_button_hold_it_under_their_own_keys_and_count_down() => FreshGame.Run(static () =>
    {
        PlayerStats.Initialize(PlayerData.Stats);
        // The wait comes from the backend's settings, 1.5 hours here, and is reported before the
        // gates that need it are created.
        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = "{\"waitHours\": 1.5}" });
        var now = new ManualTime(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // Only Advance moves this clock, so running frames takes nothing off the countdown and
        // exact texts can be compared.
        Clock.Source = now;
        var screen = Scene.Add(Ui.Screen("Stage"));
        var button = screen.Button("FREE", Theme.Gold);
        var text = screen.Label("", Theme.Type.Caption);
        var first = Gate(button, text);
        var second = Gate(button, null);
        Frames.Run(1);
        Assert.NotEqual(first.LockKey, second.LockKey);
        Assert.False(button.IsEnabled);
        Assert.Equal("01:30:00", text.Content);

        now.Advance(TimeSpan.FromMinutes(45));
        Frames.Run(1);
        Assert.Equal("00:45:00", text.Content);

        // One gate let go: the other still holds the button.
        second.Enabled = false;
        Assert.False(button.IsEnabled);
        // 45 and 46 minutes make 91, one past the 90 minute wait. The first gate then switches
        // itself off, which lifts its hold and hides the text.
        now.Advance(TimeSpan.FromMinutes(46));
        Frames.Run(2);
        Assert.False(first.Enabled);
        Assert.True(button.IsEnabled);
        Assert.False(text.Object.ActiveSelf);

        // Enabled again, the wait starts over at its full length.
        first.Enabled = true;
        Frames.Run(1);
        Assert.False(button.IsEnabled);
        Assert.Equal("01:30:00", text.Content);
    });

    [Fact]
    public void The_connectivity_gate_follows_the_network_but_leaves_other_holders_alone() => FreshGame.Run(static () =>
    {
        var online = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The delegate reads the local variable at each call, so assigning online later changes
        // the network without a new Source.
        Reachability.Source = () => online;
        InternetConnectionController.Game.Initialize();
        var screen = Scene.Add(Ui.Screen("Stage"));
        var button = screen.Button("LEAGUE", Theme.Blue);
        var icon = new SceneObject("NoInternetIcon", new RectTransform());
        button.Object.AddChild(icon);
        button.Object.Add(new InternetRequiredButtonBehaviour { NoInternetIcon = icon });
        Frames.Run(1);
        Assert.True(button.IsEnabled);
        Assert.False(icon.ActiveSelf);

        online = NetworkReachability.NotReachable;
        // The assignment announces nothing by itself; the controller gets just over a second of
        // frames to notice it.
        Frames.RunFor(1.1f);
        Assert.False(button.IsEnabled);
        Assert.True(icon.ActiveSelf);

        // A second holder joins while offline. Being back online lifts only the gate's own hold,
        // so the button stays disabled until Tutorial lets go too.
        button.SetEnable(false, "Tutorial");
        online = NetworkReachability.ReachableViaLocalAreaNetwork;
        Frames.RunFor(1.1f);
        Assert.False(icon.ActiveSelf);
        Assert.False(button.IsEnabled);
        button.SetEnable(true, "Tutorial");
        Assert.True(button.IsEnabled);
    });

    [Fact]
    public void A_click_publisher_publishes_only_when_someone_listened_at_its_creation() => FreshGame.Run(static () =>
    {
        var screen = Scene.Add(Ui.Screen("Stage"));
        // Every button of the toolkit carries its own publisher.
        var deaf = screen.Button("DEAF", Theme.Blue);
        ((RectTransform)deaf.Transform).AnchoredPosition = new Vector2(0, 400);
        var clicks = 0;
        // Early listens only while HEARD is built, and is a named method so that the same delegate
        // can be removed again. The counter is added afterwards, which shows that a publisher
        // calls whoever listens at the time of the click.
        ButtonClickPublisherBehaviour.ButtonClicked += Early;
        screen.Button("HEARD", Theme.Green);
        ButtonClickPublisherBehaviour.ButtonClicked -= Early;
        ButtonClickPublisherBehaviour.ButtonClicked += () => clicks++;
        Frames.Run(1);

        MainLoopTap("DEAF");
        Assert.Equal(0, clicks);
        MainLoopTap("HEARD");
        Assert.Equal(1, clicks);

        static void Early()
        {
        }
    });

    [Fact]
    public void A_language_that_overrides_only_the_font_size_gets_the_rest_back_from_the_defaults() => FreshGame.Run(static () =>
    {
        var screen = Scene.Add(Ui.Screen("Stage"));
        var label = screen.Label("Hello", Theme.Type.Body);
        var rect = label.Rect;
        (rect.AnchoredPosition, rect.SizeDelta, label.FontSize, label.Alignment) = (new Vector2(10, 20), new Vector2(300, 80), 40, TextAnchor.MiddleCenter);
        // What the label holds by now serves as the defaults: size 300 by 80, position (10, 20),
        // font size 40, centred.
        var layout = label.Object.Add(new LocalizedTextElement());
        layout.Parameters["de-DE"] = new LocalizedTextParams(true, true, true, false, true, new Vector2(500, 90), new Vector2(0, 0), (8, 12), 30, TextAnchor.UpperLeft);
        // Only the third flag is true, so just the font size of 28 applies and the other values
        // must not reach the label. Coming from German, size and alignment have to return to the
        // defaults.
        layout.Parameters["es-ES"] = new LocalizedTextParams(false, false, true, false, false, new Vector2(1, 1), new Vector2(1, 1), (1, 1), 28, TextAnchor.LowerRight);
        Frames.Run(1);

        Localization.SetLanguage("German", "de-DE");
        Assert.Equal((30f, new Vector2(500, 90), TextAnchor.UpperLeft), (label.FontSize, rect.SizeDelta, label.Alignment));
        Localization.SetLanguage("Spanish", "es-ES");
        Assert.Equal((28f, new Vector2(300, 80), new Vector2(10, 20), TextAnchor.MiddleCenter), (label.FontSize, rect.SizeDelta, rect.AnchoredPosition, label.Alignment));
        Localization.SetLanguage("English", "en-US");
        Assert.Equal(40f, label.FontSize);
    });

    /// <summary>
    /// Both gates made here share one end date and one duration, so they run the same wait and must
    /// be told apart by LockKey. A null text gives a gate that counts without showing it.
    /// </summary>
    private static TimerEnablerButtonBehaviour Gate(ButtonElement button, Text? text) =>
        button.Object.Add(new TimerEnablerButtonBehaviour
        {
            Button = button,
            RemainingTimeText = text,
            TimerEndDateKey = StatKeys.RewardCooldownEndDate,
            TimerDurationKey = "waitHours",
        });

    private static void MainLoopTap(string text) => Finger.Tap(text);

    private sealed class ManualTime(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public void Advance(TimeSpan by) => _now += by;

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
