using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>The obstacle layouts placed in front of the goal from level 2 on, easiest first.</summary>
/// <remarks>
/// Every obstacle stands at most <see cref="Height"/> tall, so the upper part of the goal is always open to a lifted shot, and
/// every row leaves gaps wider than a ball. The ids are stored in the player model and keep their spelling.
/// </remarks>
public static class ObstacleLayouts
{
    /// <summary>The list id that the remote setting "obstacleListId" picks by default.</summary>
    public const int DefaultListId = 0;

    public const float Height = 8;
    public const float Depth = -24;

    private static readonly Vector3 Block = new(4.5f, Height, 1.6f);

    /// <summary>Every layout, in order of difficulty.</summary>
    public static List<SceneObject> BuildAll() =>
    [
        Sliding("obstacles-slide-one", [(0, 0.18f, 9)]),
        Sliding("obstacles-slide-two", [(0, 0.22f, 11), (0.5f, 0.22f, 11)]),
        Breakable("obstacles-breakable-row", [-12, 0, 12], ultimateOnly: false),
        Orbiting("obstacles-orbit-one", [(0, 0.2f)]),
        Sliding("obstacles-slide-three", [(0, 0.3f, 13), (0.33f, 0.3f, 13), (0.66f, 0.3f, 13)]),
        Orbiting("obstacles-orbit-pair", [(0, 0.26f), (0.5f, 0.26f)]),
        Breakable("obstacles-ultimate-wall", [-13.5f, -4.5f, 4.5f, 13.5f], ultimateOnly: true),
        Sliding("obstacles-slide-fast", [(0, 0.45f, 12), (0.5f, 0.4f, 8)]),
        Orbiting("obstacles-orbit-three", [(0, 0.32f), (0.33f, 0.32f), (0.66f, 0.32f)]),
    ];

    private static SceneObject Sliding(string id, (float Phase, float Frequency, float Reach)[] sliders)
    {
        var (root, container) = Layout<ObstacleContainer>(id, ObstacleType.GoalAligned);
        foreach (var (phase, frequency, reach) in sliders)
        {
            var obstacle = Obstacle(root, "Slider", Color.Hex("#FF5A5F"));
            obstacle.Add(new ObstacleBehaviour());
            obstacle.Add(new ObstacleMotion { Type = ObstacleType.GoalAligned, Centre = new(0, Height / 2, Depth), Reach = reach, Frequency = frequency, Phase = phase });
            container.Obstacles.Add(obstacle);
        }

        return root;
    }

    private static SceneObject Orbiting(string id, (float Phase, float Frequency)[] orbiters)
    {
        var (root, container) = Layout<ObstacleContainer>(id, ObstacleType.RotateAroundGoal);
        foreach (var (phase, frequency) in orbiters)
        {
            var obstacle = Obstacle(root, "Orbiter", Color.Hex("#8B5CF6"));
            obstacle.Add(new ObstacleBehaviour());
            obstacle.Add(new ObstacleMotion { Type = ObstacleType.RotateAroundGoal, Centre = new(0, Height / 2, 0), Reach = -Depth, Frequency = frequency, Phase = phase });
            container.Obstacles.Add(obstacle);
        }

        return root;
    }

    private static SceneObject Breakable(string id, float[] xs, bool ultimateOnly)
    {
        var (root, container) = Layout<BrokableObstacleContainer>(id, ObstacleType.GoalAligned);
        foreach (var x in xs)
        {
            var obstacle = Obstacle(root, ultimateOnly ? "Armoured block" : "Crate", Color.Hex(ultimateOnly ? "#14213D" : "#FFC531"));
            obstacle.Transform.LocalPosition = new(x, Height / 2, Depth);
            obstacle.Add(ultimateOnly ? new UltimateBallBreakableObstacle() : new BrokenObstacleBehaviour());
        }

        container.GetObstacleColliders();
        return root;
    }

    private static (SceneObject Root, T Container) Layout<T>(string id, ObstacleType type) where T : ObstacleContainer, new()
    {
        var root = new SceneObject(id);
        root.Add(new UniqueId { Id = id });
        var container = root.Add(new T { Type = type });
        return (root, container);
    }

    /// <summary>A block that only balls touch: it is tagged, on its own layer, and solid.</summary>
    private static SceneObject Obstacle(SceneObject root, string name, Color color)
    {
        var obstacle = root.AddChild(name);
        obstacle.Tag = Tags.Obstacle;
        obstacle.Layer = Tags.ObstacleLayer;
        obstacle.Add(new SolidVolume { Size = Block });
        var mesh = new MeshBuilder { Color = color };
        mesh.Box(Vector3.Zero, Block);
        mesh.Color = Color.White;
        mesh.Box(new(0, Height / 2 - 0.6f, -0.05f), new(Block.X + 0.1f, 0.5f, Block.Z + 0.1f));
        obstacle.Add(new MeshRenderer { Mesh = mesh.Build(name), Material = new Material(name) });
        obstacle.Add(new BlobShadow { Radius = 3 });
        return obstacle;
    }
}
