using Tirello.Platform.Canvas;

namespace Tirello.Game.Foundation;

/// <summary>Lays a subtree of the interface out afresh one physics step after it is enabled, so content filled in on opening is placed at once.</summary>
public sealed class SelfLayoutRebuilder : Component
{
    public RectTransform? LayoutRoot { get; set; }

    /// <summary>Schedules one rebuild, one physics-step length of real time from now.</summary>
    public void Rebuild() => RoutineController.Game.DoAfterPhysicsStep(() =>
    {
        if (LayoutRoot.IsAlive())
            LayoutPass.RebuildNow(LayoutRoot);
    });

    protected override void OnEnable() => Rebuild();
}
