namespace Tirello.Game.Progression;

/// <summary>The kinds of customization item.</summary>
public enum CustomizationTypes
{
    Hat = 0,
    Jersey = 1,
    Ball = 2,
    Stadium = 3,
    Environment = 4,
    Pack = 5,
}
