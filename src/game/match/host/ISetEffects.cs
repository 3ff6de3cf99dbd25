using Tirello.Game.Progression;
using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>What customization sets change in a match: a full set speeds the ball up and gives it the set's trail.</summary>
public interface ISetEffects
{
    /// <summary>Raised when the human player's full-set state changes.</summary>
    event Action<bool>? PlayerSetChanged;

    bool HasSetEquipped(UniformItemData? uniform, HatItemData? hat, BallItemData? ball);

    /// <summary>A ball for a side that brings none.</summary>
    BallItemData? GetRandomBall();

    /// <summary>The set a body shows: the human's own for the player, the side's uniform and hat for a bot.</summary>
    CustomizationsSet GetSet(TeamData team, bool isBot);
}
