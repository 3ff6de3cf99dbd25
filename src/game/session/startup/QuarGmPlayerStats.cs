namespace Tirello.Game.Session;

/// <summary>The stats bootstrap: loads the player's stats from the local store and opens its own small gate for work that needs them.</summary>
public sealed class QuarGmPlayerStats
{
    private static readonly ZinLog Log = new(nameof(QuarGmPlayerStats), DebugLevels.Info);

    public static event Action? Updated;

    public static bool IsInitialized { get; private set; }

    public QuarGmPlayerStats()
    {
        TempStats.Initialize(PlayerData.TmpStats);
        if (!InternetConnectionController.Game.HasConnection)
            Log.Warning("There is no connection, stats are read from the local store.");
        PlayerStats.Initialize(PlayerData.Stats);
        IsInitialized = true;
        Updated?.Invoke();
    }

    public static void DoAfterInitialized(Action action)
    {
        if (IsInitialized)
        {
            action();
            return;
        }

        void Handler()
        {
            Updated -= Handler;
            action();
        }

        Updated += Handler;
    }
}
