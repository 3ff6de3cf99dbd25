namespace Tirello.Tests.Game.Match;

using Newtonsoft.Json;

/// <summary>Starts the player model in memory and hands the game remote settings as a successful handshake would.</summary>
internal static class RemoteSettings
{
    public static void Apply(Dictionary<string, object> settings)
    {
        if (!PlayerStats.IsInitialized)
        {
            TestParts.Installed.Name = static _ => "Player";
            TempStats.Initialize(PlayerData.TmpStats);
            PlayerStats.Initialize(PlayerData.Stats);
            PlayerData.Instance.Load();
        }

        BackendLink.ReportInitialized(new Dictionary<string, object?> { ["settings"] = JsonConvert.SerializeObject(settings) });
    }
}
