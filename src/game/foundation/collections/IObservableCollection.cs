namespace Tirello.Game.Foundation;

/// <summary>A collection that raises <see cref="Changed"/> after each of its changes, as the observable list and dictionary do.</summary>
public interface IObservableCollection
{
    event Action? Changed;
}
