/*
 * Locks and unlocks the button by internet reachability alone, checked once on enable and again at
 * each status change. The result goes into the inherited enable locker under a key of this
 * button's own.
 */
namespace Tirello.Game.Services.Ads;

/// <summary>A rewarded button that only reachability decides: it ignores ad readiness, countdowns and the other keys.</summary>
public sealed class NetworkNotifierRewardedVideoButton : RewardedVideoButtonBehaviour
{
    private bool Reachable => InternetConnectionController.Game.InternetReachability != NetworkReachability.NotReachable;

    public override bool IsClickable => Reachable;

    private string NotifierKey => GetHashCode().ToString(CultureInfo.InvariantCulture) + "NetworkNotifier";

    /// <summary>
    /// The base method is not called, so its countdown, ad-readiness listening and lock clearing do
    /// not run here; OnDisable leaves out the base in the same way.
    /// </summary>
    protected override void OnEnable()
    {
        UpdateConnectionIcon();
        InternetConnectionController.Game.StatusChanged += OnStatusChanged;
    }

    protected override void OnDisable() => InternetConnectionController.Game.StatusChanged -= OnStatusChanged;

    private void OnStatusChanged(bool connected) => UpdateConnectionIcon();

    private void UpdateConnectionIcon()
    {
        NoInternetIcon?.SetActive(!Reachable);
        ToggleCollectWithAdContainer(Reachable, NotifierKey);
    }
}
