namespace Tirello.Platform.Sdks;

/// <summary>What the consent SDK knows of the player's consent.</summary>
public enum ConsentSdkStatus
{
    Unknown,
    Required,
    NotRequired,
    Obtained,
}

/// <summary>A consent update or form failure with the SDK's code and message.</summary>
public sealed record ConsentError(int Code, string Message);

/// <summary>The consent-management SDK: a consent-information update, then a form shown only where one is required.</summary>
/// <remarks>The completions arrive on the main thread on a later frame; a null error means success.</remarks>
public interface IConsentSdk
{
    ConsentSdkStatus Status { get; }

    bool CanRequestAds { get; }

    /// <summary>Whether a privacy-options entry must be offered, as the SDK's own text.</summary>
    string PrivacyOptionsRequirementStatus { get; }

    void RequestConsentInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentError?> completed);

    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> completed);
}
