using Tirello.Game.Screens.Menu;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Services.Devices;

/// <summary>The game's push controller: it would ask for push permission after matches and schedules notifications.</summary>
/// <remarks>
/// Nothing gives it a push object in this game, so scheduling only warns; the permission prompt is built but nothing connects it
/// (<see cref="ConnectPermissionPrompt"/>).
/// </remarks>
public sealed class PushNotificationController : Singleton<PushNotificationController>
{
    private const string NotInitialized = "PushNotificationController is NOT initialized!";

    private static readonly Rgba NoThanksColor = new(1, 0, 1, 1);

    private readonly QuarLog _log = new(nameof(PushNotificationController), DebugLevels.Debug);
    private bool _promptConnected;

    public static event Action<string, string>? PushAttributesAvailable;

    public RemoteBool PushEnabled { get; } = new("pushEnabled", true);

    public RemoteInt PermissionInterval { get; } = new("permissionInterval", 5);

    /// <summary>The push record; only a build with a push service would set it.</summary>
    public QuarPushNotification? Push
    {
        get => field;
        set
        {
            if (field is not null)
                field.PushAttributesAvailable -= OnPushAttributesAvailable;
            field = value;
            if (value is not null)
                value.PushAttributesAvailable += OnPushAttributesAvailable;
        }
    }

    public bool IsInitialized => Push is not null;

    public bool IsPushAttributesAvailable => !string.IsNullOrEmpty(QuarPlayerData.OneSignalId) && !string.IsNullOrEmpty(QuarPlayerData.PushToken);

    /// <summary>Does nothing: the game attaches no push service.</summary>
    public void Initialize()
    {
    }

    public void SendNotification(string templateKey, TimeSpan delay, IReadOnlyDictionary<string, object>? extras = null)
    {
        if (Push is null)
        {
            _log.Warning(NotInitialized);
            return;
        }

        Push.SchedulePushNotification(templateKey, delay, extras);
    }

    /// <summary>Whether the game-over screen after this many counted matches would ask: 0 only before any, -1 every time, else every k-th.</summary>
    public bool ShouldAsk(int totalPlayCount) => PermissionInterval.Value switch
    {
        0 => totalPlayCount == 0,
        -1 => true,
        var k => k > 0 && totalPlayCount % k == 0,
    };

    /// <summary>Asks after game-over screens, as often as the permission interval says, until the player has answered.</summary>
    public void ConnectPermissionPrompt()
    {
        if (_promptConnected || QuarPlayerData.PushAsked)
            return;
        _promptConnected = true;
        if (Nav.Panel is { } panels)
            panels.Opened += OnPanelOpened;
        PlayerData.Stats[StatKeys.PushAsked].Changed += OnPushAskedChanged;
    }

    /// <summary>Registers the permission popup: yes registers and subscribes, later asks again another time, no thanks never again.</summary>
    public void AskPermission()
    {
        if (!PushEnabled.Value)
            return;
        if (Push is not { } push)
        {
            _log.Warning(NotInitialized);
            return;
        }

        if (QuarPlayerData.PushAsked)
            return;
        var popup = new GeneralInformationPopupParams(
            Localization.Text("PushNotifications/Description"),
            Theme.Icon("bell"),
            false,
            new CustomizableButtonParams(Localization.Text("PushNotifications/Yes"), Theme.Green, () =>
            {
                QuarPlayerData.PushAsked = true;
                push.RegisterForPushNotifications();
                push.SetSubscription(true);
                Nav.Popup?.Close(ContentTypes.GeneralInfoPopup);
            }),
            new CustomizableButtonParams(Localization.Text("PushNotifications/Later"), Theme.Blue, () => Nav.Popup?.Close(ContentTypes.GeneralInfoPopup)),
            new CustomizableButtonParams(Localization.Text("PushNotifications/NoThanks"), NoThanksColor, () =>
            {
                QuarPlayerData.PushAsked = true;
                Nav.Popup?.Close(ContentTypes.GeneralInfoPopup);
            }));
        Nav.Popup?.Register(popup);
    }

    public void Dispose()
    {
        if (Push is not null)
            Push.PushAttributesAvailable -= OnPushAttributesAvailable;
        DisconnectPermissionPrompt();
    }

    private void OnPanelOpened(string contentType)
    {
        if (contentType == ContentTypes.GameOverPanel && ShouldAsk(PlayerData.Instance.TotalPlayCount))
            AskPermission();
    }

    private void OnPushAskedChanged()
    {
        if (QuarPlayerData.PushAsked)
            DisconnectPermissionPrompt();
    }

    private void DisconnectPermissionPrompt()
    {
        if (!_promptConnected)
            return;
        _promptConnected = false;
        if (Nav.Panel is { } panels)
            panels.Opened -= OnPanelOpened;
        PlayerData.Stats[StatKeys.PushAsked].Changed -= OnPushAskedChanged;
    }

    private static void OnPushAttributesAvailable(string id, string token) => PushAttributesAvailable?.Invoke(id, token);
}
