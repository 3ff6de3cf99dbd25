namespace Tirello.Platform.Sdks;

/// <summary>The social SDK's app events: initialisation with a callback, activation, the tracking flag, events and purchases.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; the first callback runs when it is ready, the second with true when its interface covers the game.</summary>
    void Init(Action initialized, Action<bool> hidden);

    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);

    void LogAppEvent(string name, float? value, IReadOnlyDictionary<string, object>? parameters);

    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object>? parameters);
}
