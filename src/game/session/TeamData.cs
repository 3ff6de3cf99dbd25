using Tirello.Game.Progression;

namespace Tirello.Game.Session;

/// <summary>One side of a match: who plays it, how he looks and what he plays with.</summary>
/// <remarks>A value, equal to another when every field is: texts by content, templates and items by identity.</remarks>
public readonly record struct TeamData
{
    public string Name { get; init; }

    public int Level { get; init; }

    /// <summary>1-based position on the league board, 0 when there is none.</summary>
    public int Rank { get; init; }

    /// <summary>The backend id of the league player this side was derived from; 0 otherwise.</summary>
    public long PlayerId { get; init; }

    /// <summary>Two-letter country code, or "NaN".</summary>
    public string Nationality { get; init; }

    public GameUpgrades TeamUpgrades { get; init; }

    /// <summary>The body template the shooter of this side spawns.</summary>
    public SceneObject? PlayerBodyTemplate { get; init; }

    public UniformItemData? UniformData { get; init; }

    public HatItemData? HatData { get; init; }

    public BallItemData? BallData { get; init; }

    public CustomizationsSet EquippedSet { get; init; }

    public bool IsLeaderboardPlayer { get; init; }

    public override string ToString() => $"{Name} ({Nationality}, level {Level})";
}
