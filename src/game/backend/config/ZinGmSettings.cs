using Tirello.Platform.Configuration;

namespace Tirello.Game.Backend;

/// <summary>The installation's backend values, which the host fills from its settings before the backend client starts.</summary>
/// <remarks>
/// The game id, the secret and the message-key prefix live in the settings alone: until a host sets them they read the
/// settings loaded, or the shipped ones when none were, so a test or tool that sets nothing still speaks to the local backend.
/// </remarks>
public static class ZinGmSettings
{
    private static int? _gameId;
    private static string? _secretKey;
    private static string? _constantSecretKey;

    /// <summary>The HTTPS base address of the backend, without a trailing "/".</summary>
    public static string BaseUrl { get; set; } = "https://backend.invalid";

    /// <summary>The game's id at the backend, as the tracker requests carry it ("backend.gameId").</summary>
    public static int GameId { get => _gameId ?? Loaded.GetInt("backend.gameId"); set => _gameId = value; }

    /// <summary>The game's own secret, sent until a handshake hands out a token ("backend.secretKey").</summary>
    public static string SecretKey { get => _secretKey ?? Loaded.GetString("backend.secretKey"); set => _secretKey = value; }

    /// <summary>The eight characters shared with the backend that begin every message key ("backend.messageKeyPrefix").</summary>
    public static string ConstantSecretKey
    {
        get => _constantSecretKey ?? Loaded.GetString("backend.messageKeyPrefix");
        set => _constantSecretKey = value;
    }

    /// <summary>The Android store's address, to which the app page's path is added; empty opens nothing.</summary>
    public static string AndroidStoreAddress { get; set; } = "";

    /// <summary>The other store's address, to which "/app/id" and the store id are added; empty opens nothing.</summary>
    public static string AppStoreAddress { get; set; } = "";

    /// <summary>Backend addresses are secure, except plain ones to this machine itself, which never leave it.</summary>
    public static bool IsAllowedAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>The settings in force; the shipped ones when no host has loaded any.</summary>
    private static SettingsSection Loaded
    {
        get
        {
            if (!Settings.Root.Has("backend"))
                Settings.Load();
            return Settings.Root;
        }
    }
}
