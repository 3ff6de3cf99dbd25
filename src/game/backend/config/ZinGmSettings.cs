namespace Tirello.Game.Backend;

/// <summary>The installation's backend values, which the host fills from its settings before the backend client starts.</summary>
/// <remarks>The defaults are the shipped values, so a test or tool that sets nothing still speaks to the local backend.</remarks>
public static class ZinGmSettings
{
    /// <summary>The HTTPS base address of the backend, without a trailing "/".</summary>
    public static string BaseUrl { get; set; } = "https://backend.invalid";

    public static int GameId { get; set; } = 28;

    /// <summary>The game's own secret, sent until a handshake hands out a token.</summary>
    public static string SecretKey { get; set; } = "tirello-2f8c41d7";

    /// <summary>The eight characters shared with the backend that begin every message key.</summary>
    public static string ConstantSecretKey { get; set; } = "Tr7kQ2xZ";

    /// <summary>The Android store's address, to which the app page's path is added; empty opens nothing.</summary>
    public static string AndroidStoreAddress { get; set; } = "";

    /// <summary>The other store's address, to which "/app/id" and the store id are added; empty opens nothing.</summary>
    public static string AppStoreAddress { get; set; } = "";

    /// <summary>Backend addresses are secure, except plain ones to this machine itself, which never leave it.</summary>
    public static bool IsAllowedAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
