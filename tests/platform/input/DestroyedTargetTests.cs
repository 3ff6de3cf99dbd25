using System.Runtime.CompilerServices;
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;
using Tirello.Tests.Platform.Canvas;

namespace Tirello.Tests.Platform.Input;

public sealed class DestroyedTargetTests : PlatformTest
{
    /// <summary>Takes presses, drags and the keyboard, so that the pointer holds on to it in every way it can.</summary>
    private sealed class Grip : Component, IPointerDownHandler, IPointerEnterHandler, IDragHandler, ISelectHandler
    {
        public void OnPointerDown(PointerEventData data) { }

        public void OnPointerEnter(PointerEventData data) { }

        public void OnDrag(PointerEventData data) { }

        public void OnSelect() { }
    }

    [Fact]
    public void A_destroyed_object_under_a_pressed_pointer_is_let_go_and_the_next_object_there_is_entered()
    {
        using var stage = new CanvasStage();
        var gone = Grab(stage);

        Destroy(stage, "Gone");
        Assert.Null(EventSystem.Selected);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(gone.IsAlive, "the input system still holds the destroyed object");

        // The pointer, still down where it was, finds the new object there once it moves.
        var entered = false;
        CanvasStage.Picture(stage.Root, "Next", new(300, 300)).Object.Add(new EnterProbe(() => entered = true));
        PointerInput.Move(new(541, 960));
        stage.Frame();
        PointerInput.Release(new(541, 960));
        stage.Frame();
        Assert.True(entered);
    }

    /// <summary>Hovers, presses and selects a new object at the middle of the screen, leaving the pointer down on it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Grab(CanvasStage stage)
    {
        var target = CanvasStage.Picture(stage.Root, "Gone", new(300, 300)).Object;
        target.Add(new Grip());
        PointerInput.Move(new(540, 960));
        stage.Frame();
        PointerInput.Press(new(540, 960));
        stage.Frame();
        Assert.Same(target, EventSystem.Selected);
        return new(target);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Destroy(CanvasStage stage, string name)
    {
        stage.Root.Find(name)!.Destroy();
        stage.Frame(2);
        // As drawing the frame would, so that the canvas's own list of what it shows lets go too.
        CanvasSystem.Refresh();
    }

    private sealed class EnterProbe(Action entered) : Component, IPointerEnterHandler
    {
        public void OnPointerEnter(PointerEventData data) => entered();
    }
}
