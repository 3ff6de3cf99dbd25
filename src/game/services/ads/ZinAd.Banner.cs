/*
 * Keeps one banner's state in fields shared by the public calls and the SDK callbacks. A show
 * request made before the banner is loaded is only remembered in _bannerShowOnLoad, and
 * OnBannerLoaded acts on it later. A failed load schedules the next one after a growing delay, and
 * a successful load resets that growth.
 */
using Tirello.Platform.Sdks;

namespace Tirello.Game.Services.Ads;

/// <summary>The banner at the bottom of the screen: shown on request once loaded, reloaded after failures with growing delays.</summary>
public sealed partial class ZinAd
{
    private bool _bannerLoaded;
    private bool _bannerShowOnLoad;
    private int _bannerFailureCount;

    public bool IsBannerReady => _bannerLoaded;

    public bool IsBannerVisible { get; private set; }

    /// <summary>The delay before the next banner load: 5 s more per failure, from 5 s up to 30 s.</summary>
    public float BannerRequestDelay => Math.Max(5, Math.Min(5 * _bannerFailureCount + 5, 30));

    public void StartBannerAd() => DoAfterInitialized(() =>
    {
        if (!_bannerEnabled)
        {
            _log.Warning("Banners are DISABLED");
            return;
        }

        if (_bannerLoaded)
        {
            ShowBanner();
            return;
        }

        _log.Warning("Banner is NOT available yet!");
        _bannerShowOnLoad = true;
    });

    public void ToggleBannerVisibility(bool show)
    {
        _log.Debug("Toggle Banner: " + show);
        if (show && !_bannerEnabled)
        {
            _log.Warning("Banner is disabled");
            return;
        }

        // Remembered even when nothing is loaded yet, so the last call wins once the banner
        // arrives; a refused show above leaves the earlier wish untouched.
        _bannerShowOnLoad = show;
        if (!_bannerLoaded)
        {
            _log.Debug("Banner is NOT available yet!");
            return;
        }

        if (show)
            ShowBanner();
        else
            HideBanner();
    }

    private void ShowBanner()
    {
        Mediation.DisplayBanner();
        IsBannerVisible = true;
        BannerVisibilityStateChanged?.Invoke(true);
    }

    private void HideBanner()
    {
        Mediation.HideBanner();
        IsBannerVisible = false;
        BannerVisibilityStateChanged?.Invoke(false);
    }

    private void OnBannerLoaded()
    {
        _log.Info("Banner has been loaded");
        // Set before the branch below, because ToggleBannerVisibility returns early while this is
        // false and the banner would stay on screen.
        _bannerLoaded = true;
        _bannerFailureCount = 0;
        if (_bannerShowOnLoad)
        {
            // The SDK shows a loaded banner by itself.
            IsBannerVisible = true;
        }
        else
        {
            _log.Info("Hide Banner");
            ToggleBannerVisibility(false);
        }

        AdRequestResult?.Invoke(AdFormat.Banner, AdNetworkResult.Fill);
    }

    private void OnBannerLoadFailed(AdError error)
    {
        if (BannerSettings.DisableBannerInitialization)
            return;
        _log.Warning(string.Format(CultureInfo.InvariantCulture, "Warning! Description: {0}, Code: {1}, ErrorCode: {2}", error.Description, error.Code, error.Code));
        _bannerLoaded = false;
        // The count is still the old one here, hence + 10: the first failure gives 5 * 0 + 10 = 10
        // s, then 15, 20, 25 and 30 s. After the increment BannerRequestDelay yields the same
        // number.
        var delay = Math.Max(5, Math.Min(5 * _bannerFailureCount + 10, 30));
        RoutineController.Sdk.DoAfterGivenTime(delay, Mediation.LoadBanner);
        _bannerFailureCount++;
        AdRequestResult?.Invoke(AdFormat.Banner, LoadResult(error));
    }

    /// <summary>
    /// The code affects only the reported result; both callers have scheduled their retry by then.
    /// </summary>
    private static AdNetworkResult LoadResult(AdError error) =>
        Array.IndexOf(NoFillErrorCodes, error.Code) >= 0 ? AdNetworkResult.NoFill : AdNetworkResult.Fail;
}
