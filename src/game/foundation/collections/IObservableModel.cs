namespace Tirello.Game.Foundation;

/// <summary>A model that says when any of its properties has changed; the observable collections and object stats relay it.</summary>
public interface IObservableModel
{
    event Action? PropertyChanged;
}
