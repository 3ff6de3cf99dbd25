using Tirello.Game.Progression;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Screens;

/// <summary>Buys a catalogue entry through the platform's store: a confirmed purchase grants it, anything else grants nothing.</summary>
/// <remarks>One purchase at a time: taps while the store asks are ignored, so a double click grants once.</remarks>
public static class StorePurchase
{
    private static readonly QuarLog Log = new(nameof(StorePurchase), DebugLevels.Info);

    public static bool IsBusy { get; private set; }

    /// <param name="price">The display price, for example 2.99; written "N2" in the invariant culture.</param>
    public static void Buy(string productId, string title, float price)
    {
        if (IsBusy)
            return;
        IsBusy = true;
        var product = new StoreProduct(productId, title, price.ToString("N2", CultureInfo.InvariantCulture));
        try
        {
            Sdk.Store.Purchase(product, result =>
            {
                IsBusy = false;
                Log.Info(productId + ": " + result);
                if (result == StorePurchaseResult.Purchased)
                    PremiumShopController.Instance?.GrantProductById(productId, userInitiated: true);
            });
        }
        catch
        {
            IsBusy = false;
            throw;
        }
    }
}
