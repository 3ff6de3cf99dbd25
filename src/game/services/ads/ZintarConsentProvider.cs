using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Ads;

/// <summary>Asks the consent SDK for the player's consent and keeps the answer in the preference store.</summary>
public static class ZintarConsentProvider
{
    // Stored key; its spelling must stay.
    private const string StatusKey = "zinAd_userConsent";

    private static readonly ZinLog Log = new(nameof(ZintarConsentProvider), DebugLevels.Debug);

    public static ConsentStatus Status
    {
        get => (ConsentStatus)Preferences.GetInt(StatusKey, 0);
        set => Preferences.SetInt(StatusKey, (int)value);
    }

    /// <summary>True while the consent SDK knows of no consent: before its first update, or where consent is required and not given.</summary>
    public static bool IsConsentRequired
    {
        get
        {
            var status = Sdk.Consent.Status;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Consent Status {0}", status));
            return status is not (ConsentSdkStatus.Obtained or ConsentSdkStatus.NotRequired);
        }
    }

    /// <summary>Updates the consent information, shows the form where it is required, and gives whether consent may be used.</summary>
    /// <exception cref="ConsentException">The update or the form failed.</exception>
    public static Task<bool> RequestConsent()
    {
        var done = new TaskCompletionSource<bool>();
        var consent = Sdk.Consent;
        consent.RequestConsentInfoUpdate(tagForUnderAgeOfConsent: false, updateError =>
        {
            if (updateError is not null)
            {
                done.SetException(new ConsentException(updateError.Code, updateError.Message));
                return;
            }

            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    done.SetException(new ConsentException(formError.Code, formError.Message));
                    return;
                }

                var status = consent.Status;
                Log.Info(string.Format(
                    CultureInfo.InvariantCulture,
                    "Consent form loaded and shown successfully. \nConsent status: {0} \nCan request ads {1} \n Privacy option status {2}",
                    status,
                    consent.CanRequestAds,
                    consent.PrivacyOptionsRequirementStatus));
                done.SetResult(status is ConsentSdkStatus.Obtained or ConsentSdkStatus.NotRequired);
            });
        });
        return done.Task;
    }
}
