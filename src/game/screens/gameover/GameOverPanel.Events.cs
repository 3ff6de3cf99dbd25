namespace Tirello.Game.Screens.GameOver;

/// <summary>Coins and league points of a watched multiply video.</summary>
public delegate void RewardMultiplyEvent(float coin, int leagueScore);

/// <summary>The game-over screen's ways out, as the rest of the game hears them.</summary>
public sealed partial class GameOverPanel
{
    /// <summary>The player leaves for the main menu.</summary>
    public static event Action? HomeButtonClicked;

    /// <summary>The player goes on to the next match, also after a watched skip-level video.</summary>
    public static event Action? ContinueButtonClicked;

    /// <summary>The game quits while a result that is not a win shows.</summary>
    public static event Action? RematchOptionsExpired;

    /// <summary>The multiply video was watched while it also multiplies league points.</summary>
    public static event RewardMultiplyEvent? RewardMultiplied;

    /// <summary>The skip-level video was watched; raised before the level changes.</summary>
    public static event Action? LevelSkipped;

    internal static void RaiseHomeButtonClicked() => HomeButtonClicked?.Invoke();

    internal static void RaiseContinueButtonClicked() => ContinueButtonClicked?.Invoke();

    internal static void RaiseRematchOptionsExpired() => RematchOptionsExpired?.Invoke();

    internal static void RaiseRewardMultiplied(float coin, int leagueScore) => RewardMultiplied?.Invoke(coin, leagueScore);

    internal static void RaiseLevelSkipped() => LevelSkipped?.Invoke();
}
