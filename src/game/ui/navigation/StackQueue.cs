using System.Collections;

namespace Tirello.Game.UI.Navigation;

/// <summary>A double-ended wait list: <see cref="Push"/> puts in front, <see cref="Enqueue"/> behind; <see cref="Pop"/> takes the front, <see cref="Dequeue"/> the back.</summary>
public sealed class StackQueue<T> : IEnumerable<T> where T : class
{
    private readonly LinkedList<T> _linkedList;

    public StackQueue() => _linkedList = new();

    public StackQueue(IEnumerable<T> items) => _linkedList = new(items);

    public int Count => _linkedList.Count;

    public void Push(T item) => _linkedList.AddFirst(item);

    public void Enqueue(T item) => _linkedList.AddLast(item);

    /// <summary>Takes the front entry; null when empty.</summary>
    public T? Pop()
    {
        if (_linkedList.First is not { } first)
            return null;
        _linkedList.RemoveFirst();
        return first.Value;
    }

    /// <summary>Takes the back entry; null when empty.</summary>
    public T? Dequeue()
    {
        if (_linkedList.Last is not { } last)
            return null;
        _linkedList.RemoveLast();
        return last.Value;
    }

    public T? PeekStack() => _linkedList.First?.Value;

    public T? PeekQueue() => _linkedList.Last?.Value;

    public void Clear() => _linkedList.Clear();

    /// <summary>Whether an entry equal to the item waits, by the entry type's own equality.</summary>
    public bool CheckIfExists(T item) => _linkedList.Contains(item);

    public IEnumerator<T> GetEnumerator() => _linkedList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
