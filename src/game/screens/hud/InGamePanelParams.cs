using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;

namespace Tirello.Game.Screens;

/// <summary>The match HUD's parameters: the three sides, the player's first.</summary>
public sealed class InGamePanelParams(TeamData playerData, TeamData bot1Data, TeamData bot2Data) : PanelParams(ContentTypes.InGamePanel)
{
    public TeamData PlayerData { get; } = playerData;

    public TeamData Bot1Data { get; } = bot1Data;

    public TeamData Bot2Data { get; } = bot2Data;
}
