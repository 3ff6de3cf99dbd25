namespace Tirello.Game.Match;

/// <summary>Which virtual camera wins when several are enabled: close-ups over the menu, the ball camera over the celebration, the celebration over the stages.</summary>
public static class MatchCameraPriorities
{
    public const int CloseUp = 50;
    public const int Menu = 40;
    public const int Ball = 30;
    public const int Celebration = 20;
    public const int Stage = 10;
}
