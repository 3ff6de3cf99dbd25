namespace Tirello.Game.Foundation;

/// <summary>Tells whether the device can reach a network, from the platform's reachability polled every second of real time.</summary>
/// <remarks>
/// One design, two monitors with their own state and events: <see cref="Game"/> polls on the game's scheduler and may be
/// started again (which re-reads reachability and is refused a second poll); <see cref="Sdk"/> polls on the SDK's scheduler and
/// starts once. Code names the one it means, as <c>InternetConnectionController.Game.HasConnection</c>.
/// </remarks>
public sealed class InternetConnectionController
{
    private const float PollInterval = 1;

    private readonly bool _isSdk;
    private NetworkReachability _internetReachability;
    private bool _isInitialized;

    private InternetConnectionController(bool isSdk) => _isSdk = isSdk;

    public static InternetConnectionController Game { get; } = new(isSdk: false);

    public static InternetConnectionController Sdk { get; } = new(isSdk: true);

    /// <summary>Raised with the new <see cref="HasConnection"/> when it changes.</summary>
    public event Action<bool>? StatusChanged;

    /// <summary>Raised when the reachability kind changes, with <see cref="HasConnection"/> as it stood before the change.</summary>
    public event Action<bool>? ConnectionSourceChanged;

    public bool HasConnection { get; private set; }

    public NetworkReachability InternetReachability
    {
        get => _internetReachability;
        private set
        {
            if (value == _internetReachability)
                return;
            _internetReachability = value;
            ConnectionSourceChanged?.Invoke(HasConnection);
            var connected = value != NetworkReachability.NotReachable;
            if (connected == HasConnection)
                return;
            HasConnection = connected;
            StatusChanged?.Invoke(connected);
        }
    }

    private RoutineController Scheduler => _isSdk ? RoutineController.Sdk : RoutineController.Game;

    public void Initialize()
    {
        if (_isSdk)
        {
            if (_isInitialized)
                return;
            _isInitialized = true;
        }

        InternetReachability = Reachability.Current;
        Scheduler.StartRoutine(Poll());
    }

    /// <summary>Runs the action now when connected, else once at the next change to connected.</summary>
    public void DoAfterConnectionAvailable(Action action)
    {
        if (HasConnection)
        {
            action();
            return;
        }

        void OnStatusChanged(bool connected)
        {
            if (!connected)
                return;
            action();
            StatusChanged -= OnStatusChanged;
        }

        StatusChanged += OnStatusChanged;
    }

    private IEnumerator<Wait> Poll()
    {
        // Real time, so polling goes on while the game's time is stopped.
        while (true)
        {
            InternetReachability = Reachability.Current;
            yield return Wait.RealSeconds(PollInterval);
        }
    }
}
