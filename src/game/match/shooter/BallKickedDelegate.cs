namespace Tirello.Game.Match;

/// <summary>The signature of a kick: who kicked which ball, where it will end and how long it flies.</summary>
public delegate void BallKickedDelegate(PlayerBehaviour shooter, BallBehaviour ball, Vector3 targetPosition, float ballTravelDuration);
