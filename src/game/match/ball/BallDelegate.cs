namespace Tirello.Game.Match;

/// <summary>The signature of the ball's events.</summary>
public delegate void BallDelegate(BallBehaviour ball);
