/*
 * Checks a store that holds its key objects weakly and hands a copy to the release callback when
 * the copy is replaced, its key has been collected, or the store is cleared. The test needs a key
 * that is truly unreachable, so AddDropped creates it out of the test's sight and Collect runs the
 * garbage collector until it is gone.
 */
using System.Runtime.CompilerServices;
using Tirello.Desktop.World;

namespace Tirello.Tests.Desktop;

public sealed class CopiesOfLivingTests : PlatformTest
{
    [Fact]
    public void A_copy_lives_as_long_as_its_object_and_a_replaced_one_is_released_at_once()
    {
        var released = new List<string>();
        var copies = new CopiesOfLiving<object, string>(released.Add);
        var kept = new object();
        copies.Set(kept, 1, "kept v1");
        copies.Set(kept, 2, "kept v2");
        Assert.Equal(["kept v1"], released);
        var dropped = AddDropped(copies);

        Collect(dropped);
        // This call releases the copies of collected keys and returns how many there were; the
        // second call below finds none left.
        Assert.Equal(1, copies.ReleaseCollected());

        Assert.Equal(["kept v1", "dropped"], released);
        Assert.True(copies.TryGet(kept, out var version, out var copy));
        Assert.Equal((2, "kept v2"), (version, copy));
        Assert.Equal(1, copies.Count);
        Assert.Equal(0, copies.ReleaseCollected());

        copies.Clear();
        Assert.Equal(["kept v1", "dropped", "kept v2"], released);
        Assert.False(copies.TryGet(kept, out _, out _));
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// If this were inlined, the key could linger in a register or stack slot of the test and
    /// survive the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference AddDropped(CopiesOfLiving<object, string> copies)
    {
        var dropped = new object();
        copies.Set(dropped, 1, "dropped");
        Assert.True(copies.TryGet(dropped, out _, out _));
        return new WeakReference(dropped);
    }

    private static void Collect(WeakReference dropped)
    {
        for (var attempt = 0; attempt < 10 && dropped.IsAlive; attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(dropped.IsAlive);
    }
}
