namespace Tirello.Platform.Sdks;

/// <summary>A push-notification service: registration, a subscription switch, the ids it hands out and opened notifications.</summary>
public interface IPushService
{
    /// <summary>Raised with the service's id of this device and the push token once both are known.</summary>
    event Action<string, string>? IdsAvailable;

    /// <summary>Raised with the notification's additional data and the pressed action's id.</summary>
    event Action<IReadOnlyDictionary<string, object>, string>? NotificationOpened;

    void Register();

    void SetSubscription(bool subscribed);

    void PostNotification(IReadOnlyDictionary<string, object> payload);
}
