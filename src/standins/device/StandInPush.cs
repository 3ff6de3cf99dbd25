using Tirello.Platform.Sdks;
using Tirello.StandIns.Analytics;

namespace Tirello.StandIns.Device;

/// <summary>A push service that stays dormant: it records what it is asked and never hands out ids or notifications.</summary>
public sealed class StandInPush : IPushService
{
    private const string Service = "push";

    public event Action<string, string>? IdsAvailable
    {
        add { }
        remove { }
    }

    public event Action<IReadOnlyDictionary<string, object>, string>? NotificationOpened
    {
        add { }
        remove { }
    }

    public void Register() => SdkJournal.Write(Service, "register");

    public void SetSubscription(bool subscribed) => SdkJournal.Write(Service, "subscription", subscribed ? "True" : "False");

    public void PostNotification(IReadOnlyDictionary<string, object> payload) => SdkJournal.Write(Service, "post", SdkJournal.Describe(payload));
}
