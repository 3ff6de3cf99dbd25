namespace Tirello.Game.UI.Widgets;

/// <summary>Disables a button and shows a no-connection icon on it while the device is offline.</summary>
/// <remarks>It uses the button's default enable key, as the level gate does, so put only one of the two on a button.</remarks>
public sealed class InternetRequiredButtonBehaviour : Component
{
    public SceneObject? NoInternetIcon { get; set; }

    public ButtonElement? ButtonElement { get; set; }

    protected override void OnCreate()
    {
        ButtonElement ??= Object.Get<ButtonElement>();
        OnStatusChanged(InternetConnectionController.Game.HasConnection);
        ListenUntilDestroyed(
            () => InternetConnectionController.Game.StatusChanged += OnStatusChanged,
            () => InternetConnectionController.Game.StatusChanged -= OnStatusChanged);
    }

    private void OnStatusChanged(bool hasConnection)
    {
        NoInternetIcon?.SetActive(!hasConnection);
        ButtonElement?.SetEnable(hasConnection);
    }
}
