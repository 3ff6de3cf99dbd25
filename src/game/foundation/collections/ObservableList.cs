using System.Collections;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Foundation;

/// <summary>A list that raises <see cref="Changed"/> after every change, including a change inside an element that is an observable model.</summary>
/// <remarks>Its stored form is an object whose one member <c>_list</c> holds the elements in order.</remarks>
public sealed class ObservableList<T> : IList<T>, IObservableCollection, IDisposable
{
    [Stored] private readonly List<T> _list = [];

    public ObservableList()
    {
    }

    /// <summary>Copies the source's elements, not its handlers.</summary>
    public ObservableList(ObservableList<T> source)
    {
        _list = [.. source._list];
        foreach (var item in _list)
            Relay(item);
    }

    public event Action? Changed;

    public int Count => _list.Count;

    public bool IsReadOnly => false;

    public T this[int index]
    {
        get => _list[index];
        set
        {
            _list[index] = value;
            RaiseChangedEvent();
        }
    }

    public void Add(T item)
    {
        _list.Add(item);
        RaiseChangedEvent();
        Relay(item);
    }

    public bool Remove(T item)
    {
        if (!_list.Remove(item))
            return false;
        RaiseChangedEvent();
        Release(item);
        return true;
    }

    public void RemoveAt(int index)
    {
        _list.RemoveAt(index);
        RaiseChangedEvent();
    }

    public void Insert(int index, T item)
    {
        _list.Insert(index, item);
        RaiseChangedEvent();
        Relay(item);
    }

    public void Clear()
    {
        ReleaseAll();
        RaiseChangedEvent();
    }

    public bool Contains(T item) => _list.Contains(item);

    public int IndexOf(T item) => _list.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    /// <summary>A struct enumerator, so walking the list allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Lets go of every element's relay without raising anything.</summary>
    public void Dispose()
    {
        for (var i = _list.Count - 1; i >= 0; i--)
            Release(_list[i]);
    }

    private void ReleaseAll()
    {
        for (var i = _list.Count - 1; i >= 0; i--)
        {
            Release(_list[i]);
            _list.RemoveAt(i);
        }
    }

    private void Relay(T item)
    {
        if (item is IObservableModel model)
            model.PropertyChanged += RaiseChangedEvent;
    }

    private void Release(T item)
    {
        if (item is IObservableModel model)
            model.PropertyChanged -= RaiseChangedEvent;
    }

    private void RaiseChangedEvent() => Changed?.Invoke();
}
