using Tirello.Platform.App;
using Tirello.Platform.Configuration;

namespace Tirello.Game.Stats;

/// <summary>The base configuration of the maker's games: the game's identity towards the backend and the push service.</summary>
public class QuarGameConfig
{
    /// <summary>The game-management server's base address, without a trailing slash; a setting of the installation.</summary>
    public static string QuarReportingServerUrl => Settings.GetString("backend.baseAddress");

    /// <summary>1 on iOS, 2 on Android, otherwise the debug value of the application base controller.</summary>
    public static int PlatformId => Device.Platform switch { PlatformKind.IPhone => 1, PlatformKind.Android => 2, _ => PlayerDataLinks.SimulatePlatform };

    /// <summary>1 in a development build, 3 otherwise.</summary>
    public static byte Environment => Device.IsDevelopmentBuild ? (byte)1 : (byte)3;

    /// <summary>The application's version text as a decimal number, read in the invariant form; the backend reads it too.</summary>
    /// <remarks>A text that is not a plain decimal ("1,2", say) fails rather than reading as another version.</remarks>
    public static float ClientVersion => float.Parse(Device.Version, NumberStyles.Float, CultureInfo.InvariantCulture);

    public string AppName => Application.ProductName;

    public virtual int GameId => 0;

    public virtual bool IsAdsActive => false;

    public virtual string StoreUrl => "";

    public virtual string OneSignalSdkKey => "";

    public virtual string UiVariation => "Default";

    public virtual string AndoridLedColor => "#FF048DFF";

    public virtual string AndroidAccentColor => "#FF048DFF";
}
