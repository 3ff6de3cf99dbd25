namespace Tirello.Playtesting;

/// <summary>The playtest entry point.</summary>
public static class Program
{
    public static int Main() => 0;
}
