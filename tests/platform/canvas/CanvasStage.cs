/*
 * Gives canvas tests a live root canvas, helpers that build boxes and pictures under it, and a
 * simulated finger. Input is only queued or set between frames, so Drag runs a frame after each
 * pointer call to let the canvas react.
 */
using Tirello.Platform.Canvas;
using Tirello.Platform.Input;

namespace Tirello.Tests.Platform.Canvas;

/// <summary>A root canvas at the reference size in a live scene, and a finger to tap it with; the canvas goes away on dispose.</summary>
internal sealed class CanvasStage : IDisposable
{
    public CanvasStage()
    {
        Root = new SceneObject("Canvas", new RectTransform());
        // The full name is needed because plain Canvas means the enclosing test namespace here.
        Root.Add(new Tirello.Platform.Canvas.Canvas());
        Root.Add(new CanvasScaler());
        Scene.Add(Root);
        // Lays the canvas out at once, so a test can use it before any frame has run.
        CanvasSystem.Refresh();
    }

    public SceneObject Root { get; }

    public RectTransform RootRect => (RectTransform)Root.Transform;

    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2? at = null)
    {
        var box = new SceneObject(name, new RectTransform());
        var rect = (RectTransform)box.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at ?? Vector2.Zero;
        parent.AddChild(box);
        return box;
    }

    public static Image Picture(SceneObject parent, string name, Vector2 size, Vector2? at = null) =>
        Box(parent, name, size, at).Add(new Image());

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
            FrameLoop.Tick(1 / 60f);
    }

    /// <summary>
    /// Moves in equal steps with a frame for each, and the last step lands exactly on the target.
    /// The default of 8 takes ten frames: one for the press, eight for the moves and one for the
    /// release.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerInput.Press(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            PointerInput.Move(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }

        PointerInput.Release(to);
        Frame();
    }

    public void Dispose()
    {
        Root.Destroy();
        // Runs one more frame so that the canvas is gone before the next test begins.
        Frame();
    }
}
