/*
 * Listens for opened push notifications and pays out the coins named in their additional data.
 * Initialize hooks the static event; each opening then goes through OnNotificationOpened, which
 * looks up the coin entry, has TryCoins convert it to an int and passes the amount on as a quick
 * reward.
 */
using Tirello.Game.Progression.Inbox;

namespace Tirello.Game.Services.Devices;

/// <summary>Turns an opened notification that carries coins into a reward.</summary>
public static class GamePushNotificationController
{
    private const string CoinKey = "soft";
    private const int NotificationSource = 0;

    private static readonly QuarLog Log = new(nameof(GamePushNotificationController), DebugLevels.Debug);

    public static void Initialize()
    {
        // Removing first keeps a single subscription however often this runs; a second one would
        // pay each notification twice.
        QuarPushNotification.NotificationOpened -= OnNotificationOpened;
        QuarPushNotification.NotificationOpened += OnNotificationOpened;
    }

    /// <summary>A "soft" value that is a whole number grants that many coins; anything else grants nothing.</summary>
    public static void OnNotificationOpened(IReadOnlyDictionary<string, object> additionalData, string actionId)
    {
        if (!additionalData.TryGetValue(CoinKey, out var value) || !TryCoins(value, out var coins))
        {
            // A missing key leaves value null, so ordinary notifications pass silently and only an
            // unusable amount is logged.
            if (value is not null)
                Log.Warning("Notification reward is not a number: " + Convert.ToString(value, CultureInfo.InvariantCulture));
            return;
        }

        QuarRewardsController.QuickReward(NotificationSource, new NotificationReward { Soft = coins });
    }

    private static bool TryCoins(object value, out int coins)
    {
        switch (value)
        {
            case int whole:
                coins = whole;
                return true;
            case long or short or byte:
                coins = Convert.ToInt32(value, CultureInfo.InvariantCulture);
                return true;
            case double or float or decimal:
                var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                // Midpoints round to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The
                // result counts only if the finite and range check below passes.
                coins = (int)Math.Round(number);
                return double.IsFinite(number) && Math.Abs(number) <= int.MaxValue;
            default:
                return int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out coins);
        }
    }
}
