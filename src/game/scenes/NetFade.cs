using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>
/// Thins the goal net's strands as its mesh shrinks on screen: where a cell of the net spans only a few pixels, a full-strength
/// grid of hairlines beats against the pixel grid and against the net's other panels into moiré, so the net draws as a lighter
/// veil instead; close up it is drawn at full strength.
/// </summary>
/// <remarks>Only the tint's alpha changes, after the frame's tweens, so the goal flash keeps its colours.</remarks>
public sealed class NetFade : Component
{
    /// <summary>Cell widths in screen pixels at and above which the net draws at full strength, and below which at its faintest.</summary>
    public const float ClearCell = 12, FaintCell = 4;

    /// <summary>The faintest the net gets: still plainly a net.</summary>
    public const float FaintestAlpha = 0.35f;

    public Material? Material { get; set; }

    /// <summary>The width of one of the net's cells in world units.</summary>
    public float Cell { get; set; } = 1;

    /// <summary>The net's alpha when one of its cells spans this many pixels.</summary>
    public static float AlphaFor(float cellPixels) =>
        FaintestAlpha + ((1 - FaintestAlpha) * Math.Clamp((cellPixels - FaintCell) / (ClearCell - FaintCell), 0, 1));

    protected override void OnLateUpdate()
    {
        if (Material is not { } material || Camera.Main is not { } camera)
            return;
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        var pixelsPerUnit = camera.Pixels.Y / (2 * distance * MathF.Tan(float.DegreesToRadians(camera.FieldOfView / 2)));
        var alpha = AlphaFor(Cell * pixelsPerUnit);
        if (material.Tint.A != alpha)
            material.Tint = material.Tint.WithAlpha(alpha);
    }
}
