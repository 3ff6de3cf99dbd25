namespace Tirello.Game.UI.Navigation;

/// <summary>Where a request joins a wait list: behind everything waiting, or in front of it.</summary>
public enum NavigationType : byte
{
    Queue = 0,
    Stack = 1,
}

/// <summary>The params of a request that can wait in a wait list, and on which side of it.</summary>
public interface IWaitListParams
{
    NavigationType NavigationType { get; set; }
}

/// <summary>Which layer of the navigation shows a view.</summary>
public enum ViewType
{
    Popup = 0,
    Panel = 1,
    Overlay = 2,
}
