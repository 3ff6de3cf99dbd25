namespace Tirello.Game.Scenes;

/// <summary>Which kind of virtual camera wins when several are enabled.</summary>
public static class CameraPriorities
{
    public const int CloseUp = 50;
    public const int Menu = 40;
    public const int Ball = 30;
    public const int Result = 21;
    public const int Celebration = 20;
    public const int Stage = 10;
}
