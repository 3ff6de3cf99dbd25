using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The things that stand between shooters and goal: defender cut-outs and training boards that only balls meet.</summary>
public static class ObstacleBuilder
{
    /// <summary>A jumping-defender mannequin with its arms up and a painted face, ten units tall, standing on the ground at its origin; kinematic, so tweens move it.</summary>
    public static SceneObject Defender(string name, Rgba kit)
    {
        var defender = Body(name);
        var mesh = new MeshBuilder { Color = Rgba.Hex("#2B2F3A") };
        mesh.Cylinder(new(-0.9f, 0.5f, 0), 0.38f, 0.42f, 4.1f, 8);
        mesh.Cylinder(new(0.9f, 0.5f, 0), 0.38f, 0.42f, 4.1f, 8);
        mesh.Color = Rgba.Hex("#1E1E24");
        mesh.Block(new(-1.35f, 0, -0.75f), new(-0.45f, 0.55f, 0.55f));
        mesh.Block(new(0.45f, 0, -0.75f), new(1.35f, 0.55f, 0.55f));
        mesh.Color = kit;
        mesh.Block(new(-1.6f, 4.4f, -0.45f), new(1.6f, 8.1f, 0.45f));
        mesh.Ellipsoid(new(0, 8.1f, 0), new(1.6f, 0.45f, 0.5f), 1);
        // Arms thrown up for the block, the way a jumping wall stands.
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Color = kit;
            mesh.Sphere(new(side * 1.6f, 7.9f, 0), 0.5f, 1);
            mesh.Rod(new(side * 1.6f, 7.9f, 0), new(side * 2.2f, 9.3f, 0), 0.38f, 8);
            mesh.Color = Rgba.Hex("#F4F6F8");
            mesh.Sphere(new(side * 2.3f, 9.7f, 0), 0.42f, 1);
        }

        mesh.Color = Rgba.Hex("#FFC531");
        mesh.Block(new(-1.62f, 6.8f, -0.5f), new(1.62f, 7.3f, 0.5f));
        mesh.Color = Rgba.Hex("#F4F6F8");
        mesh.Cylinder(new(0, 8.3f, 0), 0.45f, 0.45f, 0.4f, 8);
        mesh.Sphere(new(0, 9.3f, 0), 1.05f, 2);
        // A painted face on each side, so the wall looks back at the shooters wherever it turns.
        foreach (var facing in new[] { -1f, 1f })
        {
            mesh.Color = Rgba.Hex("#1B1B22");
            mesh.Ellipsoid(new(-0.36f, 9.45f, facing * 0.93f), new(0.13f, 0.17f, 0.08f), 1);
            mesh.Ellipsoid(new(0.36f, 9.45f, facing * 0.93f), new(0.13f, 0.17f, 0.08f), 1);
            mesh.Block(new(-0.58f, 9.72f, (facing * 0.86f) - 0.06f), new(-0.16f, 9.82f, (facing * 0.86f) + 0.06f));
            mesh.Block(new(0.16f, 9.72f, (facing * 0.86f) - 0.06f), new(0.58f, 9.82f, (facing * 0.86f) + 0.06f));
            mesh.Color = Rgba.Hex("#9E3B3B");
            mesh.Block(new(-0.3f, 8.88f, (facing * 0.93f) - 0.05f), new(0.3f, 8.98f, (facing * 0.93f) + 0.05f));
        }

        mesh.Color = kit.Shade(0.8f);
        Headwear.Crown(mesh, new(0, 9.3f, 0), new(1.1f, 1.1f, 1.1f), 9.9f, 9.9f);
        defender.Add(new MeshRenderer { Mesh = mesh.Build("Defender"), Material = new Material("Obstacle") });
        defender.Add(new BoxCollider { Size = new(5.2f, 10.4f, 1), Center = new(0, 5.2f, 0), Bounciness = 0.5f });
        defender.Add(new BlobShadow { Radius = 2.4f });
        return defender;
    }

    /// <summary>A low training board across part of the goal mouth, sized in world units.</summary>
    public static SceneObject Board(string name, float width, float height, Rgba color)
    {
        var board = Body(name);
        var mesh = new MeshBuilder { Color = color };
        mesh.Block(new(-width / 2, 0, -0.4f), new(width / 2, height, 0.4f));
        mesh.Color = Rgba.White;
        for (var x = -width / 2 + 1.5f; x < width / 2 - 1; x += 4)
            mesh.Block(new(x, height * 0.3f, -0.45f), new(x + 2, height * 0.7f, 0.45f));
        board.Add(new MeshRenderer { Mesh = mesh.Build("Board"), Material = new Material("Obstacle") });
        board.Add(new BoxCollider { Size = new(width, height, 0.8f), Center = new(0, height / 2, 0), Bounciness = 0.5f });
        return board;
    }

    private static SceneObject Body(string name)
    {
        var body = new SceneObject(name) { Tag = WorldPhysics.ObstacleTag, Layer = WorldPhysics.ObstacleLayer };
        body.Add(new Rigidbody { IsKinematic = true, UseGravity = false });
        return body;
    }
}
