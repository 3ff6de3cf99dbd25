namespace Tirello.Game.Match;

/// <summary>Marks the space beside and above the goal; it does nothing by itself.</summary>
public sealed class OutTrigger : Component;
