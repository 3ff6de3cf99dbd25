namespace Tirello.Game.Match;

/// <summary>The shooter's animator states that the match listens for.</summary>
public enum States
{
    Macarena = 0,
    Run = 1,
    JogBack = 2,
    Celebrate = 3,
    SadIdleBegin = 4,
    SadIdlaKick = 5,
    SadIdleLoop = 6,
    TurnAround = 7,
    PenaltyKick = 8,
}
