namespace Tirello.Game.Match;

/// <summary>What the match asks of the game around it at its start and end: the session, coins, leagues and the end panels.</summary>
public interface IMatchHost
{
    void StartSession();

    float CalculateCoinRewardForWin(int level);

    void AddCoin(float coins);

    /// <summary>Tells the game that play came back after an ad that never reported its end.</summary>
    void FireAdRecoveryEvent();

    /// <summary>Leagues are on and the player meets their level requirement.</summary>
    bool LeaderboardEnabled { get; }

    /// <summary>Starts the live quality tuning's sample of the match (5 s, not applied on completion).</summary>
    void TakeQualitySnapshot();

    /// <summary>Applies what the quality sample found, after the celebration.</summary>
    void ApplyQualityResult();

    /// <summary>Passes the match's end through the tracking-authorisation gate; <paramref name="then"/> runs once it is through.</summary>
    void PassTrackingGate(Action then);

    /// <summary>Queues the end-of-match panels and opens them one after another.</summary>
    void OpenEndPanels(MatchEndPanels panels);

    /// <summary>The start-up gate: runs the action once the game has initialised, at once when it has.</summary>
    void AfterStartUp(Action action);
}

/// <summary>What the end-of-match screens are opened with: the statistics and the player's standing before the result was applied.</summary>
public sealed record MatchEndPanels(
    MatchStatistics Statistics, int WinCountAtCurrentWorld, int CurrentWorld, int CurrentPlayerLevel, float EarnedCoinAmount,
    IReadOnlyList<int> PreviousQuestProgress);
