namespace Tirello.Game.Foundation;

/// <summary>Random picks, a seeded shuffle, sub-lists, filtering and a search by identity over lists.</summary>
public static class CollectionUtility
{
    /// <summary>An element drawn from the whole list, which must not be empty; the gameplay stream unless another is given.</summary>
    public static T GetRandomElement<T>(this IList<T> list, Chance? chance = null) =>
        list[(chance ?? Chance.Gameplay).Range(0, list.Count)];

    /// <summary>An element at a position from <paramref name="startIndex"/> up to but excluding <paramref name="endIndex"/>.</summary>
    public static T GetRandomElement<T>(this IList<T> list, int startIndex, int endIndex, Chance? chance = null) =>
        list[(chance ?? Chance.Gameplay).Range(startIndex, endIndex)];

    /// <summary>Shuffles in place; equal seeds and lists give equal orders on every run.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        if (list.Count < 2)
            return;
        var chance = new Chance(seed);
        for (var i = 0; i < list.Count - 1; i++)
        {
            var j = chance.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    public static List<T> Subset<T>(this IList<T> list, int startIndex, int endIndex)
    {
        var subset = new List<T>(Math.Max(0, endIndex - startIndex));
        for (var i = startIndex; i < endIndex; i++)
            subset.Add(list[i]);
        return subset;
    }

    /// <summary>A new list of the matching elements; with no predicate, the given list itself.</summary>
    public static List<T> Where<T>(this List<T> list, Func<T, bool>? predicate) =>
        predicate is null ? list : list.FindAll(item => predicate(item));

    /// <summary>The index of the first element that is the very same object, or −1.</summary>
    /// <remarks>A list's own <c>IndexOf</c> compares by equality, so call this one by its class name.</remarks>
    public static int IndexOf(this IList<object> list, object item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
                return i;
        }

        return -1;
    }
}
