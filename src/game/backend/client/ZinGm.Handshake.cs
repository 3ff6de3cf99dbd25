/*
 * Carries the client from a config to a finished handshake with the backend. Initialize stores the
 * config, waits for a connection and starts InitializeRoutine, which posts the form and waits
 * across frames for the reply. HandshakeAnswer.Read checks the reply, and only a usable answer
 * reaches Apply, which writes it into the client's static state. Listeners are told after that,
 * and the status turns to Initialized last. Any other reply goes to OnInitializationFailed, which
 * schedules Initialize again with the same config.
 */
namespace Tirello.Game.Backend;

/// <summary>The handshake: identity, keys, game settings and the whole response that other parts wait for.</summary>
public static partial class ZinGm
{
    /// <summary>
    /// In seconds. With a connection and a server that stays silent, the first attempt ends at
    /// about 5, the second runs from 15 to 25 and the third starts at 35.
    /// </summary>
    private const float FirstTimeout = 5, RetryTimeout = 10, RetryDelay = 10;

    /// <summary>
    /// Set by OnInitializationFailed; attempts after that use the longer timeout and show the
    /// retrying status.
    /// </summary>
    private static bool _failedOnce;

    /// <summary>Starts the handshake once the device is connected; a failed one is tried again 10 s later, without end.</summary>
    public static void Initialize(ZinGmConfig config)
    {
        if (IsInitialized)
        {
            Log.Warning("Already initialized!", nameof(Initialize));
            return;
        }

        // Stored before anything is sent, because the routine, Apply and the request envelope all
        // read the config from here.
        Config = config;
        if (Config.GameId == 0)
        {
            // No attempt can ever succeed, so the gate must learn of it now rather than wait for ever.
            Log.Error("Please change default gameId to a valid value!");
            Status = InitializationStatus.Failed;
            return;
        }

        // Shown only while offline; the callback below replaces it once there is a connection.
        if (!InternetConnectionController.Sdk.HasConnection)
            Status = InitializationStatus.WaitingToConnectInternet;

        InternetConnectionController.Sdk.DoAfterConnectionAvailable(() =>
        {
            Log.Debug("Initialization is started");
            Status = InitializationStatus.Initializing;
            RoutineController.Sdk.StartRoutine(InitializeRoutine());
        });
    }

    private static IEnumerator<Wait> InitializeRoutine()
    {
        // Tested again because the wait for a connection can put much time between Initialize and
        // this point.
        if (IsInitialized)
        {
            Log.Warning("Already initialized!", nameof(InitializeRoutine));
            yield break;
        }

        var config = Config!;
        Log.Debug("Initialize: " + "\nGameId: " + config.GameId.ToString(CultureInfo.InvariantCulture)
            + "\nPlatform: " + config.PlatformId.ToString(CultureInfo.InvariantCulture) + "\nDeviceId: " + config.DeviceId
            + "\nAdvertisingId: " + config.AdvertisingId + "\nUserAge: " + config.UserAge.ToString(CultureInfo.InvariantCulture)
            + "\nLanguage: " + config.Language + "\nDeviceModel: " + config.DeviceModel + "\nDeviceOs: " + config.DeviceOs);

        // CreateRequest puts the envelope fields first, and the form keeps the order in which
        // fields are added.
        var form = CreateRequest()
            .AddField("platform", config.PlatformId.ToString(CultureInfo.InvariantCulture))
            .AddField("environment", EnvironmentNumber.ToString(CultureInfo.InvariantCulture))
            .AddField("deviceId", config.DeviceId)
            .AddField("userAge", config.UserAge.ToString(CultureInfo.InvariantCulture))
            .AddField("lang", config.Language)
            .AddField("deviceModel", config.DeviceModel)
            .AddField("deviceOs", config.DeviceOs)
            .AddField("clientVersion", config.ClientVersion.ToString(CultureInfo.InvariantCulture))
            .AddField("locale", config.Locale);
        // Kept for Apply, which may mark the advertising id as updated only if this very request
        // carried it.
        bool sentAdvertiserId = !string.IsNullOrEmpty(config.AdvertisingId);
        if (sentAdvertiserId)
            form.AddField("advertiserId", config.AdvertisingId!);

        float timeout = FirstTimeout;
        if (_failedOnce)
        {
            Status = InitializationStatus.RetryingToSolveConnectionProblems;
            timeout = RetryTimeout;
        }

        Log.Debug("Sending INITIALIZATION request to server: " + ZinGmTrackerUrl);
        var sending = GmWeb.PostAsync(ZinGmTrackerUrl + "/initialize", form, timeout);
        // Hands the frame back until the reply is in, so reading Result below does not block the
        // frame loop.
        yield return Wait.Until(() => sending.IsCompleted);
        var response = sending.Result;
        Log.Debug("Received initialization response.");

        string? problem = null;
        HandshakeAnswer? answer = null;
        // The body is read only on code 200 with a server result that parses. In the other cases
        // problem stays null, and the warning shows just the code, the error and the length.
        if (response.Code == 200 && ZinGmHelper.GetServerResult(response.Body, out var parameters))
            answer = HandshakeAnswer.Read(parameters!, config, GameSettings, out problem);
        if (answer is null)
        {
            // The body may hold the token, so only its length is written.
            Log.Warning("Initialization FAILED!" + " responseCode: " + response.Code.ToString(CultureInfo.InvariantCulture)
                + " error: " + response.Error + " text: (" + response.Body.Length.ToString(CultureInfo.InvariantCulture) + " characters)"
                + (problem is null ? "" : " " + problem));
            OnInitializationFailed();
            yield break;
        }

        // Applied before anyone is told, so that listeners find the new player id, settings and
        // keys in place.
        Apply(answer, sentAdvertiserId);
        BackendLink.RemotePlayerDataEnabled = GameSettings.remotePlayerDataEnabled;
        Log.Debug("Initialize event invoked!");
        // The key is read from the config only now, since a token in the answer has just replaced
        // it.
        BackendLink.ReportInitialized(Parameters, new HandshakeReader(config.SecurityKey));
        Initialized?.Invoke(Parameters, GameSettings);
        // Set after the listeners have run, so whoever waits for this status finds their work
        // done.
        Status = InitializationStatus.Initialized;
        Log.Debug("Initialization to GM server completed! PlayerId: " + PlayerId.ToString(CultureInfo.InvariantCulture), nameof(InitializeRoutine));
    }

    /// <summary>
    /// Copies an answer that has already been checked into the client. A value the response left
    /// out is null here and leaves the old one standing.
    /// </summary>
    private static void Apply(HandshakeAnswer answer, bool sentAdvertiserId)
    {
        var config = Config!;
        Parameters = answer.Parameters;
        PlayerId = answer.PlayerId;
        if (answer.IsMaintenance is { } maintenance)
            IsMaintenance = maintenance;
        // The tuple pattern does not match null, so without an experiment both config values stay;
        // the properties below work the same way.
        if (answer.Experiment is var (id, variant))
            (config.ExperimentId, config.ExperimentVariant) = (id, variant);
        if (answer.Token is { } token)
        {
            // Later requests carry the new secret key, because CreateRequest takes it from the
            // config each time.
            config.UpdateSecretKeyAndGenerateSecurityKey(token);
            Log.Debug("Secret key updated  and security generated!");
        }

        if (answer.IsTestDevice is { } testDevice)
            config.IsTestDevice = testDevice;
        if (answer.Properties is var (available, current))
            PlayerProperties.CopyFrom(available, current);
        if (sentAdvertiserId)
            config.IsAdvertisingIdUpdated = true;

        // Must come before ApplyRemotePlayerData, which tests the merged remotePlayerDataEnabled.
        GameSettings.CopyFrom(answer.GameSettings);
        if (answer.ServerTimeMilliseconds is { } milliseconds)
        {
            // The status set with it also spares a request: FetchServerDateTime returns early on a
            // known time unless forced.
            ServerTime = DateTimeExtensions.FromUnixTimestamp(milliseconds);
            FetchServerTimeStatus = ServerTimeStatus.Initialized;
        }

        ApplyRemotePlayerData(answer.RemotePlayerData);
    }

    private static void ApplyRemotePlayerData(RemotePlayerDataAnswer? remote)
    {
        // With the feature off the count goes back to 0, while RemotePlayerData is left as it is.
        if (!GameSettings.remotePlayerDataEnabled)
        {
            ZinGmSessionReporting.RemotePlayerDataDiffCount = 0;
            return;
        }

        // The feature is on but no data came, so the data, the queue and the count all stay.
        if (remote is null)
            return;

        RemotePlayerData = remote.Data;
        // Dirty data makes the server's count win; otherwise it only fills a local count of 0.
        // With 7 here and 4 from the server, dirty gives 4 and clean keeps 7; with 0 here, both
        // give 4.
        if (remote.IsDirty)
        {
            if (ZinGmSessionReporting.GetSentSessionDataContainer() is { } queue)
            {
                // The queued diffs are emptied but their records stay in the queue, which is then
                // saved in that state.
                foreach (var record in queue)
                    record.RemotePlayerDataDiff = "";
                ZinGmSessionReporting.SaveSentSessionData(queue);
            }

            ZinGmSessionReporting.RemotePlayerDataDiffCount = remote.DiffCount;
        }
        else if (ZinGmSessionReporting.RemotePlayerDataDiffCount == 0)
        {
            ZinGmSessionReporting.RemotePlayerDataDiffCount = remote.DiffCount;
        }
    }

    private static void OnInitializationFailed()
    {
        _failedOnce = true;
        var config = Config!;
        // Goes through Initialize rather than straight to the routine, so a connection lost in the
        // meantime is waited for again.
        RoutineController.Sdk.DoAfterGivenTime(RetryDelay, () => Initialize(config));
        // Stands during the delay; the next attempt then moves it to Initializing and on to the
        // retrying status.
        Status = InitializationStatus.Failed;
    }
}
