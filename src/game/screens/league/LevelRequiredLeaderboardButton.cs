using Tirello.Game.UI.Widgets;

namespace Tirello.Game.Screens;

/// <summary>The main menu's league button: locked, with the level it needs and its picture nudged aside, below the league level.</summary>
public sealed class LevelRequiredLeaderboardButton : CaptionedLevelRequiredButton
{
    public override int LevelRequirement => GameConfig.Instance.LeaderboardLevelRequirement;

    public override string CaptionTerm => "LeagueTexts/LeagueText";
}
