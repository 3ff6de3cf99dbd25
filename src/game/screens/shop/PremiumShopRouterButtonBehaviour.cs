using Tirello.Game.Progression;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The shop entry: available once the catalogue is up and the player's world has reached the shop's world.</summary>
/// <remarks>It is unavailable while a shop or shortfall popup is the active popup at the moment it is enabled.</remarks>
public sealed class PremiumShopRouterButtonBehaviour : Component
{
    private BaseStat? _world;
    private bool _initialized;

    /// <summary>The plain button it makes interactable or not; without one it shows or hides its whole object.</summary>
    public ButtonElement? Button { get; set; }

    public bool IsAvailable { get; private set; }

    private static bool Due => PremiumShopController.IsInitialized && PlayerData.Instance.World >= GameConfig.Instance.PSDisplayWorld;

    public void Initialize()
    {
        SetAvailable(Due);
        if (PlayerData.Instance.World < GameConfig.Instance.PSDisplayWorld && _world is null)
        {
            _world = PlayerData.Stats[StatKeys.World];
            _world.Changed += OnWorldChanged;
        }

        _initialized = true;
    }

    protected override void OnCreate() => ScreenHooks.DoAfterInitialized(() =>
    {
        if (!IsDestroyed)
            Initialize();
    });

    protected override void OnEnable()
    {
        if (!_initialized)
            return;
        var blocked = Nav.Popup is { } popups
            && (popups.CompareActiveContentType(ContentTypes.NotEnoughCoinsPopup)
                || popups.CompareActiveContentType(ContentTypes.UnlockPopup)
                || popups.CompareActiveContentType(ContentTypes.PremiumShopPopup));
        SetAvailable(!blocked && Due);
        Listen(
            () => InternetConnectionController.Sdk.StatusChanged += OnConnectionChanged,
            () => InternetConnectionController.Sdk.StatusChanged -= OnConnectionChanged);
    }

    protected override void OnDestroy()
    {
        StopFollowingWorld();
    }

    private void OnConnectionChanged(bool connected)
    {
        if (connected)
            Initialize();
    }

    private void OnWorldChanged()
    {
        if (!Due)
            return;
        StopFollowingWorld();
        SetAvailable(true);
    }

    private void SetAvailable(bool available)
    {
        IsAvailable = available;
        if (Button is { } button)
            button.SetInteractable(available, nameof(PremiumShopRouterButtonBehaviour));
        else
            Object.SetActive(available);
        Object.Get<ViewTriggerButton>()?.Enabled = available;
    }

    private void StopFollowingWorld()
    {
        _world?.Changed -= OnWorldChanged;
        _world = null;
    }
}

/// <summary>Hands the shop entry's view trigger the shop popup's params from the catalogue.</summary>
public sealed class PremiumShopParameterGetter : ViewTriggerButton.ViewParameterGetter
{
    public override ContentParams? Get() =>
        PremiumShopController.Instance?.GetParams() is { } shop ? new PremiumShopPopupOpenParams(shop) : null;
}

/// <summary>The shop entry's badge: lit while the timed free coins can be taken and the shop shows.</summary>
public sealed class PremiumShopNotificationElement : NotificationElement
{

    private string Key => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this).ToString(CultureInfo.InvariantCulture) + "Condition";

    public override bool CheckCondition() =>
        PremiumShopController.Instance is { IsRewardActive: true } && PlayerData.Instance.World >= GameConfig.Instance.PSDisplayWorld;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetActive(CheckCondition(), Key);
        Listen(
            () => PremiumShopController.RewardActiveStatusChanged += OnRewardActiveChanged,
            () => PremiumShopController.RewardActiveStatusChanged -= OnRewardActiveChanged);
    }

    private void OnRewardActiveChanged(bool active) => SetActive(CheckCondition(), Key);
}
