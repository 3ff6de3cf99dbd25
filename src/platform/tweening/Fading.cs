namespace Tirello.Platform.Tweening;

/// <summary>Something drawn with an opacity of its own that a tween can fade, from 0 (clear) to 1 (opaque), such as a group.</summary>
public interface IFadable
{
    float Alpha { get; set; }
}

/// <summary>Something drawn in a colour that a tween can change or fade through its alpha, such as an image or a text.</summary>
public interface IColorable
{
    Rgba Color { get; set; }
}
