namespace Tirello.Platform.Sdks;

/// <summary>How a purchase through the store ended.</summary>
public enum StorePurchaseResult
{
    /// <summary>The player confirmed and the store reports the product as bought.</summary>
    Purchased,

    /// <summary>The player backed out; nothing was bought.</summary>
    Cancelled,

    /// <summary>The store could not complete the purchase; nothing was bought.</summary>
    Failed,
}

/// <summary>One product as the store is asked for it: its catalogue id, a name for the player and the price to show.</summary>
/// <param name="Price">The display price as the game writes it, for example "2.99".</param>
public sealed record StoreProduct(string Id, string Title, string Price);

/// <summary>The platform's store: asks the player to confirm a product and reports, once, how it ended.</summary>
/// <remarks>
/// At most one purchase runs at a time: a request while one is open is refused with <see cref="StorePurchaseResult.Failed"/>
/// at once, so a second tap on a buy button can never grant twice. The completion arrives on the main thread.
/// </remarks>
public interface IStore
{
    /// <summary>Whether a purchase is waiting for the player or the store.</summary>
    bool IsPurchasing { get; }

    void Purchase(StoreProduct product, Action<StorePurchaseResult> completed);
}
