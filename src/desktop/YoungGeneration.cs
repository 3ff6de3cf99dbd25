namespace Tirello.Desktop;

/// <summary>
/// Keeps the managed heap's youngest generation small. Left to itself the collector lets it fill to about the size of the
/// processor's cache before it looks, and a game whose frames allocate next to nothing takes minutes to get there, all that
/// time keeping tens of megabytes of touched, dead memory. So between two frames, once a couple of megabytes have come in
/// since the last collection, the young generation is collected: with hardly anything in it alive, that is quick.
/// </summary>
internal sealed class YoungGeneration
{
    private const long MostBytes = 2 << 20;

    private int _collections = -1;
    private long _allocatedAtCollection;

    /// <summary>Called between frames.</summary>
    public void Tend()
    {
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetTotalAllocatedBytes();
        if (collections != _collections)
        {
            (_collections, _allocatedAtCollection) = (collections, allocated);
            return;
        }

        if (allocated - _allocatedAtCollection >= MostBytes)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }
}
