namespace Tirello.Platform.Rendering;

/// <summary>The scale, 0.5 to 1, at which the host draws the 3D view; the window and the interface keep their size.</summary>
/// <remarks>The game sets it from its quality setting; the renderer reads it every frame.</remarks>
public static class RenderScale
{
    public const float Lowest = 0.5f;

    public static float Value
    {
        get;
        set => field = Math.Clamp(value, Lowest, 1);
    } = 1;
}
