namespace Tirello.Platform.Sdks;

/// <summary>The platform's advertising-tracking authorisation prompt, where the platform has one.</summary>
public interface ITrackingAuthorization
{
    /// <summary>Whether this platform asks the player at all.</summary>
    bool IsAvailable { get; }

    /// <summary>Shows the prompt; the callback gets the status as the platform numbers it (0 not determined .. 3 authorised).</summary>
    void Request(Action<int> completed);
}
