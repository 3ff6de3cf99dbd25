namespace Tirello.Game.Progression;

/// <summary>The uniform, ball and hat a shooter wears, named after their pack when they make a full set, with that pack's bonuses.</summary>
public readonly record struct CustomizationsSet(string? SetName, UniformItemData? Uniform, BallItemData? Ball, HatItemData? Hat, SetBonuses SetBonuses = default)
{
    public static CustomizationsSet Empty => default;

    public bool IsFullSet => !string.IsNullOrWhiteSpace(SetName);
}
