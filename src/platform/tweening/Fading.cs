namespace Tirello.Platform.Tweening;

/// <summary>Something drawn with an opacity that a tween can fade, from 0 (clear) to 1 (opaque).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}

/// <summary>Something drawn in a colour that a tween can change; red, green, blue and alpha from 0 to 1.</summary>
public interface IColorable : IFadable
{
    Vector4 Color { get; set; }
}
