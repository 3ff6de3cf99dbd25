using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;

namespace Tirello.Tests.Game.Foundation;

/// <summary>Where things of the 3D world land on the screen, as the main camera films them.</summary>
public static class OnScreen
{
    /// <summary>Whether two screen rectangles share any area.</summary>
    public static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>The screen rectangle of everything drawn under the object, or an empty one when it is behind the camera.</summary>
    public static Rect Projected(SceneObject root)
    {
        var camera = Camera.Main!;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var renderer in root.GetAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !renderer.Visible || !renderer.Object.ActiveInHierarchy)
                continue;
            var (a, b) = (mesh.Bounds.Min, mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? a.X : b.X, (corner & 2) == 0 ? a.Y : b.Y, (corner & 4) == 0 ? a.Z : b.Z);
                var screen = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local));
                if (screen.Z <= 0)
                    return default;
                min = Vector2.Min(min, new(screen.X, screen.Y));
                max = Vector2.Max(max, new(screen.X, screen.Y));
            }
        }

        return min.X > max.X ? default : new(min, max - min);
    }
}
