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

    /// <summary>
    /// Waits, five seconds at most, until no request is out on a real socket, whose answers come in on the pool's threads.
    /// In-process answers arrive on the frame and never need this.
    /// </summary>
    public static void AwaitSockets() => SpinWait.SpinUntil(() => Http.InFlight == 0, TimeSpan.FromSeconds(5));

    /// <summary>Every line written to the log from now on.</summary>
    public static List<LogEntry> CaptureLog()
    {
        var lines = new List<LogEntry>();
        PlatformLog.Written += lines.Add;
        return lines;
    }
}
