namespace Tirello.Platform.App;

/// <summary>Where the work that a frame hands off runs: in-process answers to requests and the writes of saved preferences.</summary>
/// <remarks>
/// On the frame, the default, that work is done where it is asked for, so its result meets the game at the next point where
/// the frame takes it in, whatever else the machine is doing: a headless game then replays the same way on the same input.
/// A host with a window moves it to worker threads, so that a frame never waits on a disk.
/// </remarks>
public static class OffFrameWork
{
    public static bool OnWorkers { get; set; }
}
