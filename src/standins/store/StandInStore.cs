using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Store;

/// <summary>A store that takes no money: it asks the player to confirm in a dialog that says so, and reports what the player chose.</summary>
/// <remarks>
/// The dialog is the only way a purchase ends, so a test buys by tapping its confirm button, as a player would. The first
/// answer closes the dialog and is reported once; taps after it reach nothing.
/// </remarks>
public sealed class StandInStore : IStore
{
    private StoreConfirmDialog? _dialog;

    /// <summary>Every product id the player confirmed, oldest first, for tests and the log.</summary>
    public List<string> Purchased { get; } = [];

    public bool IsPurchasing => _dialog is not null;

    /// <summary>The dialog that is showing, or null.</summary>
    public StoreConfirmDialog? Dialog => _dialog;

    public void Purchase(StoreProduct product, Action<StorePurchaseResult> completed)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(completed);
        if (_dialog is not null)
        {
            completed(StorePurchaseResult.Failed);
            return;
        }

        PlatformLog.Info("[StandInStore] asking to confirm " + product.Id + " at " + product.Price);
        _dialog = StoreConfirmDialog.Show(product, confirmed =>
        {
            _dialog = null;
            if (confirmed)
                Purchased.Add(product.Id);
            PlatformLog.Info("[StandInStore] " + product.Id + (confirmed ? " confirmed" : " cancelled"));
            completed(confirmed ? StorePurchaseResult.Purchased : StorePurchaseResult.Cancelled);
        });
    }

    /// <summary>Puts a fresh stand-in store in place of the platform's store.</summary>
    public static StandInStore Install()
    {
        var store = new StandInStore();
        Sdk.Store = store;
        return store;
    }
}
