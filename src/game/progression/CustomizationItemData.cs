namespace Tirello.Game.Progression;

/// <summary>One customization item as authored: its kind, the set it belongs to, its id within its kind and how it is shown.</summary>
public class CustomizationItemData
{
    public CustomizationTypes ItemType { get; init; }

    /// <summary>The pack id of the set the item belongs to; blank for items outside sets.</summary>
    public string SetPieceOf { get; init; } = "";

    public bool IsPremiumItem { get; init; }

    public int Id { get; init; }

    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    public int Level { get; init; }

    public int GetId() => Id;

    public override string ToString() => $"{ItemType} {Id} {Name}";
}

/// <summary>A hat: the model the shooter wears on his head.</summary>
public sealed class HatItemData : CustomizationItemData
{
    public SceneObject? HatModel { get; init; }
}

/// <summary>A ball: the pooled ball template that the shooter kicks.</summary>
public sealed class BallItemData : CustomizationItemData
{
    public SceneObject? BallObject { get; init; }
}

/// <summary>A uniform: the body its wearer gets, the colours of the shirt and the effect a full set shows.</summary>
public sealed class UniformItemData : CustomizationItemData
{
    public SceneObject? BodyModel { get; init; }

    public SceneObject? SpecialEffects { get; init; }

    /// <summary>Shirt and shorts colour, as 0xRRGGBB.</summary>
    public uint MainColor { get; init; }

    /// <summary>Socks and trim colour, as 0xRRGGBB.</summary>
    public uint AltColor { get; init; }
}
