namespace Tirello.Platform.Canvas;

/// <summary>Sizes a root canvas so that its layout, made for the reference resolution, fills the game view.</summary>
/// <remarks>
/// The root canvas's world space is the game view in pixels, origin bottom-left; a canvas unit is <see cref="ScaleFactor"/> pixels.
/// Width and height count half each (on a logarithmic scale), so a view of another shape keeps the layout's proportions balanced.
/// </remarks>
public sealed class CanvasScaler : Component
{
    public static Vector2 DefaultReference { get; } = new(1080, 1920);

    public Vector2 ReferenceResolution { get; set; } = DefaultReference;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public float ScaleFactor { get; private set; } = 1;

    /// <summary>The scale factor for a view of this size.</summary>
    public float FactorFor(Vector2 view)
    {
        if (view.X <= 0 || view.Y <= 0)
            return 1;
        var logWidth = MathF.Log2(view.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(view.Y / ReferenceResolution.Y);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * MatchWidthOrHeight);
    }

    internal void Apply(Vector2 view)
    {
        var factor = FactorFor(view);
        var rect = (RectTransform)Transform;
        var size = view / factor;
        if (factor == ScaleFactor && rect.SizeDelta == size && rect.LocalScale.X == factor)
            return;
        ScaleFactor = factor;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        rect.LocalScale = new(factor, factor, 1);
    }
}
