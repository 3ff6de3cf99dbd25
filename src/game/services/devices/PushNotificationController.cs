namespace Tirello.Game.Services.Devices;

/// <summary>The game's push controller: it would ask for push permission after matches and schedules notifications.</summary>
/// <remarks>Nothing gives it a push object in this game, so scheduling only warns and the prompt is never connected.</remarks>
public sealed class PushNotificationController : Singleton<PushNotificationController>
{
    private const string NotInitialized = "PushNotificationController is NOT initialized!";

    private readonly QuarLog _log = new(nameof(PushNotificationController), DebugLevels.Debug);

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

    public void Dispose()
    {
        if (Push is not null)
            Push.PushAttributesAvailable -= OnPushAttributesAvailable;
    }

    private static void OnPushAttributesAvailable(string id, string token) => PushAttributesAvailable?.Invoke(id, token);
}
