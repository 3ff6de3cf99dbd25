namespace Tirello.Tests.Game.Foundation;

/// <summary>Drives the frame loop by hand, and collects what the log writes.</summary>
public static class Frames
{
    /// <summary>Runs frames of the given length, 60 per second by default.</summary>
    public static void Run(int count, float seconds = 1 / 60f)
    {
        for (var i = 0; i < count; i++)
            FrameLoop.Tick(seconds);
    }

    /// <summary>Runs frames until the given seconds of real time have passed.</summary>
    public static void RunFor(float seconds, float frame = 1 / 60f) => Run((int)MathF.Ceiling(seconds / frame - 1e-3f), frame);

    /// <summary>Runs frames for the given seconds, each after the work on other threads has settled.</summary>
    public static void RunSettledFor(float seconds, float frame = 1 / 60f)
    {
        for (var i = (int)MathF.Ceiling(seconds / frame - 1e-3f); i > 0; i--)
        {
            Settle();
            FrameLoop.Tick(frame);
        }
    }

    /// <summary>Waits, a few seconds at most, for the answers of the requests out to reach the frame loop's queue and for a
    /// background save to finish, so that a test's frames meet them when the game would and not when the busy machine
    /// delivers them.</summary>
    /// <param name="heldBack">How many of the requests out stay out on purpose, so that settling does not wait for them.</param>
    public static void Settle(Func<int>? heldBack = null)
    {
        for (var waited = 0; (Http.InFlight > (heldBack?.Invoke() ?? 0) || Preferences.IsSaving) && waited < 5000; waited++)
            Thread.Sleep(1);
    }

    /// <summary>Every line written to the log from now on.</summary>
    public static List<LogEntry> CaptureLog()
    {
        var lines = new List<LogEntry>();
        PlatformLog.Written += lines.Add;
        return lines;
    }
}
