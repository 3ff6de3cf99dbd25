/*
 * Checks which graphic a touch reaches and what calls follow from it. Two tests ask
 * CanvasSystem.Raycast directly after a Refresh. The others feed a press, moves and a release
 * through the input and run frames, then read the calls a Probe has recorded or the position of a
 * scrolled list. Points are in root units, where 540, 960 is the middle of the screen.
 */
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Tests.Platform.Canvas;

public sealed class PointerTests : PlatformTest
{
    /// <summary>Records the pointer calls an object gets, in order.</summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// The order of the entries is what the test compares, so the list has to be cleared
        /// between two gestures.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData data) => Calls.Add("down");

        public void OnPointerUp(PointerEventData data) => Calls.Add("up");

        public void OnPointerClick(PointerEventData data) => Calls.Add("click");

        public void OnPointerEnter(PointerEventData data) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData data) => Calls.Add("exit");
    }

    [Fact]
    public void TheTopmostGraphicTakesTheTapAndANestedCanvasSortsAboveItsSiblings()
    {
        using var stage = new CanvasStage();
        // Both pictures have the same size and place, so the order alone decides; the sibling
        // added later wins until the other gets a canvas with its own sorting order.
        var below = CanvasStage.Picture(stage.Root, "Below", new(300, 300));
        var above = CanvasStage.Picture(stage.Root, "Above", new(300, 300));
        var centre = new Vector2(540, 960);
        CanvasSystem.Refresh();
        Assert.Same(above, CanvasSystem.Raycast(centre));

        below.Object.Add(new Tirello.Platform.Canvas.Canvas { OverrideSorting = true, SortingOrder = 5 });
        CanvasSystem.Refresh();
        Assert.Same(below, CanvasSystem.Raycast(centre));

        // Each picture opts out in a different way, one by its own flag and one through a group.
        // If either failed, the ray would still hit something and the result would not be null.
        below.RaycastTarget = false;
        above.Object.Add(new CanvasGroup { BlocksRaycasts = false });
        CanvasSystem.Refresh();
        Assert.Null(CanvasSystem.Raycast(centre));
    }

    [Fact]
    public void AMaskClipsTouchesToItsRectangle()
    {
        using var stage = new CanvasStage();
        var window = CanvasStage.Picture(stage.Root, "Window", new(200, 200));
        // The window itself must not take the touch, or the first check would have two candidates
        // and the result would say less about the mask.
        window.RaycastTarget = false;
        window.Object.Add(new RectMask());
        var inside = CanvasStage.Picture(window.Object, "Big", new(800, 800));
        CanvasSystem.Refresh();

        Assert.Same(inside, CanvasSystem.Raycast(new(540, 960)));
        // The big picture reaches from 140 to 940 across and so contains 840, but the window ends
        // at 640. Without the clip this point would hit.
        Assert.Null(CanvasSystem.Raycast(new(540 + 300, 960)));
    }

    [Fact]
    public void TheReleaseGoesToThePressedObjectAndClicksOnlyOverIt()
    {
        using var stage = new CanvasStage();
        var probe = CanvasStage.Picture(stage.Root, "Button", new(200, 100)).Object.Add(new Probe());
        Finger.Tap("Button");
        Assert.Equal(["enter", "down", "up", "click"], probe.Calls);

        probe.Calls.Clear();
        // The pointer is still over the button after the tap, so no second enter is recorded. The
        // button spans 910 to 1010 upwards; moving to 1400 leaves it, which gives the exit, and
        // the release there brings the up without a click.
        PointerInput.Press(new(540, 960));
        stage.Frame();
        PointerInput.Move(new(540, 1400));
        stage.Frame();
        PointerInput.Release(new(540, 1400));
        stage.Frame();
        Assert.Equal(["down", "exit", "up"], probe.Calls);
    }

    [Fact]
    public void ADragScrollsAListAndItGlidesOnAfterAFlick()
    {
        using var stage = new CanvasStage();
        var view = CanvasStage.Picture(stage.Root, "View", new(600, 800));
        view.Object.Add(new RectMask());
        var content = (RectTransform)CanvasStage.Box(view.Object, "Content", new(600, 3000)).Transform;
        // With anchors and pivot at the top middle, the content's Y grows as the list scrolls up
        // from its start, where the normalized position is 1.
        content.SetAnchors(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1));
        var scroll = view.Object.Add(new ScrollRect { Content = content });
        stage.Frame();
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);

        // The finger rises 300 units, and the content must have followed by 250 to 310 of them
        // when the drag ends.
        stage.Drag(new(540, 800), new(540, 1100), steps: 4);
        var afterDrag = content.AnchoredPosition.Y;
        Assert.InRange(afterDrag, 250, 310);
        // No touch is sent during these 30 frames, so any further movement has to come from the
        // speed the drag left behind.
        stage.Frame(30);
        Assert.True(content.AnchoredPosition.Y > afterDrag + 20, "the list glides on after the finger lifts");
        Assert.True(scroll.VerticalNormalizedPosition < 1);
    }
}
