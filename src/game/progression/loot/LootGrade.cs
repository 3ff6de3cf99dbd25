namespace Tirello.Game.Progression;

/// <summary>How rare a loot is; the lootbox popup picks the box it shows by it.</summary>
public enum LootGrade
{
    Common = 0,
    Rare = 1,
    SuperRare = 2,
}

/// <summary>The kinds of loot.</summary>
public enum LootType
{
    Ball = 0,
    Hat = 1,
    Field = 2,
    Uniform = 3,
    Coin = 4,
}
