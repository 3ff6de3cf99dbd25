using Tirello.Game.Match;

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
}

/// <summary>The level bar's fill reaching full, a world completed; the bar raises it.</summary>
public static class LevelBarEvents
{
    public static event Action? BarFilled;

    public static void RaiseBarFilled() => BarFilled?.Invoke();
}

/// <summary>The main menu's parameters: the player's level and the bonus coins shown.</summary>
public sealed record MainMenuPanelParams(int PlayerLevel, int BonusCoinAmount);

/// <summary>The match HUD's parameters: the three sides, player first.</summary>
public sealed record InGamePanelParams(TeamData PlayerData, TeamData Bot1Data, TeamData Bot2Data);

/// <summary>The game-over screen's parameters: the match and the player's standing before its result, and the coins paid.</summary>
public sealed class GameOverPanelParams(MatchEndPanels panels) : IBonusCoins
{
    public MatchEndPanels Panels { get; } = panels;

    public int BonusCoinAmount { get; set; }
}
