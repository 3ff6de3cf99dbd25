namespace Tirello.Game.Backend;

/// <summary>The gate that opens one physics step after the handshake's first outcome, success or failure.</summary>
/// <remarks>
/// This is the moment the remote-settings provider reports itself ready. The backend component waits on it; when the provider
/// is present its own gate opens at the same moment, so both orders hold.
/// </remarks>
public static class RemoteSettingsReady
{
    private static readonly List<Action> Waiting = [];
    private static bool _listening;

    public static bool IsOpen { get; private set; }

    public static void DoAfterInitialized(Action action)
    {
        if (IsOpen)
        {
            action();
            return;
        }

        Waiting.Add(action);
        if (_listening)
            return;
        _listening = true;
        ZinGm.Initialized += OnInitialized;
        ZinGm.StatusChanged += OnStatusChanged;
    }

    /// <summary>Closes the gate again, as a new run of the client starts.</summary>
    public static void Reset()
    {
        Stop();
        IsOpen = false;
        Waiting.Clear();
    }

    private static void OnInitialized(IReadOnlyDictionary<string, object?> parameters, ZinGmGameSettings settings) => Open();

    private static void OnStatusChanged(ZinGm.InitializationStatus status)
    {
        if (status is ZinGm.InitializationStatus.Failed or ZinGm.InitializationStatus.WaitingToConnectInternet)
            Open();
    }

    private static void Open()
    {
        Stop();
        RoutineController.Sdk.DoAfterPhysicsStep(() =>
        {
            IsOpen = true;
            var waiting = Waiting.ToArray();
            Waiting.Clear();
            foreach (var action in waiting)
                action();
        });
    }

    private static void Stop()
    {
        _listening = false;
        ZinGm.Initialized -= OnInitialized;
        ZinGm.StatusChanged -= OnStatusChanged;
    }
}
