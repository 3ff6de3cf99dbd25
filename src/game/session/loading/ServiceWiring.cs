/*
 * Connects the session flow, the match, the screens and the player model to the controllers that
 * do their work, through small private adapters. Install puts the adapters into their static
 * ports; the league client comes later, when the flow calls SetUpLeagues through the backend port.
 * Most adapters look up their controller on each call and answer with a default or do nothing
 * while it is missing, so they can be installed before the controllers exist. Ad events take two
 * ways: Relay serves the session flow, while MatchAds keeps removable handlers for each match.
 */
using Tirello.Game.Backend;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Progression.Inbox;
using Tirello.Game.Progression.Leagues;
using Tirello.Game.Services;
using Tirello.Game.Services.Ads;
using Tirello.Game.Services.Devices;
using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Session;

/// <summary>The one list of who fills which port: the ad policy, the backend, the leagues, the services, haptics, navigation and the player model's parts.</summary>
/// <remarks>The boot installs it as the main scene is built; until then every port holds its null object.</remarks>
public static class ServiceWiring
{
    /// <summary>The reward intake and the league client made after the first successful handshake.</summary>
    public static QuarGmRewards? Rewards { get; private set; }

    public static QuarGmLeaderboard? Leaderboard { get; private set; }

    /// <summary>
    /// Fills the ports, replacing what they held, except for the ads: InstallAds keeps an entry
    /// that is already there. The flag is passed to the session backend, which then decides call by
    /// call whether to reach the client.
    /// </summary>
    public static void Install(bool withBackend)
    {
        SessionServices.InstallAds(new PolicyAds());
        SessionServices.Backend = new SessionBackend(withBackend);
        SessionServices.Hooks = new ServiceHooks();
        GamePushNotificationController.Initialize();
        // Removing the handler before adding it keeps a single subscription when Install runs
        // again; otherwise one refresh would be announced twice.
        QuarLeaderboardController.LeaderboardsRefreshed -= SessionServices.RaiseLeaderboardsRefreshed;
        QuarLeaderboardController.LeaderboardsRefreshed += SessionServices.RaiseLeaderboardsRefreshed;

        MatchServices.Ads = new MatchAds();
        MatchServices.Haptics = new Haptics();
        MatchServices.Screens = new MatchScreens();
        LeagueHost.Current = new SessionLeagueHost();
        ScreenHooks.Flow = new ScreenFlow();
        // The source looks the player up each time it is read, so it can be set before the scene
        // holds one.
        CustomizationController.Shooters = new MainScene.SceneShooters();
        TeamDataFactory.Leagues = new LeagueBoards();
        PlayerDataLinks.Parts = new PlayerDataParts();
    }

    /// <summary>
    /// Makes the reward intake first because the league client takes it. The controller must have
    /// its client before Initialize runs; without a controller, both objects are still made and
    /// kept in the properties.
    /// </summary>
    private static void SetUpLeagues()
    {
        Rewards = new QuarGmRewards(GameBaseController.DoAfterInitialized);
        Leaderboard = new QuarGmLeaderboard(Rewards);
        if (LeaderboardController.Instance is { } leagues)
        {
            leagues.Client = Leaderboard;
            leagues.Initialize();
        }
    }

    /// <summary>The backend client and the leagues as the session flow sees them; without a backend nothing waits on a handshake.</summary>
    private sealed class SessionBackend(bool withBackend) : ISessionBackend
    {
        public bool? IsUpdateRequired => ZinGmControllerBase.IsUpdateRequired();

        public bool LeaderboardEnabled => LeaderboardController.LeaderboardEnabled;

        public bool LeaguesInitialized => LeaderboardController.Instance?.IsInitialized ?? false;

        /// <summary>
        /// Without a backend the action is dropped, not queued, so nothing that must happen in an
        /// offline game may depend on it.
        /// </summary>
        public void AfterHandshake(Action action)
        {
            if (withBackend)
                ZinGm.DoAfterInitialized(action);
        }

        /// <summary>
        /// Unlike a handshake action, this one also runs without a backend, at once and before the
        /// call returns.
        /// </summary>
        public void AfterRemoteSettings(Action action)
        {
            if (withBackend)
                ZinRemoteSettingsProvider.Current.DoAfterInitialized(action);
            else
                action();
        }

        public void SetUpLeagues() => ServiceWiring.SetUpLeagues();

        public void RefreshLeaderboards() => LeaderboardController.Instance?.RefreshLeaderboards();

        public void TakeQualitySnapshot()
        {
            if (withBackend)
                ZinGm.LiveTune?.TakeSnapshot(5, applyOnCompleted: false);
        }

        public void ApplyQualityResult()
        {
            if (withBackend)
                ZinGm.LiveTune?.ApplyResult();
        }
    }

    /// <summary>The root controller's start-up gate and the end-of-match panel queue, as the widgets use them.</summary>
    private sealed class ScreenFlow : IScreenFlow
    {
        public void DoAfterInitialized(Action action) => GameBaseController.DoAfterInitialized(action);

        /// <summary>
        /// Hands the parameters of the panel being left to the end-of-match queue, which works from
        /// them and not from the panel.
        /// </summary>
        public void PanelLeft(PanelParams leaving) => MatchEndPanelController.Instance.Register(leaving);
    }

    /// <summary>The ad policy's full-screen ads as the session flow uses them.</summary>
    private sealed class PolicyAds : ISessionAds
    {
        /// <summary>
        /// Names the fallback timer, so that Finish can find and stop it when the ad ends first.
        /// </summary>
        private const string LateInterstitialKey = "LateInterstitialFallback";

        public event Action<bool>? RewardedVideoFinished
        {
            add => Relay.Rewarded += value;
            remove => Relay.Rewarded -= value;
        }

        public event Action? InterstitialFinished
        {
            add => Relay.Interstitial += value;
            remove => Relay.Interstitial -= value;
        }

        public event Action? BannerLoaded
        {
            add => Relay.Banner += value;
            remove => Relay.Banner -= value;
        }

        /// <summary>Shows a late interstitial and goes on when it ends, or after 5 s of real time when its end never comes.</summary>
        public void ShowInterstitial(Action then)
        {
            // The match's interstitials go straight to the wrapper: the policy's cooldown does not pace them.
            if (ZinAd.Instance?.StartInterstitialAd() != true)
            {
                // Covers both a missing wrapper and an ad that did not start: null and false each
                // differ from true. The action then runs before the method returns.
                then();
                return;
            }

            // The ad's end and the timer both lead to Finish, and the flag lets only the first of
            // them run the action. If the ad ends after 2 s, Finish unsubscribes, stops the timer
            // and goes on; if no end comes, the timer does the same at 5 s, and a later end finds
            // no handler.
            var done = false;
            void Finish()
            {
                if (done)
                    return;
                done = true;
                Relay.Interstitial -= Finish;
                if (RoutineController.Game.IsRoutineRunning(LateInterstitialKey))
                    RoutineController.Game.StopRoutine(LateInterstitialKey);
                then();
            }

            // Subscribes only after an ad has started, so the path without one leaves no handler
            // behind. The timer ignores the time scale, so a paused game still goes on.
            Relay.Interstitial += Finish;
            RoutineController.Game.DoAfterGivenTime(5, Finish, LateInterstitialKey, overrideIfExists: true, ignoreTimeScale: true);
        }

        public void SetBannerVisible(bool visible) => ZinAdController.Instance?.ToggleBannerVisibility(visible);

        public void StartBanner() => ZinAdController.Instance?.StartBanner();

        public void DisableAds() => ZinAdController.Instance?.ToggleAds(true, true, false);
    }

    /// <summary>Turns the ad policy's events into the flow's: rewarded and interstitial ends, and the banner's first load.</summary>
    private static class Relay
    {
        /// <summary>
        /// Set by the first subscription and not cleared when subscribers leave, so the ad policy
        /// is hooked once however often handlers come and go.
        /// </summary>
        private static bool _hooked;

        public static event Action<bool>? Rewarded
        {
            add
            {
                Hook();
                RewardedHandlers += value;
            }

            remove => RewardedHandlers -= value;
        }

        public static event Action? Interstitial
        {
            add
            {
                Hook();
                InterstitialHandlers += value;
            }

            remove => InterstitialHandlers -= value;
        }

        public static event Action? Banner
        {
            add
            {
                Hook();
                BannerHandlers += value;
            }

            remove => BannerHandlers -= value;
        }

        private static event Action<bool>? RewardedHandlers;

        private static event Action? InterstitialHandlers;

        private static event Action? BannerHandlers;

        /// <summary>
        /// Attaches one listener to the ad policy on the first subscription to any of the three
        /// events. The lambdas read the handler fields when an ad event arrives, so later
        /// subscribers are reached without hooking again.
        /// </summary>
        private static void Hook()
        {
            if (_hooked)
                return;
            _hooked = true;
            // A rewarded video passes on true only for Watched; any other result arrives as false.
            // An interstitial's result is ignored, because the flow only waits for its end. Other
            // formats are not relayed.
            ZinAdController.AdFinished += (format, result) =>
            {
                if (format == AdFormat.RewardedVideo)
                    RewardedHandlers?.Invoke(result == AdUserResult.Watched);
                else if (format == AdFormat.Interstitial)
                    InterstitialHandlers?.Invoke();
            };
            // The mediation is touched only when the SDKs are installed; without them the banner
            // event stays silent.
            if (Tirello.Platform.Sdks.Sdk.IsInstalled)
                Tirello.Platform.Sdks.Sdk.AdMediation.BannerLoaded += () => BannerHandlers?.Invoke();
        }
    }

    /// <summary>The full-screen ads as the end of a match sees them.</summary>
    /// <remarks>Each subscription's relay is kept only while it is subscribed: a match's controller must not outlive its match through them.</remarks>
    private sealed class MatchAds : IInterstitials
    {
        /// <summary>
        /// Maps each subscriber to the handlers made for it. The ad policy's events have another
        /// signature, so the subscriber itself is not what they hold, and removal needs the exact
        /// handler that was added. A list is kept because one subscriber may subscribe more than
        /// once.
        /// </summary>
        private readonly Dictionary<Action<AdKind>, List<Action<AdFormat>>> _started = [];
        private readonly Dictionary<Action<AdKind>, List<Action<AdFormat, AdUserResult>>> _finished = [];

        public event Action<AdKind>? AdStarted
        {
            add
            {
                if (value is null)
                    return;
                // Converts by number, so AdKind and AdFormat must give the same number to the same
                // kind of ad; reordering either enum would misreport ads without an error.
                void Handler(AdFormat format) => value((AdKind)(int)format);
                ZinAdController.AdStarted += Handler;
                Keep(_started, value, Handler);
            }

            remove
            {
                if (value is not null && Release(_started, value) is { } handler)
                    ZinAdController.AdStarted -= handler;
            }
        }

        public event Action<AdKind>? AdFinished
        {
            add
            {
                if (value is null)
                    return;
                // Drops the result: the match learns that an ad ended, not how.
                void Handler(AdFormat format, AdUserResult result) => value((AdKind)(int)format);
                ZinAdController.AdFinished += Handler;
                Keep(_finished, value, Handler);
            }

            remove
            {
                if (value is not null && Release(_finished, value) is { } handler)
                    ZinAdController.AdFinished -= handler;
            }
        }

        private static void Keep<T>(Dictionary<Action<AdKind>, List<T>> relays, Action<AdKind> subscriber, T relay)
        {
            if (!relays.TryGetValue(subscriber, out var list))
                relays[subscriber] = list = [];
            list.Add(relay);
        }

        /// <summary>The relay of the subscriber's latest subscription, forgotten; none when it holds none.</summary>
        private static T? Release<T>(Dictionary<Action<AdKind>, List<T>> relays, Action<AdKind> subscriber) where T : class
        {
            if (!relays.TryGetValue(subscriber, out var list))
                return null;
            // Takes the newest handler, as removing from an ordinary event does. After two
            // subscriptions by the same subscriber, one removal leaves one handler active.
            var relay = list[^1];
            list.RemoveAt(list.Count - 1);
            // Drops the empty entry, since its key would otherwise keep the subscriber, and the
            // match behind it, in memory.
            if (list.Count == 0)
                relays.Remove(subscriber);
            return relay;
        }

        public bool StartInterstitialAd() => ZinAd.Instance?.StartInterstitialAd() == true;
    }

    private sealed class MatchScreens : IMatchScreens
    {
        public bool IsInGamePanelActive => Nav.Panel?.CompareActiveContentType(ContentTypes.InGamePanel) ?? false;
    }

    private sealed class Haptics : IHaptics
    {
        /// <summary>
        /// Converts by number, so both intensity enums must keep matching values.
        /// </summary>
        public void Vibrate(HapticIntensity intensity) => VibrationController.Vibrate((VibrationController.Intensity)(int)intensity);
    }

    /// <summary>The league client's view of the session: the root controller's gate, the ended matches and the multiplied rewards.</summary>
    private sealed class SessionLeagueHost : ILeagueHost
    {
        public void DoAfterRootInitialized(Action action) => GameBaseController.DoAfterInitialized(action);

        /// <summary>
        /// Subscribes to both events at once and returns the one handle that ends both. The local
        /// functions adapt the signatures, passing on the league score alone, and the handle
        /// captures them so that it removes the same handlers it added. The caller must dispose it
        /// to stop listening.
        /// </summary>
        public IDisposable ListenToMatches(Action<int> matchEnded, Action<int> rewardMultiplied)
        {
            void Ended(MatchStatistics statistics) => matchEnded(statistics.LeagueScore);
            void Multiplied(float coins, int leagueScore) => rewardMultiplied(leagueScore);
            MatchController.MatchEnded += Ended;
            GameOverEvents.RewardMultiplied += Multiplied;
            return new Undo(() =>
            {
                MatchController.MatchEnded -= Ended;
                GameOverEvents.RewardMultiplied -= Multiplied;
            });
        }

        private sealed class Undo(Action undo) : IDisposable
        {
            public void Dispose() => undo();
        }
    }

    /// <summary>The parts the player model asks after: each answers once its controller has been created, as none before.</summary>
    private sealed class PlayerDataParts : IPlayerDataParts
    {
        private static readonly NoPlayerDataParts Alone = new();

        public int? RequiredWinCountForWorld(int world) => GameController.Created?.GetRequiredWinCountForWorld(world);

        public string? RegionalLeaderboardRegion() => LeaderboardController.Known?.RegionalRegion;

        /// <summary>
        /// Asks the upgrade controller only once the root controller has been created; before that,
        /// the fallback object gives the answer, so the caller gets upgrades either way.
        /// </summary>
        public GameUpgrades PlayerUpgrades() => GameController.Created is null ? Alone.PlayerUpgrades() : UpgradeController.GetPlayerUpgrades();

        public string? GenerateName(int maxLength) => GameController.Created is null ? null : NameGenerator.GenerateName(maxLength);

        /// <summary>
        /// Null says that there is no catalogue yet, which differs from an empty one. The items are
        /// converted as the caller enumerates them, not when the method returns.
        /// </summary>
        public IEnumerable<CustomizationUnlock>? CustomizationItems(CustomizationTypes type) => GameController.Created is null
            ? null
            : CustomizationController.CustomizationItemCollection(type).Select(item => new CustomizationUnlock(item.ItemType, item.Id, item.Level, item.RequirementType));
    }

    /// <summary>The league client's boards as opponent generation reads them.</summary>
    private sealed class LeagueBoards : ILeagueBoards
    {
        public bool IsInitialized => LeaderboardController.Instance?.IsInitialized ?? false;

        public long PlayerId => ZinGm.PlayerId;

        /// <summary>
        /// Returns null when there is no league controller or it has no board for the mode. The
        /// mode is passed on as its number, so the enum's values must match the controller's.
        /// </summary>
        public LeagueBoard? GetLeaderboardByMode(LeagueBoardMode mode)
        {
            if (LeaderboardController.Instance?.GetLeaderboardByMode((uint)mode) is not { } board)
                return null;
            // Copies the profiles into a new list and leaves out null entries: three profiles with
            // one null give two. Without ranking data the list itself is null, so a board that is
            // known but not loaded differs from one without players. A profile without items
            // likewise keeps a null item list.
            var players = board.RankingData?.Players.Select(profile => profile is null ? null : new LeagueProfile(
                profile.playerId,
                profile.playerName,
                profile.region,
                profile.playerLevel,
                profile.items?.Select(item => item.id).ToList(),
                profile.upg)).Where(profile => profile is not null).Cast<LeagueProfile>().ToList();
            return new LeagueBoard(board.State != LeaderboardState.NotInitialized, board.Data.Region ?? "", players);
        }
    }
}
