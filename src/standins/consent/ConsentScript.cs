using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Consent;

/// <summary>What the stand-in consent SDK answers: by default consent is not required, as outside the regulated regions.</summary>
public sealed record ConsentScript
{
    /// <summary>What the consent-information update finds.</summary>
    public ConsentSdkStatus UpdateAnswer { get; init; } = ConsentSdkStatus.NotRequired;

    /// <summary>Whether the player accepts a form that is shown.</summary>
    public bool FormAccepted { get; init; } = true;

    /// <summary>A failure of the update, when set.</summary>
    public ConsentError? UpdateError { get; init; }

    /// <summary>A failure of the form, when set.</summary>
    public ConsentError? FormError { get; init; }
}
