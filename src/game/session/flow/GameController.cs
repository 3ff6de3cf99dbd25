/*
 * Runs the main scene from start-up through each match. OnCreate puts the match adapters in place
 * and defers OnInitialize, which copies the configuration, starts the other controllers and
 * readies the first match. A match passes through PrepareMatch, which draws the teams into fields,
 * InitializeMatch, which sets up the scene and attaches the handlers, and StartGame, which opens
 * the panel and kicks off. OnMatchStarted then waits for the celebration to end, when the result
 * is applied and the next match is readied. A first session starts playing at once; later ones
 * wait for the Play button.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Screens;
using Tirello.Game.Screens.LevelBar;
using Tirello.Game.Services.Devices;
using Tirello.Game.UI.Navigation;
using Tirello.Platform.Input;

namespace Tirello.Game.Session;

/// <summary>The root of the main scene: runs start-up, builds each match's line-up, applies results and leads to the next match or home.</summary>
[ScriptOrder(-10000)]
public sealed partial class GameController : GameBaseController
{
    private static GameController? _instance;
    private static readonly QuarLog Warn = new(nameof(GameController), DebugLevels.Warning);

    /// <summary>
    /// Worlds 0 to 29 need 4 wins, 30 to 59 need 6, and 60 upwards 8. GetRequiredWinCountForWorld
    /// stops at the first higher world, so entries must be in ascending order of world.
    /// </summary>
    private readonly List<(int World, int Wins)> _requiredWinThresholds = [(0, 4), (30, 6), (60, 8)];
    /// <summary>
    /// Unset until OnInitialize assigns it, so the parameterless PrepareMatch must not be called
    /// earlier.
    /// </summary>
    private Func<(TeamData Player, TeamData Bot1, TeamData Bot2)> _lineupMethod = null!;
    private TeamData _player, _bot1, _bot2;
    private BaseStat? _levelStat;
    /// <summary>
    /// Guards OnInitialize against a second run, which would attach its listeners twice.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// Each group holds handlers that are attached and released together. Code that may run more
    /// than once tests IsEmpty before Listen, so that one event is not handled twice.
    /// </summary>
    private readonly Subscriptions _rematchExpired = new();
    private readonly Subscriptions _streakReset = new();
    private readonly Subscriptions _rewardedStreak = new();
    private readonly Subscriptions _homeContinue = new();
    private readonly Subscriptions _sessionWatch = new();

    public static event Action? SessionCompleted;

    public event Action? NewMatchStarted;

    public event Action<MatchStatistics>? MatchFinished;

    public event Action<float>? CoinAdded;

    public event Action<float>? CoinRemoved;

    public event Action? StreakLost;

    public event Action? LocalizationChanged;

    public event Action? GameRecoveredAfterAd;

    /// <summary>Set when the application quits, so destruction leaves the audio router alone.</summary>
    public static bool Terminating { get; private set; }

    /// <summary>The root controller created last, without looking it up: none before one is, and no warning.</summary>
    internal static GameController? Created { get; private set; }

    public static GameController? Instance
    {
        get
        {
            // A destroyed controller may still be referenced, so being non-null is not enough. If
            // the lookup finds nothing, callers get null along with the warning.
            if (_instance.IsAlive())
                return _instance;
            _instance = Scene.Find<GameController>();
            if (_instance is null)
                PlatformLog.Warning("An instance of " + typeof(GameController).FullName + " is needed in the scene, but there is none.");
            return _instance;
        }
    }

    public QuarGmPlayerStats? RemoteStats { get; private set; }

    public bool IsInSession { get; private set; }

    /// <summary>The prepared match has kicked off and its result is not applied yet.</summary>
    public bool IsMatchRunning { get; private set; }

    public LineupMode CurrentMatchMode { get; private set; }

    public TeamData PlayerTeam => _player;

    public TeamData Bot1Team => _bot1;

    public TeamData Bot2Team => _bot2;

    /// <summary>The aiming input without the path preview; active exactly when <see cref="UseVisualizer"/> is off.</summary>
    public SceneObject? PlainInputObject { get; set; }

    public SceneObject? VisualizerInputObject { get; set; }

    /// <summary>
    /// This and the feature settings below hold their initial values until OnInitialize copies the
    /// configuration over them.
    /// </summary>
    public bool UseVisualizer { get; private set; } = true;

    public bool EnableBreakableObstacles { get; private set; } = true;

    public bool ZigZagEnabled { get; private set; }

    public bool GoalkeeperEnabled { get; private set; } = true;

    public bool WindEnabled { get; private set; }

    public bool CircularLinesEnabled { get; private set; } = true;

    public int WindMaxSpeed { get; private set; } = 10;

    public int WindTargetLevel { get; private set; } = 3;

    /// <summary>
    /// Unlike the other settings, this one is read from the configuration again by each
    /// InitializeMatch.
    /// </summary>
    public bool LateInterstitial { get; private set; }

    /// <summary>Always false: every goal-count choice takes the five-goal variant.</summary>
    public bool Use3Goals => false;

    public IReadOnlyList<(int World, int Wins)> RequiredWinThresholds => _requiredWinThresholds;

    /// <summary>Offers a free upgrade for a video to a player who plays on without buying one.</summary>
    public RewardedUpgradeController? RewardedUpgrade { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The first controller keeps the slot, whereas Created moves on to the newest one.
        _instance ??= this;
        Created = this;
        SessionServices.Ads.BannerLoaded += OnBannerLoaded;
        GamePushNotificationController.Initialize();
        // Attached before SetLanguage, so a change raised by that call already reaches
        // OnLocalizeEvent.
        ListenUntilDestroyed(() => Localization.Changed += OnLocalizeEvent, () => Localization.Changed -= OnLocalizeEvent);
        Localization.SetLanguage("English", "en-US");
        EventSystem.MultiTouch = false;
        ListenUntilDestroyed(() => LevelBarElement.BarFilled += OnBarFilled, () => LevelBarElement.BarFilled -= OnBarFilled);
        // The three adapters must be in place before OnInitialize, which prepares a match and may
        // start it.
        MatchServices.Host = new Host(this);
        MatchServices.Switches = new Switches(this);
        MatchServices.Sets = new SetEffects();
        RemoteStats = new QuarGmPlayerStats();
        LevelUnlocksMigration.Migrate();
        RewardedUpgrade = new RewardedUpgradeController();
        DoAfterInitialized(OnInitialize);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Nav.Panel?.Open(ContentTypes.LoadingPanel);
    }

    private void OnInitialize()
    {
        if (_initialized)
            return;
        // Set before the work begins, so a nested call returns at once. If a step below throws, a
        // later call does not repeat the start-up.
        _initialized = true;
        UpgradeController.Initialize();
        SessionServices.TutorialStart();
        PremiumShopController.Instance?.Initialize();
        if (GameConfig.Instance.QuestsEnabled)
            QuestController.Instance?.Initialize();
        MatchEndPanelController.Instance.Initialize();
        PanelQueueController.Instance.Initialize();
        SetController.Initialize();
        // The result can be ignored, because text that does not parse leaves the table as it was.
        InitializeRequiredWinThresholds(GameConfig.Instance.RequiredWinThresholds);
        var config = GameConfig.Instance;
        UseVisualizer = config.VisualizerEnabled;
        EnableBreakableObstacles = config.BreakableObstaclesEnabled;
        ZigZagEnabled = config.ZigZagEnabled;
        GoalkeeperEnabled = config.GoalkeeperEnabled;
        WindEnabled = config.WindEnabled;
        CircularLinesEnabled = config.CircularLines;
        WindMaxSpeed = config.WindMaxSpeed;
        WindTargetLevel = config.WindTargetLevel;
        LateInterstitial = config.LateInterstitial;
        // Exactly one of the two input objects is left active, since both follow the same switch
        // with opposite signs.
        PlainInputObject?.SetActive(!UseVisualizer);
        VisualizerInputObject?.SetActive(UseVisualizer);
        ListenUntilDestroyed(() => PlayerData.Stats["World"].Changed += OnWorldUp, () => PlayerData.Stats["World"].Changed -= OnWorldUp);
        ListenUntilDestroyed(
            () => PlayerData.Stats["PlayerName"].Changed += MatchServices.RaisePlayerNameChanged,
            () => PlayerData.Stats["PlayerName"].Changed -= MatchServices.RaisePlayerNameChanged);
        MatchServices.IsFirstSession = QuarPlayerData.IsFirstSession;
        config.CacheLootboxEnabledState();
        if (config.LootboxesEnabled)
            LootboxController.Initialize();
        CustomizationController.Instance?.Initialize();
        DifficultyController.Instance.Initialize();
        SessionServices.Ads.StartBanner();
        SessionServices.AfterHandshake(LeagueSetUp);
        ListenUntilDestroyed(
            () => MainMenuEvents.PlayButtonClicked += OnPlayButtonClicked,
            () => MainMenuEvents.PlayButtonClicked -= OnPlayButtonClicked);
        // A first session skips the menu: it leaves the panel alone here and goes straight to
        // StartGame at the end of this method.
        if (!QuarPlayerData.IsFirstSession)
            Nav.Panel?.ChangePanel(MainMenuRequest());
        _lineupMethod = RandomMatchLineup;
        PrepareMatch();
        InitializeMatch(_player, _bot1, _bot2);
        // Coins left over in PlayerData are paid through AddCoin, so CoinAdded is raised for them,
        // and then cleared so that the next launch does not pay them again.
        if (PlayerData.Instance.CoinReward > 0)
        {
            AddCoin(PlayerData.Instance.CoinReward);
            PlayerData.Instance.CoinReward = 0;
        }

        if (QuarPlayerData.IsFirstSession)
            StartGame();
    }

    private static MainMenuPanelParams MainMenuRequest() => new(PlayerData.Instance.Level, PlayerData.Instance.WinCountAtCurrentWorld);

    private void LeagueSetUp()
    {
        if (!GameConfig.Instance.LeaderboardEnabled)
            return;
        SessionServices.LeagueSetUp();
        _levelStat = PlayerData.Stats["Level"];
        if (!LeagueLevelRequirementMet)
        {
            // Below the required level the league waits for the player to reach it. The level
            // listener is removed when the leaderboards have refreshed, not when the level is met,
            // so if no refresh has arrived by the next level change, OnLevelChanged asks again.
            _levelStat.Changed += OnLevelChanged;
            SessionServices.LeaderboardsRefreshed += ClearLevelUpListener;
        }
        else if (!SessionServices.LeaguesInitialized())
        {
            SessionServices.RefreshLeaderboards();
        }

        // Stored whether or not the level is met, so a raised requirement also turns the flag off
        // again.
        PlayerData.Instance.LeagueReady = LeagueLevelRequirementMet;
    }

    private static bool LeagueLevelRequirementMet => PlayerData.Instance.Level >= GameConfig.Instance.LeaderboardLevelRequirement;

    private void OnLevelChanged()
    {
        if (!LeagueLevelRequirementMet)
            return;
        // The flag goes up before the refresh is requested, so code that runs on the refresh finds
        // the league ready.
        PlayerData.Instance.LeagueReady = true;
        SessionServices.RefreshLeaderboards();
    }

    private void ClearLevelUpListener()
    {
        _levelStat?.Changed -= OnLevelChanged;
        SessionServices.LeaderboardsRefreshed -= ClearLevelUpListener;
    }

    /// <summary>Reads "world:wins" pairs; any piece that does not read keeps the built-in table.</summary>
    public bool InitializeRequiredWinThresholds(string? text)
    {
        // "0:4, 30:6" becomes the entries (0, 4) and (30, 6). Null text yields one blank piece,
        // which fails, as does a trailing comma. Anything after a second colon is ignored, so
        // "30:6:9" reads as (30, 6).
        var pieces = (text ?? "").Replace(" ", "", StringComparison.Ordinal).Split(',');
        // Collected in a separate list, so a bad piece halfway through leaves the table in use
        // unchanged. The pieces keep their given order and are not sorted.
        var table = new List<(int, int)>(pieces.Length);
        foreach (var piece in pieces)
        {
            var parts = piece.Split(':');
            if (parts.Length < 2
                || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var world)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var wins))
            {
                Warn.Error("Required Win Thresholds cannot be updated from Remote Settings, Using the defaults.");
                return false;
            }

            table.Add((world, wins));
        }

        _requiredWinThresholds.Clear();
        _requiredWinThresholds.AddRange(table);
        return true;
    }

    /// <summary>The wins of the entry before the first one whose world is above the given world; the last entry's wins beyond them all.</summary>
    public int GetRequiredWinCountForWorld(int world)
    {
        // With the initial table, world 29 is below 30 and takes the first entry's 4 wins, world
        // 30 passes that test and takes 6, and world 75 falls through to 8. A world below the
        // first entry also gets that entry's wins. The table must not be empty, which holds
        // because a successful read adds at least one entry.
        var table = _requiredWinThresholds;
        for (var i = 1; i < table.Count; i++)
        {
            if (world < table[i].World)
                return table[i - 1].Wins;
        }

        return table[^1].Wins;
    }

    public TeamData GetRandomTeam() => TeamDataFetchAction()();

    /// <summary>
    /// Returns the method and not a team, so the leaderboard switch is checked when the source is
    /// chosen. Callers here ask anew for each draw.
    /// </summary>
    public static Func<TeamData> TeamDataFetchAction() =>
        SessionServices.LeaderboardEnabled() ? TeamDataFactory.GetRandomTeamFromLeagueRankingInRange : TeamDataFactory.GetRandomTeamData;

    /// <summary>The player and two opponents; two equal opponents are drawn apart, with a generated one as the last resort.</summary>
    private (TeamData, TeamData, TeamData) RandomMatchLineup()
    {
        var player = TeamDataFactory.GetPlayerTeamData();
        var firstLevel = PlayerData.Instance.Level == 1;
        var names = NameController.Instance;
        TeamData bot1 = default, bot2 = default;
        // The lambda captures the variables and not their present values: while the second
        // opponent is drawn, it already yields the first one's name.
        names?.ReservedNames = () => [player.Name, bot1.Name, bot2.Name];
        bot1 = firstLevel ? TeamDataFactory.GetRandomTeamData(isLeftPlayer: true) : TeamDataFetchAction()();
        bot2 = firstLevel ? TeamDataFactory.GetRandomTeamData(isLeftPlayer: false) : TeamDataFetchAction()();
        // At most 101 redraws, so a small pool that keeps giving the same team cannot hang the
        // game.
        for (var redraw = 0; bot2 == bot1 && redraw < 101; redraw++)
            bot2 = TeamDataFetchAction()();
        if (bot2 == bot1)
            bot2 = TeamDataFactory.GetRandomTeamData(isLeftPlayer: false);
        // Cleared so that the names of this line-up do not stay reserved for later draws.
        names?.ReservedNames = null;
        CurrentMatchMode = LineupMode.RandomMatchLineup;
        return (player, bot1, bot2);
    }

    /// <summary>
    /// Fills the team fields alone; the scene does not know the new teams until InitializeMatch
    /// passes them on.
    /// </summary>
    public void PrepareMatch() => (_player, _bot1, _bot2) = _lineupMethod();

    public bool PrepareMatch(Func<(TeamData, TeamData, TeamData)> method)
    {
        // The method is kept, so later parameterless calls use it too, until ContinueStep or
        // HomeStep puts the random line-up back.
        _lineupMethod = method;
        PrepareMatch();
        return true;
    }

    private void InitializeMatch(TeamData player, TeamData bot1, TeamData bot2)
    {
        IsMatchRunning = false;
        SceneController.Instance?.PrepareForMatch(player, bot1, bot2);
        // Must be attached before StartGame, or the start would go unnoticed and OnCelebrationEnd
        // would not be attached for the result.
        MatchController.MatchStarted += OnMatchStarted;
        Warn.Warning("Register OnContinueButton", "InitializeMatch");
        AttachHomeAndContinue();
        AttachRematchExpired();
        LateInterstitial = GameConfig.Instance.LateInterstitial;
    }

    public void StartGame()
    {
        var match = SceneController.Instance?.MatchController;
        // Comes first, so that the match and the in-game panel are both given the player's current
        // gear and name.
        RefreshPlayerSide(match);
        match?.PrepareMatch();
        Nav.Panel?.ChangePanel(new InGamePanelParams(_player, _bot1, _bot2));
        // The test is strict: with a target level of 3, wind is first generated at level 4.
        if (WindEnabled && PlayerData.Instance.Level > WindTargetLevel)
            WindController.Instance?.GenerateRandomDirectionAndSpeed();
        match?.StartMatch();
        // Without a scene or match there was no kick-off, so the flag stays down.
        IsMatchRunning = match is not null;
        GameplayStagesController.StartMatch();
    }

    /// <summary>What the player changed on the menu since the line-up was drawn (his gear, upgrades or name) goes into his side
    /// of the coming match, so that the ball on his spots, his set and his card are the ones he now has.</summary>
    private void RefreshPlayerSide(MatchController? match)
    {
        var now = TeamDataFactory.GetPlayerTeamData();
        // Fields not listed here keep the values from the draw. The comparison below is by
        // content, so the match is told about the player when something has really changed.
        var fresh = _player with
        {
            Name = now.Name,
            TeamUpgrades = now.TeamUpgrades,
            PlayerBodyTemplate = now.PlayerBodyTemplate,
            UniformData = now.UniformData,
            HatData = now.HatData,
            BallData = now.BallData,
            EquippedSet = now.EquippedSet,
        };
        if (fresh == _player)
            return;
        _player = fresh;
        match?.ChangePlayerData(fresh);
    }

    public void StartSession()
    {
        // Repeated calls within one session do nothing; the session ends when the main menu opens.
        if (IsInSession)
            return;
        IsInSession = true;
        if (_sessionWatch.IsEmpty && Nav.Panel is { } panels)
            _sessionWatch.Listen(() => panels.Opened += OnPanelOpenedForSession, () => panels.Opened -= OnPanelOpenedForSession);
    }

    private void OnPanelOpenedForSession(string contentType)
    {
        if (contentType != ContentTypes.MainMenuPanel)
            return;
        // The watch and the flag are cleared before the event, so a handler may call StartSession
        // again straight away.
        _sessionWatch.Release();
        IsInSession = false;
        SessionCompleted?.Invoke();
    }

    private void OnMatchStarted()
    {
        // The two handlers trade places: this one steps aside until the next InitializeMatch, and
        // OnCelebrationEnd takes over until the result is in.
        MatchController.MatchStarted -= OnMatchStarted;
        MatchController.CelebrationEnded += OnCelebrationEnd;
        NewMatchStarted?.Invoke();
    }

    /// <summary>
    /// Starts the match that OnInitialize or HomeStep has already prepared behind the menu.
    /// </summary>
    private void OnPlayButtonClicked() => StartGame();
}

/// <summary>How a line-up is made; only random line-ups are used.</summary>
public enum LineupMode
{
    RandomMatchLineup = 0,
    RematchLineup = 1,
}
