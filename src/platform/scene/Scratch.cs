namespace Tirello.Platform.SceneGraph;

/// <summary>Lends out working lists to code that may re-enter itself and must not allocate.</summary>
public static class Scratch<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Rent() => Free.TryPop(out var list) ? list : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
