namespace Tirello.Game.Foundation;

/// <summary>The levels of the levelled loggers; a logger prints the messages whose level is at least its own.</summary>
public enum DebugLevels
{
    None = 0,
    Debug = 5,
    Info = 10,
    Warning = 20,
    Exception = 30,
    Error = 40,
    Special = 50,
}
