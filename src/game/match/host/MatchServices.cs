using Tirello.Game.Progression;
using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>Where the match finds the later parts of the game; each starts as the behaviour of a game that has none of them yet.</summary>
/// <remarks>The root controller, the ad policy, haptics and the set rules replace these when they start.</remarks>
public static class MatchServices
{
    public static IMatchSwitches Switches { get; set; } = new DefaultSwitches();

    public static IMatchHost Host { get; set; } = new NoHost();

    public static IInterstitials Ads { get; set; } = new NoAds();

    public static IHaptics Haptics { get; set; } = new NoHaptics();

    public static ISetEffects Sets { get; set; } = new NoSets();

    /// <summary>The application was paused (true) or resumed; the root controller raises it.</summary>
    public static event Action<bool>? PauseStateChanged;

    /// <summary>The application lost (false) or regained focus; the root controller raises it.</summary>
    public static event Action<bool>? FocusStateChanged;

    /// <summary>The player's name changed.</summary>
    public static event Action? PlayerNameChanged;

    public static void RaisePauseStateChanged(bool paused) => PauseStateChanged?.Invoke(paused);

    public static void RaiseFocusStateChanged(bool hasFocus) => FocusStateChanged?.Invoke(hasFocus);

    public static void RaisePlayerNameChanged() => PlayerNameChanged?.Invoke();

    /// <summary>The screens around the match; until the boot installs them, the match HUD counts as showing.</summary>
    public static IMatchScreens Screens { get; set; } = new NoScreens();

    /// <summary>Whether the match HUD is the panel showing; the end-of-match ad fallback only acts while it is.</summary>
    public static bool IsInGamePanelActive() => Screens.IsInGamePanelActive;

    /// <summary>This run is the player's first session, which goes straight into a match.</summary>
    public static bool IsFirstSession { get; set; }

    private sealed class NoScreens : IMatchScreens
    {
        public bool IsInGamePanelActive => true;
    }

    /// <summary>The switches as the tunables hold them now, for a game whose root controller has not fixed them.</summary>
    private sealed record DefaultSwitches : IMatchSwitches
    {
        public bool WindEnabled => GameConfig.Instance.WindEnabled;

        public int WindTargetLevel => GameConfig.Instance.WindTargetLevel;

        public int WindMaxSpeed => GameConfig.Instance.WindMaxSpeed;

        public bool GoalkeeperEnabled => GameConfig.Instance.GoalkeeperEnabled;

        public bool ZigZagEnabled => GameConfig.Instance.ZigZagEnabled;

        public bool CircularLinesEnabled => GameConfig.Instance.CircularLines;

        public bool LateInterstitial => GameConfig.Instance.LateInterstitial;
    }

    private sealed class NoHost : IMatchHost
    {
        public bool LeaderboardEnabled => false;

        public void StartSession() { }

        public float CalculateCoinRewardForWin(int level) => 0;

        public void AddCoin(float coins) { }

        public void FireAdRecoveryEvent() { }

        public void TakeQualitySnapshot() { }

        public void ApplyQualityResult() { }

        public void PassTrackingGate(Action then) => then();

        public void OpenEndPanels(MatchEndPanels panels) { }

        /// <summary>Nothing gates a game without a root controller.</summary>
        public void AfterStartUp(Action action) => action();
    }

    private sealed class NoAds : IInterstitials
    {
        public event Action<AdKind>? AdStarted { add { } remove { } }

        public event Action<AdKind>? AdFinished { add { } remove { } }

        public bool StartInterstitialAd() => false;
    }

    private sealed class NoHaptics : IHaptics
    {
        public void Vibrate(HapticIntensity intensity) { }
    }

    private sealed class NoSets : ISetEffects
    {
        public event Action<bool>? PlayerSetChanged { add { } remove { } }

        public bool HasSetEquipped(UniformItemData? uniform, HatItemData? hat, BallItemData? ball) => false;

        public BallItemData? GetRandomBall() => null;

        public CustomizationsSet GetSet(TeamData team, bool isBot) => new(null, team.UniformData, team.BallData, team.HatData);
    }
}

/// <summary>The screens around the match, as the match asks after them.</summary>
public interface IMatchScreens
{
    /// <summary>Whether the match HUD is the panel showing.</summary>
    bool IsInGamePanelActive { get; }
}
