namespace Tirello.Tests.StandIns.Backend;

/// <summary>A request that a test server holds open until the caller gives up on it.</summary>
public static class Held
{
    /// <summary>A task that ends, cancelled, when the token is, and goes on on the thread that cancelled it.</summary>
    /// <remarks>Unlike a delay of no end, which hands its cancellation to the thread pool, the request then ends before the
    /// clock's move or the frame that gave up on it is over, however busy the machine is.</remarks>
    public static Task UntilCancelled(CancellationToken cancellation)
    {
        var held = new TaskCompletionSource();
        cancellation.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), held);
        return held.Task;
    }
}
