using Tirello.Platform.Sdks;
using Tirello.StandIns.Analytics;

namespace Tirello.StandIns.Consent;

/// <summary>A consent SDK that answers on a later frame as its script says and remembers the status across runs.</summary>
public sealed class StandInConsent : IConsentSdk
{
    private const string Service = "consent";

    // The stand-in's own stored key; its spelling must stay.
    private const string StatusKey = "standinConsentStatus";

    public ConsentScript Script { get; set; } = new();

    public ConsentSdkStatus Status
    {
        get => (ConsentSdkStatus)Preferences.GetInt(StatusKey, (int)ConsentSdkStatus.Unknown);
        private set => Preferences.SetInt(StatusKey, (int)value);
    }

    public bool CanRequestAds => Status is ConsentSdkStatus.Obtained or ConsentSdkStatus.NotRequired;

    public string PrivacyOptionsRequirementStatus => Status == ConsentSdkStatus.NotRequired ? "NotRequired" : "Required";

    public void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentError?> completed)
    {
        SdkJournal.Write(Service, "update", "underAge=" + (tagForUnderAgeOfConsent ? "True" : "False"));
        var script = Script;
        MainThread.Post(() =>
        {
            if (script.UpdateError is { } error)
            {
                completed(error);
                return;
            }

            // A consent already given stands; a new update only decides while none was given.
            if (Status != ConsentSdkStatus.Obtained)
                Status = script.UpdateAnswer;
            completed(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completed)
    {
        var script = Script;
        MainThread.Post(() =>
        {
            if (Status != ConsentSdkStatus.Required)
            {
                completed(null);
                return;
            }

            SdkJournal.Write(Service, "form", script.FormAccepted ? "accepted" : "refused");
            if (script.FormError is { } error)
            {
                completed(error);
                return;
            }

            if (script.FormAccepted)
                Status = ConsentSdkStatus.Obtained;
            completed(null);
        });
    }
}
