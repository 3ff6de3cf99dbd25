using Tirello.Platform.Physics;

namespace Tirello.Game.Scenes;

/// <summary>The physics rules of the match: strong toy gravity, and which layers meet.</summary>
public static class WorldPhysics
{
    public const string BallLayer = "Ball";
    public const string FieldLayer = "Field";
    public const string ObstacleLayer = "Obstacle";
    public const string PostTag = "Post";
    public const string ObstacleTag = "Obstacle";

    /// <summary>Balls never touch each other, and obstacles touch nothing but balls.</summary>
    public static void Configure()
    {
        PhysicsWorld.Gravity = new(0, Pitch.Gravity, 0);
        PhysicsLayers.SetCollision(BallLayer, BallLayer, false);
        foreach (var other in new[] { "Default", FieldLayer, ObstacleLayer })
            PhysicsLayers.SetCollision(ObstacleLayer, other, false);
    }

    /// <summary>Makes a ball body: driven by velocity, without gravity until something sends it flying freely.</summary>
    public static SceneObject Ball(SceneObject parent, string name, Vector3 position, Tirello.Platform.Rendering.Material material)
    {
        var ball = parent.AddChild(name);
        ball.Layer = BallLayer;
        ball.Transform.Position = position;
        ball.Transform.LocalScale = new Vector3(Pitch.BallScale);
        ball.Add(new Tirello.Platform.Rendering.MeshRenderer { Mesh = BallBuilder.Mesh, Material = material });
        ball.Add(new Rigidbody { Mass = 0.45f, UseGravity = false, Drag = 0.05f, AngularDrag = 0.4f });
        ball.Add(new SphereCollider { Radius = 0.5f, Bounciness = 0.6f, Friction = 0.4f });
        ball.Add(new Tirello.Platform.Rendering.BlobShadow { Radius = 0.6f, Opacity = 0.45f });
        return ball;
    }
}
