using System.Collections.Concurrent;

namespace Tirello.Platform.Timing;

/// <summary>Brings work from other threads, and the rest of every awaiting method, onto the frame loop.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    internal static SynchronizationContext Context { get; } = new FrameContext();

    /// <summary>Runs the action at the start of a later frame. Safe to call from any thread.</summary>
    public static void Post(Action action) => Queue.Enqueue(action);

    internal static void RunPosted()
    {
        for (var count = Queue.Count; count > 0 && Queue.TryDequeue(out var action); count--)
            PlatformLog.Guard(action);
    }

    private sealed class FrameContext : SynchronizationContext
    {
        public override void Post(SendOrPostCallback callback, object? state) => MainThread.Post(() => callback(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
