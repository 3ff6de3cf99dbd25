namespace Tirello.Platform.Physics;

/// <summary>A set of named layers, as rays and contact relays filter by.</summary>
public readonly record struct LayerMask(ulong Bits)
{
    public static readonly LayerMask Everything = new(ulong.MaxValue);

    public static LayerMask Of(params string[] layers)
    {
        var bits = 0UL;
        foreach (var layer in layers)
            bits |= 1UL << PhysicsLayers.Index(layer);
        return new(bits);
    }

    public bool Contains(string layer) => (Bits & (1UL << PhysicsLayers.Index(layer))) != 0;
}

/// <summary>The layer names in use and which pairs of layers collide; every pair collides unless told otherwise.</summary>
public static class PhysicsLayers
{
    private static readonly List<string> Names = ["Default"];
    private static readonly HashSet<(int, int)> Ignored = [];

    /// <summary>The number of a layer; a new name takes the next free one (at most 64).</summary>
    public static int Index(string layer)
    {
        var index = Names.IndexOf(layer);
        if (index >= 0)
            return index;
        if (Names.Count == 64)
            throw new InvalidOperationException("There are at most 64 physics layers.");
        Names.Add(layer);
        return Names.Count - 1;
    }

    public static void SetCollision(string a, string b, bool collide)
    {
        var key = Key(Index(a), Index(b));
        if (collide)
            Ignored.Remove(key);
        else
            Ignored.Add(key);
    }

    public static bool Collide(string a, string b) => !Ignored.Contains(Key(Index(a), Index(b)));

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);
}
