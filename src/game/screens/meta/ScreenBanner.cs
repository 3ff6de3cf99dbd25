using Tirello.Game.Services.Ads;

namespace Tirello.Game.Screens;

/// <summary>Shows or hides the banner for a screen and remembers the choice for when the connection comes back.</summary>
public static class ScreenBanner
{
    public static void Set(bool visible)
    {
        ZinAdController.Instance?.ToggleBannerVisibility(visible);
        PlayerData.Instance.ShowBannerOnInternetStatusChanged = visible;
    }

    public static void Hide() => Set(false);
}
