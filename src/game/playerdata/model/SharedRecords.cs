using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Stats;

// Records that the player model stores or builds and that progression and leagues share with it. Their field names are
// stored and sent as they stand.

/// <summary>The kinds of customization items.</summary>
public enum CustomizationTypes
{
    Hat = 0,
    Jersey = 1,
    Ball = 2,
    Stadium = 3,
    Environment = 4,
    Pack = 5,
}

/// <summary>What unlocks a customization item: coins or a level.</summary>
public enum RequirementType
{
    Coin = 0,
    Level = 1,
}

/// <summary>One entry of the reward inbox, identified by its source type and source id; equal when all three fields are.</summary>
public record struct RewardDTO
{
    public int sourceType;
    public int sourceId;

    /// <summary>The payload's JSON text.</summary>
    public string reward;
}

/// <summary>The five upgrade levels: speed, shooting power, agility, strength and income.</summary>
public record struct GameUpgrades
{
    public int s;
    public int p;
    public int a;
    public int h;
    public int i;
}

/// <summary>One equipped item of a league profile.</summary>
public record struct Item
{
    /// <summary>A <see cref="CustomizationTypes"/> value.</summary>
    public int type;
    public int id;
}

/// <summary>The player's league profile as it is sent to the backend.</summary>
public sealed class PlayerProfile
{
    // Id, rank and score come with a ranking row; the profile text that travels never holds them.
    [NotStored] public long playerId;
    [NotStored] public uint rank;
    [NotStored] public uint score;
    public string playerName = "";
    public string region = "";
    public int playerLevel;
    public Item[] items = [];
    public GameUpgrades upg;
}

/// <summary>A customization item as the level-unlocks migration needs to know it.</summary>
public readonly record struct CustomizationUnlock(CustomizationTypes ItemType, int Id, int Level, RequirementType RequirementType);
