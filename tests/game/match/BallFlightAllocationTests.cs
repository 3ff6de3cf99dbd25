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

    [Fact]
    public void Flights_on_the_real_field_at_a_post_and_into_the_net_allocate_nothing_once_warmed_up() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        var scene = MatchScene.Build();
        scene.UseVisualizer(true);
        var (player, bot1, bot2) = PointerMatch.Teams();
        scene.Scenes.PrepareForMatch(player, bot1, bot2);
        // The human's ball on the first stage, as the walk-in leaves it, with no turns running.
        var stage = scene.Scenes.GameField!.Stages[0];
        stage.ShooterPlacements[1].Initialize(null);
        var ball = stage.ShooterPlacements[1].Ball!;
        ball.Show();
        stage.InitializeShooter(1);
        // Results reach no turn logic here, so that a missed ball stays out to be kicked again.
        ShootingStageBehaviour.Scored -= GameplayStagesController.OnScored;
        ShootingStageBehaviour.Missed -= GameplayStagesController.OnMissed;
        Frames.Run(30);
        Assert.Same(ball, scene.Scenes.Player!.Ball);
        var (posts, goals) = (0, 0);
        BallDelegate post = _ => posts++, goal = _ => goals++;
        BallBehaviour.CollidedWithPost += post;
        GoalTrigger.Goal += goal;

        // The first round makes what stays: the effects' copies, the net's flash, the lists that grow to their size.
        Flights(ball);
        Assert.True(posts > 0 && goals > 0, $"warm-up: {posts} post hits, {goals} goals");
        (posts, goals) = (0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Flights(ball);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        BallBehaviour.CollidedWithPost -= post;
        GoalTrigger.Goal -= goal;
        Assert.Equal((1, 1), (posts, goals));
        Assert.Equal(0, allocated);
    });

    /// <summary>The human's ball from the first spot at the right post, then into the middle of the net, each until it has come to rest.</summary>
    private static void Flights(BallBehaviour ball)
    {
        var spot = new Vector3(0, -15.35f, -55);
        foreach (var aim in (ReadOnlySpan<Vector3>)[new(21.3f, -9, 0), new(0, -9, 0)])
        {
            ball.PlaceAt(spot);
            Frames.Run(5);
            ball.Launch(new ShootPath(spot, new((spot.X + aim.X) / 2, -5, (spot.Z + aim.Z) / 2), aim), isSetEquipped: false);
            Frames.Run(240);
        }
    }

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
