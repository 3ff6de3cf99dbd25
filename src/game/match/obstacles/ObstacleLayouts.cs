using Tirello.Game.Scenes;

namespace Tirello.Game.Match;

/// <summary>The obstacle layouts placed in front of the goal from level 2 on, easiest first.</summary>
/// <remarks>
/// Defenders stand ten units tall, so the top of the goal stays open to a lifted shot, and every layout leaves gaps wider
/// than a ball along the ground. The ids are stored in the player model and keep their spelling.
/// </remarks>
public static class ObstacleLayouts
{
    /// <summary>The list id that the remote setting "obstacleListId" picks by default.</summary>
    public const int DefaultListId = 0;

    /// <summary>How far in front of the goal line the sliding obstacles stand.</summary>
    public const float Depth = -24;

    private const float BoardWidth = 6;
    private const float BoardHeight = 5;

    private static readonly Rgba[] Kits = [Rgba.Hex("#FF5A5F"), Rgba.Hex("#8B5CF6"), Rgba.Hex("#2F8CFF")];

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
        for (var i = 0; i < sliders.Length; i++)
        {
            var (phase, frequency, reach) = sliders[i];
            var obstacle = root.AddChild(ObstacleBuilder.Defender("Defender " + (i + 1), Kits[i % Kits.Length]));
            obstacle.Add(new ObstacleBehaviour());
            obstacle.Add(new ObstacleMotion { Type = ObstacleType.GoalAligned, Centre = new(0, 0, Depth), Reach = reach, Frequency = frequency, Phase = phase });
            container.Obstacles.Add(obstacle);
        }

        return root;
    }

    private static SceneObject Orbiting(string id, (float Phase, float Frequency)[] orbiters)
    {
        var (root, container) = Layout<ObstacleContainer>(id, ObstacleType.RotateAroundGoal);
        for (var i = 0; i < orbiters.Length; i++)
        {
            var (phase, frequency) = orbiters[i];
            var obstacle = root.AddChild(ObstacleBuilder.Defender("Defender " + (i + 1), Kits[(i + 1) % Kits.Length]));
            obstacle.Add(new ObstacleBehaviour());
            obstacle.Add(new ObstacleMotion { Type = ObstacleType.RotateAroundGoal, Reach = -Depth, Frequency = frequency, Phase = phase });
            container.Obstacles.Add(obstacle);
        }

        return root;
    }

    private static SceneObject Breakable(string id, float[] xs, bool ultimateOnly)
    {
        var (root, container) = Layout<BrokableObstacleContainer>(id, ObstacleType.GoalAligned);
        var color = Rgba.Hex(ultimateOnly ? "#14213D" : "#FFC531");
        for (var i = 0; i < xs.Length; i++)
        {
            var board = root.AddChild(ObstacleBuilder.Board((ultimateOnly ? "Armoured board " : "Board ") + (i + 1), BoardWidth, BoardHeight, color));
            board.Transform.LocalPosition = new(xs[i], 0, Depth);
            board.Add(ultimateOnly ? new UltimateBallBreakableObstacle() : new BrokenObstacleBehaviour());
            board.Get<BrokenObstacleBehaviour>()!.BoomParticle = EffectBuilder.Boom();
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
}
