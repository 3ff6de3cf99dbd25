using Tirello.Platform.Physics;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Scenes;

/// <summary>The things that stand between shooters and goal: defender cut-outs and training boards that only balls meet.</summary>
public static class ObstacleBuilder
{
    /// <summary>A jumping-defender mannequin, ten units tall, standing on the ground at its origin; kinematic, so tweens move it.</summary>
    public static SceneObject Defender(string name, Rgba kit)
    {
        var defender = Body(name);
        var mesh = new MeshBuilder { Color = Rgba.Hex("#2B2F3A") };
        mesh.Cylinder(new(-0.9f, 0, 0), 0.35f, 0.35f, 4.6f, 6);
        mesh.Cylinder(new(0.9f, 0, 0), 0.35f, 0.35f, 4.6f, 6);
        mesh.Color = kit;
        mesh.Block(new(-1.6f, 4.4f, -0.45f), new(1.6f, 8.4f, 0.45f));
        mesh.Block(new(-2.6f, 6.2f, -0.3f), new(-1.6f, 8.2f, 0.3f));
        mesh.Block(new(1.6f, 6.2f, -0.3f), new(2.6f, 8.2f, 0.3f));
        mesh.Color = Rgba.Hex("#F4F6F8");
        mesh.Sphere(new(0, 9.3f, 0), 1.05f, 1, smooth: false);
        mesh.Color = Rgba.Hex("#FFC531");
        mesh.Block(new(-1.6f, 6.8f, -0.5f), new(1.6f, 7.3f, 0.5f));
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
