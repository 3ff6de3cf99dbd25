/*
 * Puts three small pulsing badges under one cycler and checks that it gives them turns one at a
 * time, with a pause between turns. Show and Hide switch a badge, and Pulsing tells which badges
 * pulse at that moment. The cycler answers a badge coming or going within the same call, which is
 * why several checks follow without a tick, while turns and pauses need ticks to pass. The last
 * test uses the same stage for the screen blocker, which waits for navigation events.
 */
using Tirello.Game.Screens;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;
using Tirello.Tests.Game.UI.Widgets;

namespace Tirello.Tests.Game.Screens;

public sealed class BadgeCyclerTests : WidgetStage
{
    private readonly Dictionary<string, Badge> _badges = [];
    private readonly NotificationElementsAnimationController _cycler;

    public BadgeCyclerTests()
    {
        var cycler = new NotificationElementsAnimationController { StepCount = 2, SwitchAnimationDelay = 0.3f };
        foreach (var name in new[] { "A", "B", "C" })
        {
            var box = Root.Box(name, new(60, 60)).Object;
            var pulse = box.Add(new PulseAnimationBehaviour { AnimationDuration = 0.1f });
            var badge = box.Add(new Badge { Animator = pulse, NotificationImage = box.Add(new Image()) });
            // Hidden before the cycler knows of it, so every test starts with no badge showing and
            // decides the order of appearance itself.
            badge.SetActive(false, "due");
            _badges[name] = badge;
            cycler.NotificationElements.Add(badge);
        }

        // Added once its list is complete, then ticked so that it is running before the first
        // Show.
        _cycler = Root.Add(cycler);
        Tick();
    }

    /// <summary>
    /// Joins the names of all pulsing badges: "A" in a turn, empty in a pause, and "AB" if two ever
    /// pulsed together.
    /// </summary>
    private string Pulsing => string.Concat(_badges.Where(pair => pair.Value.Animator!.IsPulsing).Select(pair => pair.Key));

    [Fact]
    public void ShowingBadgesPulseInTurnInTheOrderTheyAppeared()
    {
        Show("A");
        Show("B");
        Show("C");
        Assert.Equal("A", Pulsing);
        var seen = new List<string>();
        // At 60 frames a second this is 4 s; the sixth turn starts after 5 × 0.7 = 3.5 s, so six
        // turns are seen.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            Tick();
            // Notes a name when it differs from the last one noted, so the many frames of one turn
            // count once and the pauses not at all.
            if (Pulsing is { Length: > 0 } now && (seen.Count == 0 || seen[^1] != now))
                seen.Add(now);
        }

        // Two pulses of 0.2 s, a 0.3 s pause: each turn takes 0.7 s.
        Assert.Equal(["A", "B", "C", "A", "B", "C"], seen.Take(6));
    }

    [Fact]
    public void TheLastBadgeGoingLeavesTheCyclerIdleAndTheNextOnePulsesAtOnce()
    {
        Show("A");
        Show("B");
        Assert.Equal("A", Pulsing);
        Hide("A");
        Assert.Equal("B", Pulsing);
        Hide("B");
        // Turn is -1 while no badge shows; the next one to appear then starts without waiting for
        // a pause.
        Assert.Equal(-1, _cycler.Turn);
        Assert.Equal("", Pulsing);
        Show("C");
        Assert.Equal("C", Pulsing);
    }

    [Fact]
    public void ABadgeThatGoesDuringThePauseLeavesOnlyOneBadgePulsing()
    {
        Show("A");
        Show("B");
        Show("C");
        while (Pulsing == "A")
            Tick();
        // Empty rather than "B" proves that the loop stopped within the pause, the moment this
        // test needs.
        Assert.Equal("", Pulsing);

        // A's turn is over and the pause runs; A going hands the turn on at once, and the pause's end must not hand it on again.
        Hide("A");
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            Tick();
            Assert.True(Pulsing.Length <= 1, "pulsing together: " + Pulsing);
        }
    }

    [Fact]
    public void ABlockHoldsUntilTheFirstOfItsEventsAndThenListensToNone()
    {
        Scene.Add(NavigationRoot.Build());
        ViewRegistry.Register<TestPopup>("BlockTestPopup");
        var blocker = Root.Fill("Blocker").Object.Add(new Image { Color = Rgba.Clear });
        var controller = blocker.Object.Add(new ScreenBlockController { BlockImage = blocker });
        Tick();
        Assert.False(controller.IsBlocking);

        // Two reasons are combined, but the popup opening is enough to lift the block, and the
        // ad's flag must go with it.
        controller.BlockScreen(ScreenBlockType.UntilPopupOpen | ScreenBlockType.UntilAdStart);
        Assert.True(controller.IsBlocking);
        Nav.Popup!.Open(new PopupParams("BlockTestPopup"));
        Tick(30);
        Assert.False(controller.IsBlocking);
        Assert.Equal(ScreenBlockType.None, controller.BlockType);
    }

    private void Show(string name) => _badges[name].SetActive(true, "due");

    private void Hide(string name) => _badges[name].SetActive(false, "due");

    private sealed class Badge : NotificationElement
    {
        /// <summary>
        /// The condition holds throughout, so hiding a badge is left to SetActive.
        /// </summary>
        public override bool CheckCondition() => true;
    }

    private sealed class TestPopup : PopupView;
}
