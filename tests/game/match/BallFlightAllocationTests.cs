namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Game.Foundation;

public sealed class BallFlightAllocationTests
{
    [Fact]
    public void A_ball_in_flight_allocates_nothing_per_frame() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        var ball = Scene.Add(new SceneObject("Ball"));
        var flight = ball.Add(new BallBehaviour());
        ball.Add(new Resting());
        Frames.Run(10);
        var start = GC.GetAllocatedBytesForCurrentThread();
        Frames.Run(60);
        var idle = GC.GetAllocatedBytesForCurrentThread() - start;

        flight.Launch(new ShootPath(new(0, -15, -60), new(0, -5, -30), new(0, -8, 0)), isSetEquipped: false);
        Frames.Run(5);
        start = GC.GetAllocatedBytesForCurrentThread();
        Frames.Run(60);
        var flying = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.False(flight.IsShootFinished);
        Assert.True(flight.IsFollowingPath || flight.Transform.Position.Z > -60);
        Assert.Equal(idle, flying);
    });

    /// <summary>A body that moves by its velocity and nothing else.</summary>
    private sealed class Resting : Component, IBallBody
    {
        public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

        public Vector3 Velocity { get; set; }

        public Vector3 AngularVelocity { get; set; }

        public bool UseGravity { get; set; }

        protected override void OnCreate() => Object.Get<BallBehaviour>()!.Body = this;

        protected override void OnFixedUpdate() => Position += Velocity * Time.FixedDelta;
    }
}
