using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens.GameOver;

/// <summary>The screen after every match: the result, the coins and league points earned, the league move, the level bar and the way on.</summary>
public sealed partial class GameOverPanel : PanelView
{
}
