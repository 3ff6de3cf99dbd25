namespace Tirello.Platform.SceneGraph;

/// <summary>Event subscriptions held together, each with the one step that ends it, so that a single release ends them all.</summary>
/// <remarks>
/// A component holds two of these (see <see cref="Component.Listen"/>); a component whose listening starts and ends with
/// moments of its own, such as a panel's show and hide, keeps one more and releases it at those moments.
/// </remarks>
public sealed class Subscriptions
{
    private readonly List<Action> _detaches = [];

    public bool IsEmpty => _detaches.Count == 0;

    /// <summary>Subscribes now and keeps the matching unsubscription until <see cref="Release"/>.</summary>
    public void Listen(Action attach, Action detach)
    {
        attach();
        _detaches.Add(detach);
    }

    /// <summary>Ends every subscription held, the newest first; each ends once, and a failing one does not keep the rest.</summary>
    public void Release()
    {
        while (_detaches.Count > 0)
        {
            var detach = _detaches[^1];
            _detaches.RemoveAt(_detaches.Count - 1);
            try
            {
                detach();
            }
            catch (Exception exception)
            {
                PlatformLog.Fault(exception);
            }
        }
    }
}
