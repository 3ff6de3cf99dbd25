using Tirello.Game.Backend;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Devices;

/// <summary>The push record: it keeps the push ids and builds the payload of a scheduled notification.</summary>
/// <remarks>
/// No push service is attached to this game, so nothing makes one: the payload is built but never sent, and nothing raises
/// <see cref="NotificationOpened"/>. The ids never reach the log.
/// </remarks>
public sealed class QuarPushNotification
{
    private readonly QuarLog _log = new(nameof(QuarPushNotification), DebugLevels.Debug);
    private readonly IPushService _service;

    public QuarPushNotification(IPushService service)
    {
        _service = service;
        service.IdsAvailable += IdsAvailable;
        service.NotificationOpened += (data, actionId) => NotificationOpened?.Invoke(data, actionId);
    }

    /// <summary>Raised with the push service's id of this device and the push token once both are known.</summary>
    public event Action<string, string>? PushAttributesAvailable;

    /// <summary>Raised with the notification's additional data and the pressed action's id.</summary>
    public static event Action<IReadOnlyDictionary<string, object>, string>? NotificationOpened;

    public bool RegisteredToPushNotification => QuarPlayerData.PushRegistered;

    /// <summary>Asks nothing: the game has no push service to register with.</summary>
    public void RegisterForPushNotifications()
    {
    }

    public void IdsAvailable(string pushServiceId, string pushToken)
    {
        _log.Debug("Push ids received.", nameof(IdsAvailable));
        if (string.IsNullOrEmpty(pushServiceId) || string.IsNullOrEmpty(pushToken))
        {
            _log.Warning("Push info is INCOMPLETE! Do Not send to server");
            return;
        }

        QuarPlayerData.OneSignalId = pushServiceId;
        QuarPlayerData.PushToken = pushToken;
        PushAttributesAvailable?.Invoke(pushServiceId, pushToken);
    }

    public void SetSubscription(bool subscribed)
    {
        _log.Debug("Set subscription: " + subscribed);
        QuarPlayerData.PushSubscribed = subscribed;
    }

    /// <summary>Builds the payload of a notification from the template of the key, sent after the delay; none without the template.</summary>
    public Dictionary<string, object>? SchedulePushNotification(string templateKey, TimeSpan delay, IReadOnlyDictionary<string, object>? extras)
    {
        _log.Debug("Schedule notification");
        if (!RegisteredToPushNotification || !GameConfig.Instance.PushNotificationTemplates.TryGetValue(templateKey, out var templateId))
            return null;
        _log.Debug("Template key: " + templateKey);
        var config = GameConfig.Instance;
        var payload = new Dictionary<string, object>
        {
            ["template_id"] = templateId,
            ["include_external_user_ids"] = new List<string> { ZinGm.PlayerId.ToString(CultureInfo.InvariantCulture) },
            ["send_after"] = Clock.UtcNow.AddSeconds(delay.TotalSeconds).ToString("U", CultureInfo.InvariantCulture),
            ["ios_badgeType"] = "Increase",
            ["ios_badgeCount"] = 1,
            ["android_led_color"] = config.AndoridLedColor,
            ["android_accent_color"] = config.AndroidAccentColor,
        };
        foreach (var (key, value) in extras ?? new Dictionary<string, object>())
            payload.TryAdd(key, value);
        SendPushNotification(payload);
        return payload;
    }

    /// <summary>Sends nothing: without a registration there is no service to post to.</summary>
    public void SendPushNotification(IReadOnlyDictionary<string, object> payload)
    {
        if (RegisteredToPushNotification && QuarPlayerData.PushSubscribed)
            _service.PostNotification(payload);
    }
}
