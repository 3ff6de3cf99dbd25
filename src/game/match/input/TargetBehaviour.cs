namespace Tirello.Game.Match;

/// <summary>An aim target inside the goal; a swipe into the goal snaps to the one with the best weight per distance.</summary>
public sealed class TargetBehaviour : Component
{
    public float Weight { get; set; } = 1;

    /// <summary>Authored with the target; nothing reads it.</summary>
    public float Range { get; set; }

    public float GetWeight() => Weight;

    public float GetRange() => Range;
}
