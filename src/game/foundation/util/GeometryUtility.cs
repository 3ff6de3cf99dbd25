namespace Tirello.Game.Foundation;

/// <summary>Intersections of 2D segments and of a 3D segment with a plane, and random points in a box.</summary>
public static class GeometryUtility
{
    private const float ParallelLimit = 1e-6f;

    public static bool LineSegmentIntersection(float p1x, float p1y, float p2x, float p2y, float p3x, float p3y, float p4x, float p4y) =>
        LineSegmentIntersection(p1x, p1y, p2x, p2y, p3x, p3y, p4x, p4y, out _);

    /// <summary>Whether the segments p1–p2 and p3–p4 meet, touching ends included; parallel segments never meet.</summary>
    public static bool LineSegmentIntersection(
        float p1x, float p1y, float p2x, float p2y, float p3x, float p3y, float p4x, float p4y, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        var d = (p2x - p1x) * (p4y - p3y) - (p2y - p1y) * (p4x - p3x);
        var a = (p2x - p1x) * (p1y - p3y) - (p2y - p1y) * (p1x - p3x);
        var b = (p1y - p3y) * (p4x - p3x) - (p1x - p3x) * (p4y - p3y);
        var meet = d > ParallelLimit ? a >= 0 && a <= d && b >= 0 && b <= d
            : d < -ParallelLimit && a <= 0 && a >= d && b <= 0 && b >= d;
        if (meet)
            intersection = new Vector2(p3x, p3y) + a / d * new Vector2(p4x - p3x, p4y - p3y);
        return meet;
    }

    /// <summary>Where the segment from <paramref name="a"/> to <paramref name="b"/> crosses the plane, both ends included.</summary>
    public static Vector3? LineSegmentPlaneIntersection(Vector3 a, Vector3 b, Plane plane)
    {
        var length = Vector3.Distance(a, b);
        var direction = length <= 1e-5f ? Vector3.Zero : (b - a) / length;
        var den = Vector3.Dot(direction, plane.Normal);
        if (den == 0)
            return null;
        var along = Vector3.Dot(-plane.Normal * plane.D - a, plane.Normal) / den;
        return along < 0 || along > length ? null : a + direction * along;
    }

    /// <summary>Each coordinate drawn between the box's corners, on the gameplay stream unless another is given.</summary>
    public static Vector3 RandomPoint(Vector3 min, Vector3 max, Chance? chance = null)
    {
        chance ??= Chance.Gameplay;
        return new(chance.Range(min.X, max.X), chance.Range(min.Y, max.Y), chance.Range(min.Z, max.Z));
    }
}
