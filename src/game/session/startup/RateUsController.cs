using Tirello.Platform.App;
using Tirello.Platform.Sdks;

namespace Tirello.Game.Session;

/// <summary>Configures and shows the rate dialog and counts how often it came due after it was first shown.</summary>
public sealed class RateUsController : Singleton<RateUsController>
{
    private const string TrialCountKey = "rateUsTotalTryCount";

    private readonly QuarLog _log = new(nameof(RateUsController), DebugLevels.Info);

    /// <summary>The prompt's period in world changes once it has been shown.</summary>
    public RemoteInt RateUsTotalPlayCount { get; } = new("rateUsTotalPlayCount", 5);

    public static int RateUsTotalTrialCount
    {
        get => Preferences.GetInt(TrialCountKey, 0);
        set => Preferences.SetInt(TrialCountKey, value);
    }

    /// <summary>The store page: the plain page on Android, the review action on iOS, none elsewhere.</summary>
    public static string GetStoreUrl()
    {
        if (OperatingSystem.IsIOS())
            return GameConfig.Instance.StoreUrl + "?action=write-review";
        return OperatingSystem.IsAndroid() ? GameConfig.Instance.StoreUrl : "";
    }

    public void Initialize()
    {
        _log.Info("Initialize");
        Localization.SetParameter("AppName", Application.ProductName);
        RateUsDialog.Current?.Configure(new(
            Localization.Text("RateUs/NativeTitle"),
            Localization.Text("RateUs/NativeDescription", applyParameters: false),
            Localization.Text("RateUs/RateButton", applyParameters: false),
            Localization.Text("RateUs/NotInterested", applyParameters: false),
            StoreUrlForDialog(),
            RequiresConnection: true));
    }

    public void Show() => RateUsDialog.Current?.Show();

    /// <summary>The desktop has no store of its own; it links to the configured store page.</summary>
    private static string StoreUrlForDialog() => GetStoreUrl() is { Length: > 0 } url ? url : GameConfig.Instance.StoreUrl;
}
