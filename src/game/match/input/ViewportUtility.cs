using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>What a part of the world covers on screen, in the camera's viewport coordinates.</summary>
public static class ViewportUtility
{
    /// <summary>The viewport box between two world points, deep from the near to the far clip distance.</summary>
    public static Box GetViewportBoundsFromWorld(Camera camera, Vector3 a, Vector3 b)
    {
        var va = camera.WorldToViewportPoint(a);
        var vb = camera.WorldToViewportPoint(b);
        return new(new(MathF.Min(va.X, vb.X), MathF.Min(va.Y, vb.Y), camera.NearClip), new(MathF.Max(va.X, vb.X), MathF.Max(va.Y, vb.Y), camera.FarClip));
    }
}
