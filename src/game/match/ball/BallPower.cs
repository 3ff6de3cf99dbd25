namespace Tirello.Game.Match;

/// <summary>How powered-up a ball is; an <see cref="Ultimate"/> ball cannot be held by the keeper and breaks the toughest obstacles.</summary>
public enum BallPower
{
    Normal = 0,
    High = 1,
    Ultimate = 2,
}
