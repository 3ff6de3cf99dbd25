using Tirello.Game.Progression;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Session;

/// <summary>The shapes of the hat kinds, around a head whose crown sits just below the hat anchor.</summary>
/// <remarks>Palette slot 0 is the hat's main colour, slot 1 its second colour.</remarks>
internal static class HatShapes
{
    private static Rgba Main(float shade = 1) => Mesh.Slot(0, shade);

    private static Rgba Second(float shade = 1) => Mesh.Slot(1, shade);

    public static void Build(MeshBuilder mesh, HatKind kind)
    {
        switch (kind)
        {
            case HatKind.Cap:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0, -0.55f, 0), new(1.38f, 0.95f, 1.34f), 1);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.72f, 0.9f), 1.05f, 1.05f, 0.14f, 10);
                mesh.Sphere(new(0, 0.38f, 0), 0.2f, 0);
                break;
            case HatKind.Beanie:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0, -0.45f, 0), new(1.42f, 1.05f, 1.4f), 1);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -1.1f, 0), 1.47f, 1.45f, 0.4f, 14);
                mesh.Sphere(new(0, 0.65f, 0), 0.42f, 1);
                break;
            case HatKind.Bucket:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.95f, 0), 1.5f, 1.2f, 1.0f, 14);
                mesh.Color = Main(0.85f);
                mesh.Cylinder(new(0, -1.0f, 0), 2.3f, 2.1f, 0.14f, 16);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.8f, 0), 1.48f, 1.44f, 0.22f, 14);
                break;
            case HatKind.Headband:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -1.05f, 0), 1.44f, 1.44f, 0.42f, 16);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.9f, 0), 1.46f, 1.46f, 0.1f, 16);
                break;
            case HatKind.Visor:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -1.0f, 0), 1.44f, 1.44f, 0.32f, 16);
                mesh.Color = Second();
                mesh.Block(new(-0.9f, -0.95f, 0.9f), new(0.9f, -0.83f, 2.1f));
                break;
            case HatKind.Beret:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0.25f, -0.3f, 0), new(1.65f, 0.5f, 1.6f), 1);
                mesh.Color = Second();
                mesh.Rod(new(0.25f, 0.15f, 0), new(0.3f, 0.55f, 0), 0.12f);
                break;
            case HatKind.Bandana:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0, -0.6f, 0), new(1.4f, 0.85f, 1.38f), 1);
                mesh.Color = Second();
                mesh.Sphere(new(-0.4f, -0.2f, 0.9f), 0.18f, 0);
                mesh.Sphere(new(0.5f, 0.0f, 0.7f), 0.18f, 0);
                mesh.Color = Main(0.85f);
                mesh.Sphere(new(0, -0.8f, -1.35f), 0.35f, 1);
                mesh.Rod(new(0, -0.85f, -1.4f), new(0.3f, -1.9f, -1.7f), 0.16f);
                break;
            case HatKind.Cowboy:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0, -0.25f, 0), new(1.2f, 0.95f, 1.3f), 1);
                mesh.Color = Main(0.85f);
                mesh.Ellipsoid(new(0, -0.9f, 0), new(2.7f, 0.16f, 2.3f), 1);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.85f, 0), 1.25f, 1.22f, 0.25f, 14);
                break;
            case HatKind.TopHat:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -0.95f, 0), 1.15f, 1.2f, 2.3f, 16);
                mesh.Color = Main(0.85f);
                mesh.Cylinder(new(0, -1.0f, 0), 1.9f, 1.9f, 0.14f, 16);
                mesh.Color = Second();
                mesh.Cylinder(new(0, -0.7f, 0), 1.18f, 1.18f, 0.38f, 16);
                break;
            case HatKind.Horns:
                mesh.Color = Main();
                mesh.Ellipsoid(new(0, -0.5f, 0), new(1.42f, 1.0f, 1.4f), 1);
                mesh.Color = Main(0.8f);
                mesh.Cylinder(new(0, -1.1f, 0), 1.47f, 1.47f, 0.3f, 14);
                mesh.Color = Second();
                foreach (var side in new[] { -1f, 1f })
                {
                    mesh.Rod(new(side * 1.1f, -0.35f, 0), new(side * 1.75f, 0.35f, 0), 0.28f);
                    mesh.Rod(new(side * 1.75f, 0.35f, 0), new(side * 1.85f, 1.05f, 0), 0.18f);
                }

                break;
            case HatKind.Crown:
                mesh.Color = Main();
                mesh.Cylinder(new(0, -1.0f, 0), 1.3f, 1.32f, 0.6f, 16);
                for (var i = 0; i < 5; i++)
                {
                    var angle = i * MathF.Tau / 5;
                    var at = new Vector3(MathF.Sin(angle) * 1.15f, -0.4f, MathF.Cos(angle) * 1.15f);
                    mesh.Color = Main();
                    mesh.Cylinder(at, 0.28f, 0.02f, 0.7f, 6);
                    mesh.Color = Second();
                    mesh.Sphere(new(at.X * 1.12f, -0.7f, at.Z * 1.12f), 0.15f, 0);
                }

                break;
            case HatKind.Halo:
                mesh.Color = Main();
                mesh.Cylinder(new(0, 0.7f, 0), 1.35f, 1.35f, 0.14f, 20, caps: false);
                mesh.Color = Second();
                mesh.Cylinder(new(0, 0.72f, 0), 1.22f, 1.22f, 0.1f, 20, caps: false);
                break;
        }
    }
}
