/*
 * Builds the whole field as one mesh, with all colour but the white of the lines taken from the
 * theme. Build stacks flat layers from the bottom up, each at its own height so that they don't
 * flicker through one another: base at -0.3, surround at -0.1, grass at ground level, lines at
 * +0.05. The builder's Color applies to what is added next, so it is set before each layer. Line,
 * Arc and Spot take (x, z) points and lift them through Ground.
 */
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The mown grass with its stripes, the ground around it and the crisp white lines of the goal half.</summary>
public static class PitchMesh
{
    private const float LineWidth = 0.7f;
    private const float LineLift = 0.05f;
    private const float StripeDepth = 5.5f * Pitch.Metre;

    public static Mesh Build(FieldTheme theme)
    {
        var mesh = new MeshBuilder();
        const float g = Pitch.Ground;

        mesh.Color = theme.GrassDark.Shade(0.82f);
        mesh.Quad(new(-1600, g - 0.3f, -1600), new(1600, g - 0.3f, -1600), new(1600, g - 0.3f, 1600), new(-1600, g - 0.3f, 1600), Vector3.UnitY);

        mesh.Color = theme.Surround;
        var (outerX, outerFar, outerNear) = (Pitch.HalfWidth + 40, 60f, -Pitch.HalfLength - 60);
        mesh.Quad(new(-outerX, g - 0.1f, outerNear), new(outerX, g - 0.1f, outerNear), new(outerX, g - 0.1f, outerFar), new(-outerX, g - 0.1f, outerFar), Vector3.UnitY);

        // Stripes run across the view, counted from the goal line so that one edge lies on it.
        var (grassX, grassFar, grassNear) = (Pitch.HalfWidth + 22, 34f, -Pitch.HalfLength - 30);
        var index = 0;
        for (var z = grassFar; z > grassNear; z -= StripeDepth, index++)
        {
            // The last stripe is cut off at the grass's near edge: 363.25 units of grass make
            // eleven full stripes of 31.35 and one of 18.4.
            var next = Math.Max(z - StripeDepth, grassNear);
            mesh.Color = index % 2 == 0 ? theme.GrassLight : theme.GrassDark;
            mesh.Quad(new(-grassX, g, next), new(grassX, g, next), new(grassX, g, z), new(-grassX, g, z), Vector3.UnitY);
        }

        mesh.Color = Rgba.Hex("#F7FAF5");
        var w = Pitch.HalfWidth;
        // Negative, because the field stretches from the goal line towards -z.
        var l = -Pitch.HalfLength;
        Line(mesh, new(-w, 0), new(w, 0));
        Line(mesh, new(-w, 0), new(-w, l));
        Line(mesh, new(w, 0), new(w, l));
        Line(mesh, new(-w, l), new(w, l));
        // Half widths in metres: 9.16 is half a 7.32 goal plus 5.5, and 20.16 is the same plus
        // 16.5.
        Box(mesh, 9.16f * Pitch.Metre, 5.5f * Pitch.Metre);
        Box(mesh, 20.16f * Pitch.Metre, 16.5f * Pitch.Metre);
        var spot = -11 * Pitch.Metre;
        Spot(mesh, new(0, spot), 1.1f);
        Spot(mesh, new(0, l), 1.1f);
        var arcRadius = 9.15f * Pitch.Metre;
        var boxEdge = -16.5f * Pitch.Metre;
        // Half the angle of the arc that shows outside the box: acos(31.35 / 52.155) is about 53
        // degrees. Centred on -z, the arc ends exactly on the box's edge. The radius must exceed
        // the distance from spot to edge, or Acos gives NaN.
        var half = MathF.Acos((spot - boxEdge) / arcRadius);
        Arc(mesh, new(0, spot), arcRadius, -MathF.PI / 2 - half, -MathF.PI / 2 + half, 28);
        Arc(mesh, new(0, l), arcRadius, 0, MathF.Tau, 64);
        // Angle 0 points to +x and -π/2 to -z, so both corner quarters curve into the field.
        Arc(mesh, new(-w, 0), Pitch.Metre, -MathF.PI / 2, 0, 8);
        Arc(mesh, new(w, 0), Pitch.Metre, MathF.PI, 3 * MathF.PI / 2, 8);
        return mesh.Build("Pitch");
    }

    /// <summary>
    /// Draws three sides only; the goal line already closes the fourth.
    /// </summary>
    private static void Box(MeshBuilder mesh, float halfWidth, float depth)
    {
        Line(mesh, new(-halfWidth, 0), new(-halfWidth, -depth));
        Line(mesh, new(halfWidth, 0), new(halfWidth, -depth));
        Line(mesh, new(-halfWidth, -depth), new(halfWidth, -depth));
    }

    /// <summary>A white stripe on the grass between two ground points (x, z).</summary>
    private static void Line(MeshBuilder mesh, Vector2 from, Vector2 to)
    {
        // The points must differ, since a zero vector normalises to NaN. Each end is extended by
        // half the line's width, so that lines meeting at a corner fill it squarely.
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (LineWidth / 2);
        var ends = along * (LineWidth / 2);
        var (a, b) = (from - ends, to + ends);
        mesh.Quad(Ground(a - side), Ground(b - side), Ground(b + side), Ground(a + side), Vector3.UnitY);
    }

    private static void Arc(MeshBuilder mesh, Vector2 center, float radius, float from, float to, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            // Neighbouring segments compute their common angle by the same formula, so no gap
            // opens between them.
            var (a0, a1) = (from + (to - from) * i / segments, from + (to - from) * (i + 1) / segments);
            var (d0, d1) = (new Vector2(MathF.Cos(a0), MathF.Sin(a0)), new Vector2(MathF.Cos(a1), MathF.Sin(a1)));
            var (inner, outer) = (radius - LineWidth / 2, radius + LineWidth / 2);
            mesh.Quad(Ground(center + d0 * inner), Ground(center + d1 * inner), Ground(center + d1 * outer), Ground(center + d0 * outer), Vector3.UnitY);
        }
    }

    private static void Spot(MeshBuilder mesh, Vector2 center, float radius) =>
        mesh.Disc(Ground(center), radius, 12);

    private static Vector3 Ground(Vector2 point) => new(point.X, Pitch.Ground + LineLift, point.Y);
}
