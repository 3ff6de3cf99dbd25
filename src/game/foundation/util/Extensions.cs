using Tirello.Platform.Canvas;

namespace Tirello.Game.Foundation;

/// <summary>Copies of a colour or a vector with one component replaced.</summary>
public static class Extensions
{
    public static Rgba Alpha(this Rgba colour, float alpha) => colour with { A = alpha };

    public static Rgba R(this Rgba colour, float red) => colour with { R = red };

    public static Rgba G(this Rgba colour, float green) => colour with { G = green };

    public static Rgba B(this Rgba colour, float blue) => colour with { B = blue };

    public static Vector3 X(this Vector3 vector, float x) => vector with { X = x };

    public static Vector3 Y(this Vector3 vector, float y) => vector with { Y = y };

    public static Vector3 Z(this Vector3 vector, float z) => vector with { Z = z };

    public static Vector2 X(this Vector2 vector, float x) => vector with { X = x };

    public static Vector2 Y(this Vector2 vector, float y) => vector with { Y = y };
}

/// <summary>The alpha of an image widget.</summary>
public static class ImageExtensions
{
    public static void SetAlpha(this Image image, float value) => image.Color = image.Color with { A = value };
}

/// <summary>Walks over the children of a transform that carry a given component.</summary>
public static class TransformExtensions
{
    /// <summary>Visits the direct children by index, re-reading the count at each step, so children added on the way are met.</summary>
    public static IEnumerable<Transform> GetChildren<T>(this Transform parent) where T : class
    {
        for (var i = 0; i < parent.Object.Children.Count; i++)
        {
            var child = parent.Object.Children[i];
            if (child.Get<T>() is not null)
                yield return child.Transform;
        }
    }
}
