using Tirello.Game.Session;

namespace Tirello.Game.Screens.GameOver;

/// <summary>Coins and league points of a watched multiply video.</summary>
public delegate void RewardMultiplyEvent(float coin, int leagueScore);

/// <summary>The game-over screen's ways out, as the rest of the game hears them.</summary>
/// <remarks>The ways out and the quit report are the session flow's own events, so both names reach the same listeners.</remarks>
public sealed partial class GameOverPanel
{
    private static RewardMultiplyEvent? _rewardMultiplied;

    /// <summary>The player leaves for the main menu.</summary>
    public static event Action? HomeButtonClicked
    {
        add => GameOverEvents.HomeButtonClicked += value;
        remove => GameOverEvents.HomeButtonClicked -= value;
    }

    /// <summary>The player goes on to the next match, also after a watched skip-level video.</summary>
    public static event Action? ContinueButtonClicked
    {
        add => GameOverEvents.ContinueButtonClicked += value;
        remove => GameOverEvents.ContinueButtonClicked -= value;
    }

    /// <summary>The game quits while a result that is not a win shows.</summary>
    public static event Action? RematchOptionsExpired
    {
        add => GameOverEvents.RematchOptionsExpired += value;
        remove => GameOverEvents.RematchOptionsExpired -= value;
    }

    /// <summary>The multiply video was watched while it also multiplies league points.</summary>
    public static event RewardMultiplyEvent? RewardMultiplied
    {
        add => _rewardMultiplied += value;
        remove => _rewardMultiplied -= value;
    }

    /// <summary>The skip-level video was watched; raised before the level changes.</summary>
    public static event Action? LevelSkipped;

    /// <summary>Declared for controls; the screen never raises it.</summary>
    public static event Action? ButtonClicked
    {
        add { }
        remove { }
    }

    internal static void RaiseHomeButtonClicked() => GameOverEvents.RaiseHomeButtonClicked();

    internal static void RaiseContinueButtonClicked() => GameOverEvents.RaiseContinueButtonClicked();

    internal static void RaiseRematchOptionsExpired() => GameOverEvents.RaiseRematchOptionsExpired();

    internal static void RaiseRewardMultiplied(float coin, int leagueScore)
    {
        _rewardMultiplied?.Invoke(coin, leagueScore);
        GameOverEvents.RaiseRewardMultiplied(coin, leagueScore);
    }

    internal static void RaiseLevelSkipped() => LevelSkipped?.Invoke();
}
