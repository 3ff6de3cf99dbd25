namespace Tirello.Platform.Canvas;

/// <summary>Clips drawing and touches below it to its own rectangle.</summary>
public sealed class RectMask : Component
{
    /// <summary>Extra room around the rectangle that is still drawn, in canvas units (left, bottom, right, top).</summary>
    public Vector4 Padding { get; set; }
}
