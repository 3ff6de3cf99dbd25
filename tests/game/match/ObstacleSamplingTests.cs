using Tirello.Game.Match;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Match;

/// <summary>The obstacles' velocities, sampled 45 times a second for the bots' lead shots.</summary>
[OwnGames]
public sealed class ObstacleSamplingTests
{
    [Fact]
    public void The_first_sample_is_measured_from_the_origin_and_later_ones_from_the_sample_before() => FreshGame.Run(static () =>
    {
        var obstacle = new SceneObject("Obstacle");
        obstacle.Transform.Position = new Vector3(3, 0, 0);
        var layout = new SceneObject("Layout");
        var container = new ObstacleContainer { Obstacles = [obstacle] };
        layout.Add(container);
        Scene.Add(layout);

        // At 60 frames a second the first sample comes on the third frame, then one every second frame, each over two frames' time.
        Frames.Run(3);
        Assert.Equal(90, container.Get(0).Velocity.X, 2);
        Frames.Run(3);
        Assert.Equal(Vector3.Zero, container.Get(0).Velocity);
        for (var frame = 0; frame < 3; frame++)
        {
            obstacle.Transform.Position += new Vector3(0, 0, 0.5f);
            Frames.Run(1);
        }

        Assert.Equal(30, container.Get(0).Velocity.Z, 2);
    });
}
