/*
 * Writes social SDK calls to the journal as culture-independent text and keeps the initialised and
 * tracking flags in memory. Only initialisation answers back, through a callback posted to the
 * main thread; logging does not wait for it.
 */
using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Analytics;

/// <summary>A social SDK that keeps its app events and purchases in the journal, initialised or not.</summary>
public sealed class StandInSocial : ISocialSdk
{
    private const string Service = "social";

    public bool IsInitialized { get; private set; }

    public bool AdvertiserTrackingEnabled { get; private set; }

    public void Init(Action initialized, Action<bool> hidden)
    {
        SdkJournal.Write(Service, "init");
        MainThread.Post(() =>
        {
            // Set before the callback, so code run by it already sees the SDK as initialised.
            IsInitialized = true;
            initialized();
        });
    }

    public void ActivateApp() => SdkJournal.Write(Service, "activate");

    public void SetAdvertiserTrackingEnabled(bool enabled)
    {
        AdvertiserTrackingEnabled = enabled;
        SdkJournal.Write(Service, "advertiserTracking", enabled ? "True" : "False");
    }

    public void LogAppEvent(string name, float? value, IReadOnlyDictionary<string, object>? parameters)
    {
        var details = SdkJournal.Describe(parameters);
        // Only null means no value; 0 is still written. A value of 2.5 with parameter a=1 gives
        // "value=2.5, a=1", and without parameters the separator is left out.
        if (value is { } sum)
            details = "value=" + sum.ToString(CultureInfo.InvariantCulture) + (details.Length == 0 ? "" : ", " + details);
        SdkJournal.Write(Service, name, details);
    }

    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object>? parameters) =>
        SdkJournal.Write(Service, "purchase", amount.ToString(CultureInfo.InvariantCulture) + " " + currency);
}
