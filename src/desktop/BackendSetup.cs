using Tirello.Game.Backend;
using Tirello.Platform.Configuration;
using Tirello.StandIns.Backend;

namespace Tirello.Desktop;

/// <summary>Points the backend client at the configured backend, or at the local one when no address is set.</summary>
public static class BackendSetup
{
    private static string Address => Settings.GetString("backend.baseAddress").TrimEnd('/');

    /// <summary>Why the configured backend address cannot be used, if so; asked before the start writes anything.</summary>
    public static string? AddressFault() =>
        Address.Length > 0 && !ZinGmSettings.IsAllowedAddress(Address)
            ? "\"backend.baseAddress\" must be an https address, or http to this machine: " + Address
            : null;

    public static void Install(string dataFolder)
    {
        ZinGmSettings.GameId = Settings.GetInt("backend.gameId");
        ZinGmSettings.SecretKey = Settings.GetString("backend.secretKey");
        ZinGmSettings.ConstantSecretKey = Settings.GetString("backend.messageKeyPrefix");
        ZinGmSettings.AndroidStoreAddress = Settings.GetString("store.androidHost");
        ZinGmSettings.AppStoreAddress = Settings.GetString("store.appleHost");

        if (Address.Length > 0)
        {
            if (AddressFault() is { } fault)
                throw new SettingsException(fault);
            ZinGmSettings.BaseUrl = Address;
            return;
        }

        // No backend of our own: the local one answers in this process, with rivals whose looks the game can draw, drawn
        // from the game's seed so that one seed meets the same rivals.
        Http.Handler = new LocalBackend(new LocalBackendOptions
        {
            DataFolder = dataFolder,
            GameId = ZinGmSettings.GameId,
            LeagueGameId = Tirello.Game.Stats.GameConfig.Instance.GameId,
            GameSecret = ZinGmSettings.SecretKey,
            CipherKeyPrefix = ZinGmSettings.ConstantSecretKey,
            RemoteSettingsJson = Settings.Root.GetJson("backend.remoteSettings"),
            Seed = Chance.Cosmetic.Range(0, int.MaxValue),
        });
        ZinGmSettings.BaseUrl = LocalBackend.Address;
    }
}
