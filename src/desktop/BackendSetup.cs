using Tirello.Game;
using Tirello.Game.Backend;
using Tirello.Platform.Configuration;
using Tirello.StandIns.Backend;

namespace Tirello.Desktop;

/// <summary>Chooses the backend from the settings: the configured one by address, or the local one when no address is set.</summary>
public static class BackendSetup
{
    private static string Address => Settings.GetString("backend.baseAddress").TrimEnd('/');

    /// <summary>Why the configured backend address cannot be used, if so; asked before the start writes anything.</summary>
    public static string? AddressFault() =>
        Address.Length > 0 && !ZinGmSettings.IsAllowedAddress(Address)
            ? "\"backend.baseAddress\" must be an https address, or http to this machine: " + Address
            : null;

    /// <summary>Hands the backend client the installation's values and says which backend the game speaks to.</summary>
    /// <param name="dataFolder">Where the local backend keeps its state.</param>
    public static GameBackend Choose(string dataFolder)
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
            return GameBackend.At(Address);
        }

        // No backend of our own: the local one answers in this process, with rivals whose looks the game can draw, drawn
        // from the game's seed so that one seed meets the same rivals.
        // League requests carry the game's own id and tracker requests the installation's.
        var options = LocalBackendOptions.FromSettings(dataFolder, Tirello.Game.Stats.GameConfig.BackendGameId);
        return GameBackend.Local(LocalBackend.Address, seed => new LocalBackend(options with { Seed = seed }));
    }
}
