using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Match;

/// <summary>Shows a body model with its own camera while one of the screens of its table is open.</summary>
public sealed class PlayerRenderModelContainerBehaviour : Component
{
    [NotCopied] private readonly List<ContentManagerBase> _managers = [];

    /// <summary>The camera object to show for each content type.</summary>
    public Dictionary<string, SceneObject> Cameras { get; set; } = [];

    protected override void OnStart()
    {
        foreach (var manager in new ContentManagerBase?[] { Nav.Overlay, Nav.Panel, Nav.Popup })
        {
            if (manager is null)
                continue;
            manager.Opening += OnOpening;
            manager.Closed += OnClosed;
            _managers.Add(manager);
        }

        Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        foreach (var manager in _managers)
        {
            if (!manager.IsAlive())
                continue;
            manager.Opening -= OnOpening;
            manager.Closed -= OnClosed;
        }
    }

    private void OnOpening(string contentType)
    {
        if (!Cameras.TryGetValue(contentType, out var camera))
            return;
        Object.SetActive(true);
        camera.SetActive(true);
    }

    private void OnClosed(string contentType)
    {
        if (!Cameras.TryGetValue(contentType, out var camera))
            return;
        Object.SetActive(false);
        camera.SetActive(false);
    }
}
