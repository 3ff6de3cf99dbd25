using Tirello.Platform.Sdks;

namespace Tirello.StandIns.Device;

/// <summary>A platform without a tracking prompt: nothing is ever asked, and a request completes at once as not necessary.</summary>
public sealed class StandInTrackingAuthorization : ITrackingAuthorization
{
    /// <summary>The status a platform without the prompt reports.</summary>
    public const int NotNecessary = -1;

    public bool IsAvailable => false;

    public void Request(Action<int> completed) => completed(NotNecessary);
}
