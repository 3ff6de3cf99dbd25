namespace Tirello.Game.Screens;

/// <summary>Lifts a control above the tutorial's dimming by giving it a canvas of its own, and takes the canvas away again.</summary>
public static class TutorialHighlight
{
    /// <summary>Above the dimming of a tutorial step and every screen under it.</summary>
    public const int SortingOrder = 990;

    /// <summary>The step's dimming sits just below the highlighted control.</summary>
    public const int DimmingOrder = SortingOrder - 10;

    public static Tirello.Platform.Canvas.Canvas Lift(SceneObject target)
    {
        var canvas = target.Get<Tirello.Platform.Canvas.Canvas>() ?? target.Add(new Tirello.Platform.Canvas.Canvas());
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        return canvas;
    }

    /// <summary>Puts a pointing hand on the middle of a control as it is drawn, whatever the control's pivot.</summary>
    /// <remarks>
    /// What moved this frame is laid out first, so the hand goes where the control is drawn and not where it was a frame ago
    /// (or where it stood before its panel was first laid out). The hand is moved only when the control has, so a resting hand
    /// asks for no layout.
    /// </remarks>
    public static void PointAt(SceneObject hand, Transform target)
    {
        Tirello.Platform.Canvas.CanvasSystem.Refresh();
        var at = target is Tirello.Platform.Canvas.RectTransform rect ? rect.WorldRect.Center : new Vector2(target.Position.X, target.Position.Y);
        var position = hand.Transform.Position;
        if (Vector2.DistanceSquared(at, new(position.X, position.Y)) > 0.01f)
            hand.Transform.Position = new(at, position.Z);
    }

    /// <summary>Removes a lifting canvas one physics step later, so the tap that ended the step is handled in full first.</summary>
    public static void Drop(Tirello.Platform.Canvas.Canvas? canvas)
    {
        if (canvas is null)
            return;
        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            if (canvas.IsAlive())
                canvas.Destroy();
        });
    }
}
