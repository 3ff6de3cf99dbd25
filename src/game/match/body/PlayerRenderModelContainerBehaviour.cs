using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Match;

/// <summary>Shows a body model with its own camera while one of the screens of its table is open.</summary>
public sealed class PlayerRenderModelContainerBehaviour : Component
{

    /// <summary>The camera object to show for each content type.</summary>
    public Dictionary<string, SceneObject> Cameras { get; set; } = [];

    protected override void OnStart()
    {
        foreach (var manager in new ContentManagerBase?[] { Nav.Overlay, Nav.Panel, Nav.Popup })
        {
            if (manager is null)
                continue;
            ListenUntilDestroyed(() => manager.Opening += OnOpening, () => manager.Opening -= OnOpening);
            ListenUntilDestroyed(() => manager.Closed += OnClosed, () => manager.Closed -= OnClosed);
        }

        Object.SetActive(false);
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
