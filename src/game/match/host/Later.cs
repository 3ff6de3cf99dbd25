namespace Tirello.Game.Match;

/// <summary>Runs an action once after a delay; the waits of the match that nobody needs to stop.</summary>
internal static class Later
{
    public static void Run(float seconds, Action action, bool realTime = true) => Routine.Start(After(seconds, action, realTime));

    private static IEnumerator<Wait> After(float seconds, Action action, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }
}
