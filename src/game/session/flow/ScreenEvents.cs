using Tirello.Game.Match;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Session;

/// <summary>The main menu's Play button, as the session flow hears it; the menu raises it.</summary>
public static class MainMenuEvents
{
    public static event Action? PlayButtonClicked;

    public static void RaisePlayButtonClicked() => PlayButtonClicked?.Invoke();
}

/// <summary>The game-over screen's ways out and its quit report, as the session flow hears them; the screen raises them.</summary>
public static class GameOverEvents
{
    public static event Action? HomeButtonClicked;

    public static event Action? ContinueButtonClicked;

    /// <summary>The application quits while the screen shows a result that is not a win.</summary>
    public static event Action? RematchOptionsExpired;

    public static void RaiseHomeButtonClicked() => HomeButtonClicked?.Invoke();

    public static void RaiseContinueButtonClicked() => ContinueButtonClicked?.Invoke();

    public static void RaiseRematchOptionsExpired() => RematchOptionsExpired?.Invoke();

    /// <summary>A rewarded video multiplied the match's coins (the extra coins, the extra league score).</summary>
    public static event Action<float, int>? RewardMultiplied;

    public static void RaiseRewardMultiplied(float coins, int leagueScore) => RewardMultiplied?.Invoke(coins, leagueScore);
}

/// <summary>The main menu's parameters: the player's level and the bonus coins shown.</summary>
public sealed class MainMenuPanelParams(int playerLevel, int bonusCoinAmount) : PanelParams(ContentTypes.MainMenuPanel)
{
    public int PlayerLevel { get; } = playerLevel;

    public int BonusCoinAmount { get; } = bonusCoinAmount;
}

/// <summary>The game-over screen's parameters: the match, the player's standing before its result, the coins paid and the bonus coins.</summary>
/// <remarks>The bonus coins may change while the parameters wait in the end-of-match queue.</remarks>
public sealed class GameOverPanelParams(MatchStatistics matchStatistics, int winCountAtCurrentWorld, int currentWorld, int currentPlayerLevel, float earnedCoinAmount, int bonusCoinAmount)
    : PanelParams(ContentTypes.GameOverPanel)
{
    public MatchStatistics MatchStatistics { get; set; } = matchStatistics;

    public int WinCountAtCurrentWorld { get; } = winCountAtCurrentWorld;

    public int CurrentWorld { get; } = currentWorld;

    public int CurrentPlayerLevel { get; } = currentPlayerLevel;

    public float EarnedCoinAmount { get; } = earnedCoinAmount;

    public int BonusCoinAmount { get; set; } = bonusCoinAmount;

    /// <summary>Set once the level bar has filled on the screen; cleared when the screen closes.</summary>
    public bool LevelBarAnimationFinished { get; set; }
}
