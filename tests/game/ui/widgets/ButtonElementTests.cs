/*
 * Exercises a button's shown, enabled and interactable states, its click rules and its scale
 * animation. xUnit builds a new instance for each test case, so the constructor gives each one a
 * fresh PLAY button, an empty event list and a click count of zero. Visibility is held by keys:
 * hiding adds a key, showing removes it, and the button appears once none is left. Animated
 * changes need ticks to finish, whereas those with animate: false take effect within the call.
 */
using Tirello.Game.UI;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Tests.Game.UI.Widgets;

public sealed class ButtonElementTests : WidgetStage
{
    private readonly ButtonElement _button;
    private readonly List<string> _events = [];
    private int _clicks;

    public ButtonElementTests()
    {
        _button = Root.Button("PLAY", Theme.Green, onClick: () => _clicks++);
        _button.ActivationStatusChanged += shown => _events.Add("shown " + shown);
        _button.EnableStatusChanged += on => _events.Add("enabled " + on);
        _button.AddCustomAction(() => _events.Add("action"));
        _button.Clicked += () => _events.Add("clicked");
        Tick();
    }

    /// <summary>
    /// Keys act as a set, not a count: two hides under no key are undone by one show. Releasing a
    /// key that holds nothing changes nothing, so -Y +X stays hidden, and after -A -B +A the button
    /// is still held by B.
    /// </summary>
    public static TheoryData<string, bool> KeySequences => new()
    {
        // Each step: + shows under a key, - hides under it; _ is no key.
        { "-A -B +A", false },
        { "-A -B +A +B", true },
        { "-_ -_ +_", true },
        { "-Y +X", false },
        { "-A +A -A", false },
    };

    [Theory]
    [MemberData(nameof(KeySequences))]
    public void TheButtonShowsExactlyWhileNoKeyHoldsIt(string steps, bool shown)
    {
        foreach (var step in steps.Split(' '))
            _button.SetActive(step[0] == '+', step[1] == '_' ? null : step[1..], animate: false);
        Assert.Equal(shown, _button.IsActive);
        Assert.Equal(shown, CanvasQuery.Find("PLAY") is not null);
    }

    [Fact]
    public void ShowingUnderTheLastKeyRaisesTheEventOnce()
    {
        _button.SetActive(false, "A", animate: false);
        _button.SetActive(false, "B", animate: false);
        _button.SetActive(true, "A", animate: false);
        // Of the four calls, only the first hide and this last release change what is seen, so
        // only they raise the event.
        _button.SetActive(true, "B", animate: false);
        Assert.Equal(["shown False", "shown True"], _events);
    }

    [Fact]
    public void AClickNeedsThePressToBeginAndEndOnTheButton()
    {
        var at = At("PLAY");
        Press(at);
        Move(at + new Vector2(0, 500));
        Release(at + new Vector2(0, 500));
        Assert.Equal(0, _clicks);

        // Leaving the button and coming back keeps the press alive, since what counts is where the
        // finger lifts.
        Press(at);
        Move(at + new Vector2(0, 500));
        Move(at);
        Release(at);
        Assert.Equal(1, _clicks);
        // Clicked handlers run before custom actions, although the constructor added the action
        // first.
        Assert.Equal(["clicked", "action"], _events);
    }

    [Fact]
    public void AButtonMadeInertDuringAPressDoesNotClickAndAnInertOneIgnoresPresses()
    {
        var at = At("PLAY");
        Press(at);
        // The press began on a live button, yet losing interactivity before the release cancels
        // the click.
        _button.SetInteractable(false, "Busy");
        Release(at);
        Assert.Equal(0, _clicks);

        Press(at);
        Release(at);
        Assert.Equal(0, _clicks);
        _button.SetInteractable(true, "Busy");
        Finger.Tap("PLAY");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void DisablingShowsTheMasksAndEnablingHidesThem()
    {
        var mask = Root.Find("PLAY")!.AddChild("Mask");
        mask.SetActive(false);
        var masker = _button.Object.Add(new ElementMasker());
        masker.MaskImages.Add(mask);
        _button.Mask = masker;
        _button.SetEnable(false, "Level");
        Assert.True(mask.ActiveSelf);
        Finger.Tap("PLAY");
        Assert.Equal(0, _clicks);
        _button.SetEnable(true, "Level");
        Assert.False(mask.ActiveSelf);
        Assert.Equal(["enabled False", "enabled True"], _events);
    }

    [Fact]
    public void ShowingPopsTheButtonInAndItIsInertUntilTheAnimationEnds()
    {
        _button.SetActive(false, "A", animate: false);
        _events.Clear();
        _button.SetActive(true, "A");
        Assert.True(_button.IsActive);
        Assert.False(_button.IsInteractable);
        // The pop-in starts at 0.6 of full size. The button already counts as active, but it
        // refuses presses until the scale is back at 1.
        Assert.Equal(0.6f, _button.ContainerRect!.LocalScale.X, 3);
        TickUntil(() => _button.IsInteractable, 30);
        Assert.Equal(1, _button.ContainerRect.LocalScale.X, 3);
        Assert.Equal(["shown True"], _events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnInstantChangeOverridesARunningAnimation(bool endShown)
    {
        _button.SetActive(false, "A");
        // Three ticks leave the hide animation unfinished. If the instant change did not stop it,
        // the 30 ticks further down would let it overwrite the new state.
        Tick(3);
        _button.SetActive(true, "A", animate: false);
        if (!endShown)
            _button.SetActive(false, "A", animate: false);
        Tick(30);
        Assert.Equal(endShown, _button.IsActive);
        Assert.True(_button.IsInteractable);
        Assert.Equal(1, _button.ContainerRect!.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("element")]
    public void AnInstantShowAfterAFinishedAnimatedHideShowsAtFullSize(string kind)
    {
        ElementBehaviour element = _button;
        if (kind == "element")
        {
            var card = Root.Card("Card", new Vector2(200, 100));
            card.Add(new ActivationScaleAnimationBehaviour());
            element = card.Add(new ElementBehaviour());
            Tick();
        }

        element.SetActive(false, "A");
        Tick(30);
        Assert.False(element.IsActive);
        // A finished hide can leave the container shrunk, and no animation runs here to grow it
        // back, so an instant show has to reset the scale itself.
        element.SetActive(true, "A", animate: false);
        Assert.True(element.IsActive);
        Assert.Equal(1, element.ContainerRect!.LocalScale.X, 3);
        Tick(30);
        Assert.Equal(1, element.ContainerRect.LocalScale.X, 3);
        Assert.True(_button.IsInteractable);
    }

    [Fact]
    public void ClearingTheShownLocksShowsAtOnce()
    {
        _button.SetActive(false, "A");
        _button.SetActive(false, "B");
        // Drops both keys at once while a hide animation is under way; that animation must not
        // hide the button afterwards.
        _button.ClearActiveLocks();
        Assert.True(_button.IsActive);
        Assert.Equal(1, _button.ContainerRect!.LocalScale.X, 3);
        Tick(30);
        Assert.True(_button.IsActive);
    }

    [Fact]
    public void ADragStartingOnAButtonInAListScrollsTheListAndCancelsThePress()
    {
        var view = Root.Box("List", new(600, 500));
        view.Object.Add(new Image { Color = Theme.Navy });
        view.Object.Add(new RectMask());
        var content = view.Object.Box("Content", new(600, 1500));
        content.SetAnchors(new(0, 1), new(1, 1), new(0.5f, 1));
        // The content hangs from the top edge and stretches across the list, so 0 adds no width.
        // Its height of 1500 in a view of 500 leaves 1000 to scroll.
        content.SizeDelta = new(0, 1500);
        content.Object.Add(new VerticalLayoutGroup { Spacing = 20 });
        view.Object.Add(new ScrollRect { Content = content, Vertical = true, Horizontal = false });
        var clicks = 0;
        for (var i = 0; i < 8; i++)
            content.Object.Button("ROW " + i, Theme.Blue, onClick: () => clicks++);
        _button.SetActive(false, animate: false);
        Tick();

        var from = At("ROW 1");
        var before = content.AnchoredPosition.Y;
        Press(from);
        // Ten moves of 30 carry the finger 300 up. Asking for a scroll of only 150 leaves room for
        // distance spent before the drag takes hold.
        for (var step = 1; step <= 10; step++)
            Move(from + new Vector2(0, 30 * step));
        Release(from + new Vector2(0, 300));
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.Y > before + 150, $"moved {content.AnchoredPosition.Y - before}");
    }
}
