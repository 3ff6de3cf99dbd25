namespace Tirello.Game.Screens;

/// <summary>A tab's toggle that names the item kind of its tab; its active background shows while it is pressed.</summary>
public sealed class UpgradeToggleElement : Component
{
    /// <summary>Raised on every press with the toggle; nothing in the game listens.</summary>
    public static event Action<UpgradeToggleElement>? Clicked;

    public SceneObject? ActiveBackground { get; set; }

    public CustomizationTypes Type { get; set; }

    public void ToggleClicked(bool isPressed)
    {
        ActiveBackground?.SetActive(isPressed);
        Clicked?.Invoke(this);
    }
}
