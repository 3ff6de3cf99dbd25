/*
 * Connects the match code to the root controller through three nested adapters, which OnCreate
 * places in MatchServices. Host passes the match's requests on to the controller, the session
 * services or the panel queue, while Switches and SetEffects answer its questions about features
 * and equipped sets. None of them keeps a copy of what it reports, so an answer reflects the state
 * at the moment of the call.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;

namespace Tirello.Game.Session;

public sealed partial class GameController
{
    /// <summary>What the match asks of the root controller.</summary>
    private sealed class Host(GameController controller) : IMatchHost
    {
        public bool LeaderboardEnabled => SessionServices.LeaderboardEnabled();

        public void StartSession() => controller.StartSession();

        public float CalculateCoinRewardForWin(int level) => GameController.CalculateCoinRewardForWin(level);

        public void AddCoin(float coins) => controller.AddCoin(coins);

        public void FireAdRecoveryEvent() => controller.FireAdRecoveryEvent();

        public void TakeQualitySnapshot() => SessionServices.QualitySnapshot();

        public void ApplyQualityResult() => SessionServices.QualityResult();

        public void AfterStartUp(Action action) => DoAfterInitialized(action);

        public void PassTrackingGate(Action then) =>
            Backend.ZinGmIDFAController.TryToInitiateAuthorization(overrideInterval: false, atStart: false, then);

        public void OpenEndPanels(MatchEndPanels panels)
        {
            // The queue opens panels in the order they are registered, so the quest panel has to
            // go in before the game-over panel to be seen first. It is added when the daily set
            // has at least one completed quest and one unclaimed reward; otherwise the game-over
            // panel opens at once.
            var queue = MatchEndPanelController.Instance;
            if (GameConfig.Instance.QuestsEnabled && QuestController.Instance?.CurrenDailyQuest is { } set
                && set.CompletedQuestCount() > 0 && set.UnclaimedRewardCount() > 0)
            {
                queue.Register(new Screens.Prizes.QuestPanelParams(
                    [.. panels.PreviousQuestProgress], panels.EarnedCoinAmount, panels.WinCountAtCurrentWorld, panels.CurrentWorld));
            }

            queue.Register(new GameOverPanelParams(
                panels.Statistics, panels.WinCountAtCurrentWorld, panels.CurrentWorld, panels.CurrentPlayerLevel, panels.EarnedCoinAmount, 0));
            queue.Start();
        }
    }

    /// <summary>The feature switches, fixed at start-up, as the match reads them.</summary>
    private sealed class Switches(GameController controller) : IMatchSwitches
    {
        /// <summary>
        /// Reads go through to the controller, so before OnInitialize has copied the configuration
        /// the match sees the controller's initial values.
        /// </summary>
        public bool WindEnabled => controller.WindEnabled;

        public int WindTargetLevel => controller.WindTargetLevel;

        public int WindMaxSpeed => controller.WindMaxSpeed;

        public bool GoalkeeperEnabled => controller.GoalkeeperEnabled;

        public bool ZigZagEnabled => controller.ZigZagEnabled;

        public bool CircularLinesEnabled => controller.CircularLinesEnabled;

        public bool LateInterstitial => controller.LateInterstitial;
    }

    /// <summary>The set rules as the match reads them.</summary>
    private sealed class SetEffects : ISetEffects
    {
        public event Action<bool>? PlayerSetChanged
        {
            // Handlers are handed straight to SetController, so they outlive this adapter until
            // they are removed.
            add => SetController.PlayerSetChanged += value;
            remove => SetController.PlayerSetChanged -= value;
        }

        public bool HasSetEquipped(UniformItemData? uniform, HatItemData? hat, BallItemData? ball) => SetController.HasSetEquipped(uniform, hat, ball);

        public BallItemData? GetRandomBall() => CustomizationController.GetRandomCustomizationItem<BallItemData>();

        /// <summary>
        /// The team matters for a bot alone; for the player it is ignored and the set comes from
        /// SetController.
        /// </summary>
        public CustomizationsSet GetSet(TeamData team, bool isBot) => isBot ? SetController.GetTeamSet(team) : SetController.GetPlayerSet();
    }
}
