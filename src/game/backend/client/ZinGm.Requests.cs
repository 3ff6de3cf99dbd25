using Newtonsoft.Json;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Backend;

/// <summary>The shared request envelope and the client's smaller requests: server time, a property, data deletion, the store.</summary>
public static partial class ZinGm
{
    /// <summary>A new form that begins with the envelope every tracker request carries.</summary>
    public static ZinGmForm CreateRequest() => new ZinGmForm()
        .AddField("clientApiVersion", ClientApiVersion)
        .AddField("secretKey", Config?.SecretKey ?? "")
        .AddField("gameId", (Config?.GameId ?? 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>Fetches server time unless a fetch runs or, without force, it is known; the outcome shows in the status.</summary>
    public static async void FetchServerDateTimeAsync(int timeOut, bool forceFetch)
    {
        // Nothing awaits this call, so nothing may escape it: an exception here would end the process.
        try
        {
            await FetchServerDateTime(timeOut, forceFetch);
        }
        catch (Exception exception)
        {
            Log.Exception("Error while fetching time from server. Reason: " + exception.Message);
            FetchServerTimeStatus = ServerTimeStatus.Failed;
        }
    }

    private static async Task FetchServerDateTime(int timeOut, bool forceFetch)
    {
        if (FetchServerTimeStatus == ServerTimeStatus.Initializing || (FetchServerTimeStatus == ServerTimeStatus.Initialized && !forceFetch))
            return;

        FetchServerTimeStatus = ServerTimeStatus.Initializing;
        var response = await GmWeb.GetAsync(ZinGmBaseUrl + "/getServerTime", [KeyValuePair.Create("Content-Type", "application/json")], timeOut);
        if (!response.IsTransportSuccess)
        {
            Log.Error("Failed to connect server time endpoint " + response.Error);
            FetchServerTimeStatus = ServerTimeStatus.Failed;
            return;
        }

        try
        {
            var body = RecordJson.FromJson<ServerDateTime>(response.Body) ?? throw new JsonReaderException("The body is empty.");
            if (long.TryParse(body.timestamp, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long milliseconds))
            {
                ServerTime = DateTime.UnixEpoch.AddMilliseconds(milliseconds);
                FetchServerTimeStatus = ServerTimeStatus.Initialized;
            }
            else
            {
                Log.Error("Failed to parse unix millie seconds while trying to get date time from server!");
                FetchServerTimeStatus = ServerTimeStatus.Failed;
            }
        }
        catch (Exception exception) when (exception is JsonException or ArgumentOutOfRangeException)
        {
            Log.Exception("Error while fetching time from server. Reason: " + exception.Message);
            FetchServerTimeStatus = ServerTimeStatus.Failed;
        }
    }

    public static async void SendPlayerProperty(int propertyId, string value)
    {
        // Nothing awaits this call, so nothing may escape it: an exception here would end the process.
        try
        {
            await SendPlayerPropertyAsync(propertyId, value);
        }
        catch (Exception exception)
        {
            Log.Exception("Failed to send player property to the GM: " + exception.Message);
        }
    }

    private static async Task SendPlayerPropertyAsync(int propertyId, string value)
    {
        if (!IsInitialized)
        {
            Log.Warning("Can not send player property, wait for GM to be initialized!");
            return;
        }

        var property = JsonConvert.SerializeObject(new { propertyId, propertyValue = value }, Formatting.Indented);
        if (Config!.SecurityKey is { } key)
            property = ZinGmSecurity.Encrypt(property, key);
        var form = CreateRequest().AddField("playerId", PlayerId.ToString(CultureInfo.InvariantCulture)).AddField("property", property);
        var response = await GmWeb.PostAsync(ZinGmTrackerUrl + "/setPlayerProperty", form, GmWeb.NoTimeout);
        if (response.IsTransportSuccess)
        {
            SentPlayerPropertyToGm?.Invoke();
            Log.Debug("Sent player property to GM.");
        }
        else
        {
            Log.Warning("Failed to send player property to the GM, the reason was " + response.Error);
        }
    }

    public static async Task SendDeletePlayerDataRequest()
    {
        if (!GameSettings.remotePlayerDataEnabled)
            return;

        var form = CreateRequest().AddField("playerId", PlayerId.ToString(CultureInfo.InvariantCulture));
        var response = await GmWeb.PostAsync(ZinGmTrackerUrl + "/deleteRemotePlayerData", form, GmWeb.NoTimeout);
        if (response.IsTransportSuccess)
        {
            RemotePlayerData = EmptyRemotePlayerData;
            Log.Debug("Delete player data request is success!");
        }
        else
        {
            Log.Warning("Failed to send delete player data request to the GM, the reason was " + response.Error);
        }
    }

    /// <summary>The game's store page for this platform; none when the store's address is not set.</summary>
    public static string? StorePageAddress()
    {
        // The id comes from the server, so it is escaped before it becomes part of an address that gets opened.
        var id = Uri.EscapeDataString(GameSettings.appStoreId ?? "");
        bool android = Config?.PlatformId == ZinGmConfig.AndroidPlatform;
        var store = android ? ZinGmSettings.AndroidStoreAddress : ZinGmSettings.AppStoreAddress;
        if (store.Length == 0 || id.Length == 0)
            return null;
        return android ? store + "/store/apps/details?id=" + id : store + "/app/id" + id;
    }

    public static void OpenStorePage()
    {
        if (StorePageAddress() is { } address)
            UrlOpener.Open(address);
        else
            Log.Warning("The store page has no address.");
    }
}
