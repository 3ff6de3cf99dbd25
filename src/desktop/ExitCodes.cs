namespace Tirello.Desktop;

/// <summary>The program's exit codes, so that scripts can tell the causes apart.</summary>
public static class ExitCodes
{
    public const int Success = 0;
    public const int Crashed = 1;
    public const int Usage = 2;
    public const int BadSettings = 3;
    public const int NoDisplay = 4;
    public const int BadDataFolder = 5;
}
