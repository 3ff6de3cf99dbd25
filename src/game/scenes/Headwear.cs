using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>
/// Where a hat may sit on a figure's head, in the frame of the head's hat anchor, and the rounded crown that hats are shaped from.
/// </summary>
/// <remarks>
/// The face's eyes and brows lie in front of the head below <see cref="BrowTop"/>; a hat keeps its front edge above that line,
/// so that from any camera that looks at a figure from about his own height the eyes and brows show under it.
/// </remarks>
public static class Headwear
{
    /// <summary>Height of the top of the brows, relative to the hat anchor.</summary>
    public const float BrowTop = -0.45f;

    /// <summary>Height of the bottom of the eyes, relative to the hat anchor.</summary>
    public const float EyeBottom = -1.3f;

    /// <summary>Half the width of the face's eyes and brows.</summary>
    public const float FaceHalfWidth = 0.72f;

    /// <summary>How far forward of the anchor the face begins, at the height of the eyes.</summary>
    public const float FaceFront = 0.9f;

    /// <summary>The height of a hat's front edge: just above the brows.</summary>
    public const float FrontRim = -0.38f;

    /// <summary>The centre and half-sizes of the round that fits over the head and its hair.</summary>
    public static readonly Vector3 CrownCentre = new(0, -0.8f, -0.02f);

    public static readonly Vector3 CrownRadii = new(1.42f, 1.18f, 1.38f);

    /// <summary>
    /// A smooth round crown over the head: the surface of an ellipsoid from its top down to a rim that runs at
    /// <paramref name="frontRim"/> over the forehead and falls to <paramref name="backRim"/> at the nape.
    /// </summary>
    /// <param name="bandHeight">When set, only the strip of that height just above the rim, pushed out by <paramref name="swell"/>: a cuff or band.</param>
    public static void Crown(MeshBuilder mesh, Vector3 centre, Vector3 radii, float frontRim, float backRim, float? bandHeight = null, float swell = 1, int segments = 20)
    {
        // Rows of triangles from the top down. A band's strip is thin enough that its curve up the head does not show in one
        // row, and hats are drawn on every figure every frame.
        var rows = bandHeight is null ? 6 : 1;
        var r = radii * swell;
        for (var j = 0; j < segments; j++)
        {
            var (a, b) = (j * MathF.Tau / segments, (j + 1) * MathF.Tau / segments);
            for (var i = 0; i < rows; i++)
            {
                var (t0, t1) = ((float)i / rows, (float)(i + 1) / rows);
                var (p00, n00) = Point(a, t0);
                var (p01, n01) = Point(a, t1);
                var (p10, n10) = Point(b, t0);
                var (p11, n11) = Point(b, t1);
                mesh.SmoothTriangle(p00, n00, p01, n01, p11, n11);
                mesh.SmoothTriangle(p00, n00, p11, n11, p10, n10);
            }
        }

        (Vector3 Position, Vector3 Normal) Point(float around, float t)
        {
            // Around 0 is the forehead (+z); the rim falls smoothly toward the back.
            var rim = frontRim + ((backRim - frontRim) * (1 - MathF.Cos(around)) / 2);
            var bottom = MathF.Acos(Math.Clamp((rim - centre.Y) / r.Y, -1, 1));
            var top = bandHeight is { } band ? MathF.Acos(Math.Clamp((rim + band - centre.Y) / r.Y, -1, 1)) : 0;
            var theta = top + ((bottom - top) * t);
            var offset = new Vector3(r.X * MathF.Sin(theta) * MathF.Sin(around), r.Y * MathF.Cos(theta), r.Z * MathF.Sin(theta) * MathF.Cos(around));
            var normal = Vector3.Normalize(new Vector3(offset.X / (r.X * r.X), offset.Y / (r.Y * r.Y), offset.Z / (r.Z * r.Z)));
            return (centre + offset, normal);
        }
    }

    /// <summary>A cap's peak: a flat, rounded shelf that leaves the front rim and reaches forward, tipped a little up so it shades no eye.</summary>
    public static void Peak(MeshBuilder mesh, float rimHeight, float reach, float halfAngle = 1.15f, int segments = 10)
    {
        const float Thickness = 0.09f;
        var inner = new Vector3[segments + 1];
        var outer = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var around = -halfAngle + (2 * halfAngle * i / segments);
            // The shelf's underside rests on the rim, so it hangs no lower than the hat's front edge.
            var edge = CrownEdge(around, rimHeight) + new Vector3(0, Thickness, 0);
            inner[i] = edge;
            var forward = MathF.Cos(around * 0.85f) * reach;
            outer[i] = new Vector3(edge.X * 1.05f, edge.Y + (forward * 0.06f), edge.Z + forward);
        }

        for (var i = 0; i < segments; i++)
        {
            mesh.Quad(inner[i], inner[i + 1], outer[i + 1], outer[i], Vector3.UnitY);
            var down = new Vector3(0, -Thickness, 0);
            mesh.Quad(inner[i] + down, inner[i + 1] + down, outer[i + 1] + down, outer[i] + down, -Vector3.UnitY);
            var middle = (outer[i] + outer[i + 1]) / 2;
            mesh.Quad(outer[i], outer[i + 1], outer[i + 1] + down, outer[i] + down, new Vector3(middle.X, 0, middle.Z));
        }
    }

    /// <summary>The point of the fitted crown's surface at the given height, the given angle round from the forehead.</summary>
    public static Vector3 CrownEdge(float around, float height)
    {
        var dy = (height - CrownCentre.Y) / CrownRadii.Y;
        var s = MathF.Sqrt(MathF.Max(0, 1 - (dy * dy)));
        return CrownCentre + new Vector3(CrownRadii.X * s * MathF.Sin(around), height - CrownCentre.Y, CrownRadii.Z * s * MathF.Cos(around));
    }
}
