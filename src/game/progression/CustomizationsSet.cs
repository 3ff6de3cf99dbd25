namespace Tirello.Game.Progression;

/// <summary>The uniform, ball and hat a shooter wears, named after their pack when they make a full set.</summary>
public readonly record struct CustomizationsSet(string? SetName, UniformItemData? Uniform, BallItemData? Ball, HatItemData? Hat)
{
    public bool IsFullSet => !string.IsNullOrWhiteSpace(SetName);
}
