namespace Tirello.Game.Match;

/// <summary>A shooter's result waiting for the end of the turn: the move it will make.</summary>
public readonly record struct PlayerEndOfTurnAction(PlayerBehaviour Player, Action Action);
