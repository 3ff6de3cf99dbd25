using Tirello.Platform.App;
using Tirello.Platform.Configuration;

namespace Tirello.Game.Stats;

/// <summary>The base configuration of the maker's games: the game's identity towards the backend and the push service.</summary>
public class QuarGameConfig
{
    /// <summary>The game-management server's base address, without a trailing slash; a setting of the installation.</summary>
    public static string QuarReportingServerUrl => Settings.GetString("backend.baseAddress");

    /// <summary>1 on iOS, 2 on Android, otherwise the debug value of the application base controller.</summary>
    public static int PlatformId => OperatingSystem.IsIOS() ? 1 : OperatingSystem.IsAndroid() ? 2 : PlayerDataLinks.SimulatePlatform;

    /// <summary>1 in a development build, 3 otherwise.</summary>
#if DEBUG
    public static byte Environment => 1;
#else
    public static byte Environment => 3;
#endif

    public static float ClientVersion => float.Parse(Application.Version, CultureInfo.InvariantCulture);

    public string AppName => Application.ProductName;

    public virtual int GameId => 0;

    public virtual bool IsAdsActive => false;

    public virtual string StoreUrl => "";

    public virtual string OneSignalSdkKey => "";

    public virtual string UiVariation => "Default";

    public virtual string AndoridLedColor => "#FF048DFF";

    public virtual string AndroidAccentColor => "#FF048DFF";
}
