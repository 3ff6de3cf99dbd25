/*
 * Builds one mesh per hat kind from spheres, ellipsoids, cylinders, rods and the shared crown and
 * peak helpers of Headwear. Build sets mesh.Color before the shapes it applies to, so the order of
 * statements decides which part takes which colour. The colours are palette slots, not fixed
 * values: ItemTemplates.Hat supplies the two real ones through the material, so one shape serves
 * any pair. Positions are in the space of the hat anchor.
 */
using Tirello.Game.Progression;
using Tirello.Game.Scenes;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Session;

/// <summary>The shapes of the hat kinds, around a head whose crown sits just below the hat anchor; each keeps its front edge above the brows.</summary>
/// <remarks>Palette slot 0 is the hat's main colour, slot 1 its second colour.</remarks>
internal static class HatShapes
{
    private static Rgba Main(float shade = 1) => Mesh.Slot(0, shade);

    private static Rgba Second(float shade = 1) => Mesh.Slot(1, shade);

    public static void Build(MeshBuilder mesh, HatKind kind)
    {
        var (centre, radii) = (Headwear.CrownCentre, Headwear.CrownRadii);
        const float Front = Headwear.FrontRim;
        // A kind without a case adds no shapes and leaves the mesh empty, so a new HatKind needs a
        // case here.
        switch (kind)
        {
            case HatKind.Cap:
                mesh.Color = Main();
                Headwear.Crown(mesh, centre, radii, Front, -1.0f);
                mesh.Color = Main(0.8f);
                Headwear.Peak(mesh, Front, 1.05f);
                mesh.Color = Second();
                // Repeats the crown's outline with a swell of 1.015, so the band lies just outside
                // the crown and not in the same surface.
                Headwear.Crown(mesh, centre, radii, Front, -1.0f, bandHeight: 0.12f, swell: 1.015f);
                mesh.Sphere(new(0, centre.Y + radii.Y, centre.Z), 0.2f, 0);
                break;
            case HatKind.Beanie:
                mesh.Color = Main();
                Headwear.Crown(mesh, centre, radii * 1.02f, Front + 0.02f, -1.05f);
                mesh.Color = Second();
                Headwear.Crown(mesh, centre, radii, Front, -1.05f, bandHeight: 0.34f, swell: 1.06f);
                // The centre is 0.22 above the crown's top and the radius 0.42, so about 0.2 of
                // the ball sinks in and no gap shows.
                mesh.Sphere(new(0, centre.Y + radii.Y + 0.22f, centre.Z), 0.42f, 1);
                break;
            case HatKind.Bucket:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.36f, -0.02f), 1.5f, 1.22f, 0.95f, 14);
                mesh.Color = Main(0.85f);
                mesh.Cylinder(new(0, -0.42f, -0.02f), 2.05f, 1.5f, 0.14f, 16);
                mesh.Color = Second();
                // The band follows the tapering side from just outside: 1.52 against about 1.49 at
                // its foot, 1.46 against about 1.42 at its top.
                mesh.Cylinder(new(0, -0.34f, -0.02f), 1.52f, 1.46f, 0.24f, 14);
                break;
            case HatKind.Headband:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.4f, -0.02f), 1.3f, 1.26f, 0.34f, 16);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.3f, -0.02f), 1.32f, 1.31f, 0.1f, 16);
                break;
            case HatKind.Visor:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.4f, -0.02f), 1.3f, 1.26f, 0.3f, 16);
                mesh.Color = Second();
                Headwear.Peak(mesh, Front, 1.1f);
                break;
            case HatKind.Beret:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0.2f, -0.02f, -0.12f), new(1.62f, 0.46f, 1.56f), 1);
                mesh.Color = Second();
                // The stalk starts at 0.38, inside the body, whose top is at -0.02 + 0.46 = 0.44,
                // so the two join.
                mesh.Rod(new(0.2f, 0.38f, -0.12f), new(0.25f, 0.72f, -0.12f), 0.12f);
                break;
            case HatKind.Bandana:
                mesh.Color = Main();
                Headwear.Crown(mesh, centre, radii, Front, -1.1f);
                mesh.Color = Second();
                mesh.Sphere(Headwear.CrownEdge(-0.5f, -0.05f), 0.18f, 0);
                mesh.Sphere(Headwear.CrownEdge(0.6f, 0.1f), 0.18f, 0);
                mesh.Sphere(Headwear.CrownEdge(0.05f, -0.25f), 0.15f, 0);
                mesh.Color = Main(0.85f);
                // The knot sits behind the head; the tail starts inside it and hangs down to y =
                // -2.
                mesh.Sphere(new(0, -0.95f, -1.38f), 0.35f, 1);
                mesh.Rod(new(0, -1.0f, -1.43f), new(0.3f, -2.0f, -1.7f), 0.16f);
                break;
            case HatKind.Cowboy:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0, 0.05f, -0.02f), new(1.2f, 0.85f, 1.25f), 1);
                mesh.Color = Main(0.85f);
                mesh.Ellipsoid(new(0, -0.3f, -0.02f), new(2.6f, 0.14f, 2.2f), 1);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.3f, -0.02f), 1.22f, 1.2f, 0.25f, 14);
                break;
            case HatKind.TopHat:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.36f, -0.02f), 1.3f, 1.25f, 2.0f, 16);
                mesh.Color = Main(0.85f);
                mesh.Cylinder(new(0, -0.4f, -0.02f), 1.9f, 1.9f, 0.12f, 16);
                // Starts at -0.26, just above the brim's top at -0.4 + 0.12 = -0.28, and its
                // radius of 1.32 clears the side's 1.3.
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.26f, -0.02f), 1.32f, 1.32f, 0.34f, 16);
                break;
            case HatKind.Horns:
                mesh.Color = Main();
                Headwear.Crown(mesh, centre, radii, Front, -1.1f);
                mesh.Color = Main(0.8f);
                Headwear.Crown(mesh, centre, radii, Front, -1.1f, bandHeight: 0.22f, swell: 1.04f);
                mesh.Color = Second();
                // Mirrors each horn through the sign of X. The thinner upper rod starts where the
                // lower one ends, at (1.8, 0.35), which gives the horn its bend.
                foreach (var side in new[] { -1f, 1f })
                {
                    mesh.Rod(new(side * 1.15f, -0.25f, 0), new(side * 1.8f, 0.35f, 0), 0.28f);
                    mesh.Rod(new(side * 1.8f, 0.35f, 0), new(side * 1.9f, 1.05f, 0), 0.18f);
                }

                break;
            case HatKind.Crown:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.38f, -0.02f), 1.3f, 1.32f, 0.55f, 16);
                // Five spikes stand 72 degrees apart on the band's top edge, at -0.38 + 0.55 =
                // 0.17. Each has a jewel below it, pushed out to 1.15 × 1.12 ≈ 1.29 so that it
                // sits half sunk in the band's side.
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * MathF.Tau / 5;
                    var at = new Vector3(MathF.Sin(angle) * 1.15f, 0.17f, (MathF.Cos(angle) * 1.15f) - 0.02f);
                    mesh.Color = Main();
                    mesh.Cylinder(at, 0.28f, 0.02f, 0.7f, 6);
                    mesh.Color = Second();
                    mesh.Sphere(new(at.X * 1.12f, -0.12f, at.Z * 1.12f), 0.15f, 0);
                }

                break;
            case HatKind.Halo:
                mesh.Color = Main();
                // Without caps the cylinder stays an open ring. The second ring is narrower and
                // 0.1 high against 0.14, so it lines the inside, centred at the same height of
                // 0.77.
                mesh.Cylinder(new(0, 0.7f, 0), 1.35f, 1.35f, 0.14f, 20, caps: false);
                mesh.Color = Second();
                mesh.Cylinder(new(0, 0.72f, 0), 1.22f, 1.22f, 0.1f, 20, caps: false);
                break;
        }
    }
}
