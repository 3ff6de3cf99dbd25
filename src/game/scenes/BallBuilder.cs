using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The match ball: a round mesh of unit diameter with a panel pattern, so its spin shows.</summary>
/// <remarks>
/// Patches sit on the twelve corners of an icosahedron, as on a classic ball, each ringed by a thin seam. The mesh follows the
/// pattern instead of painting a fine sphere face by face: each face of the icosahedron holds a slice of the three patches at
/// its corners, of their seams, and the ball's own colour between, in about two fifths of the triangles that a sphere fine
/// enough for round patches takes. Balls are drawn every frame, several at once.
/// </remarks>
public static class BallBuilder
{
    public const int PrimarySlot = 0, PatchSlot = 1;

    /// <summary>Angles from a patch's centre, in radians, to its edge and to its seam's outer edge.</summary>
    public const float PatchRadius = 0.3624f, SeamRadius = 0.4510f;

    /// <summary>Points along the edge of the slice of one patch that a face holds; the patch's outline has five times one less sides.</summary>
    private const int ArcPoints = 3;

    private const float Radius = 0.5f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>Every ball shares one mesh; its colours come from the material.</summary>
    public static Mesh Mesh => Shared.Value;

    public static Material Material(Rgba primary, Rgba patches) => new Material("Ball").WithPalette(primary, patches);

    private static Mesh Build()
    {
        var mesh = new MeshBuilder();
        var (corners, faces) = (Icosahedron.Corners, Icosahedron.Faces);
        var (patch, seam, primary) = (Mesh.Slot(PatchSlot), Mesh.Slot(PrimarySlot, 0.78f), Mesh.Slot(PrimarySlot));
        for (var f = 0; f < faces.Count; f += 3)
        {
            var (a, b, c) = (corners[faces[f]], corners[faces[f + 1]], corners[faces[f + 2]]);
            var middle = Vector3.Normalize(a + b + c);
            // The ball's own colour fills the face between the three seams, as a fan around the face's middle; the seams are
            // taken in their order round the face, each from the edge it shares with the last.
            var rim = new List<Vector3>(3 * ArcPoints);
            foreach (var (corner, from, to) in new[] { (a, b, c), (c, a, b), (b, c, a) })
            {
                var inner = Arc(corner, from, to, PatchRadius);
                var outer = Arc(corner, from, to, SeamRadius);
                for (var i = 0; i + 1 < ArcPoints; i++)
                {
                    mesh.Color = patch;
                    Face(mesh, corner, inner[i], inner[i + 1]);
                    mesh.Color = seam;
                    Face(mesh, inner[i], outer[i], outer[i + 1]);
                    Face(mesh, inner[i], outer[i + 1], inner[i + 1]);
                }

                rim.AddRange(outer);
            }

            mesh.Color = primary;
            for (var i = 0; i < rim.Count; i++)
                Face(mesh, middle, rim[i], rim[(i + 1) % rim.Count]);
        }

        return mesh.Build("Ball");
    }

    /// <summary>
    /// Points at an angle from a corner, from the edge towards <paramref name="from"/> round to the edge towards
    /// <paramref name="to"/>. The ends are reckoned from the edge alone, so the two faces that share an edge meet on the very
    /// same points and leave no crack between them.
    /// </summary>
    private static Vector3[] Arc(Vector3 corner, Vector3 from, Vector3 to, float angle)
    {
        var (first, last) = (Towards(corner, from), Towards(corner, to));
        var between = MathF.Acos(Math.Clamp(Vector3.Dot(first, last), -1, 1));
        var points = new Vector3[ArcPoints];
        for (var i = 0; i < ArcPoints; i++)
        {
            var tangent = i == 0 ? first : i == ArcPoints - 1 ? last
                : (MathF.Sin((1 - (float)i / (ArcPoints - 1)) * between) * first + MathF.Sin((float)i / (ArcPoints - 1) * between) * last) / MathF.Sin(between);
            points[i] = Vector3.Normalize((corner * MathF.Cos(angle)) + (Vector3.Normalize(tangent) * MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>The direction along the sphere from a corner towards another, at the corner.</summary>
    private static Vector3 Towards(Vector3 corner, Vector3 other) => Vector3.Normalize(other - (corner * Vector3.Dot(corner, other)));

    /// <summary>A triangle of the ball's surface, given as unit directions, with the sphere's own normals so it shades round.</summary>
    private static void Face(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c) =>
        mesh.SmoothTriangle(a * Radius, a, b * Radius, b, c * Radius, c);
}
