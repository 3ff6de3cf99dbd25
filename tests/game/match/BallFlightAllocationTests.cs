namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Game.Foundation;

[OwnGames]
[ProcessWide]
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
        var (scene, ball) = HumanBallOnTheFirstStage();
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

    [Fact]
    public void Saves_standing_and_diving_allocate_nothing_once_warmed_up() => FreshGame.Run(static () =>
    {
        // Outside world one the first shot at the keeper is caught for sure, and every central shot after it.
        Chance.Seed(5);
        RemoteSettings.Apply(new() { ["gkFirstSaveChance"] = 1 });
        PlayerData.Instance.World = 2;
        var (scene, ball) = HumanBallOnTheFirstStage();
        var field = scene.Scenes.GameField!;
        var keeper = field.Goalkeeper!.Get<GoalKeeperBehaviour>()!;
        var saves = () => scene.Scenes.MatchController!.MatchStatistics.SavedBallCountByGoalkeeper;
        var flags = new List<string?>();
        // On his line, as the walk-in leaves him.
        keeper.Transform.Position = new(0, -16.3f, 0);
        Frames.Run(30);

        // The first rounds make the keeper's tweens and waits, kept for every shot after it, and the net's look for a
        // dive that misses.
        Shots();
        Shots();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var savedBefore = saves();
        flags.Clear();
        Shots();
        Shots();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(saves() > savedBefore, "no shot was saved");
        Assert.Equal(["StayNormal", "SidestepRight", "StayNormal", "SidestepRight"], flags);
        Assert.True(keeper.IsReady);
        Assert.Equal(0, allocated);

        // A central shot, caught standing, then one to the side that the keeper dives for and runs back from.
        void Shots()
        {
            var spot = new Vector3(0, -15.35f, -55);
            foreach (var aim in (ReadOnlySpan<Vector3>)[new(0, -8, 0), new(12, -8, 0)])
            {
                ball.PlaceAt(spot);
                Frames.Run(5);
                ball.Launch(new ShootPath(spot, new((spot.X + aim.X) / 2, -5, (spot.Z + aim.Z) / 2), aim), isSetEquipped: false);
                keeper.OnBallKicked(field.Player!, ball, aim, ball.TravelTime);
                Frames.Run(300);
                flags.Add(keeper.LastFlag);
            }
        }
    });

    [Fact]
    public void A_round_of_misses_with_turns_moves_and_releases_the_shooters_allocating_nothing_once_warmed_up() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply(new() { ["gkEnabled"] = false, ["useTurns"] = true });
        var scene = MatchScene.Build();
        var (player, bot1, bot2) = PointerMatch.Teams();
        MatchLoop.Start(scene.Scenes, player, bot1, bot2);
        var field = scene.Scenes.GameField!;
        PlayerBehaviour[] shooters = [field.BotPlayers[0], field.Player!, field.BotPlayers[1]];
        Frames.RunFor(5);
        Assert.All(shooters, shooter => Assert.True(shooter.IsReadyToShoot()));
        // The balls fly on their paths without the physics world, whose own bookkeeping, as bodies leave and come back
        // with each hidden and shown ball, is not the race's.
        foreach (var shooter in shooters)
        {
            var ball = shooter.Ball!.Object;
            ball.Get<PhysicsBallBody>()!.Destroy();
            ball.Get<Tirello.Platform.Physics.Collider>()!.Destroy();
            ball.Get<Tirello.Platform.Physics.Rigidbody>()!.Destroy();
            Frames.Run(1);
            ball.Add(new Resting());
        }

        var (misses, retries, turns) = (0, 0, 0);
        BallDelegate missed = _ => misses++;
        ShooterStateDelegate retried = (_, _) => retries++;
        Action turned = () => turns++;
        BallBehaviour.Missed += missed;
        GameplayStagesController.ShooterRetryingStage += retried;
        TurnController.EndOfTurn += turned;

        // The first rounds make the shooters' jog tweens, the bursts of the hidden balls and the turn's lists.
        for (var round = 0; round < 3; round++)
            Misses();
        (misses, retries, turns) = (0, 0, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Misses();
        Misses();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        BallBehaviour.Missed -= missed;
        GameplayStagesController.ShooterRetryingStage -= retried;
        TurnController.EndOfTurn -= turned;
        Assert.Equal((6, 6, 2), (misses, retries, turns));
        Assert.All(shooters, shooter => Assert.True(shooter.IsReadyToShoot() && shooter.Ball!.Object.ActiveSelf));
        Assert.Equal(0, allocated);

        // Each shooter's ball wide of the goal, launched off its spot as a kick would, then the jog back and the next turn.
        void Misses()
        {
            foreach (var shooter in shooters)
            {
                var spot = shooter.Ball!.Transform.Position;
                var aim = new Vector3(spot.X + 40, -9, 0);
                shooter.Ball.Launch(new ShootPath(spot, new((spot.X + aim.X) / 2, -5, (spot.Z + aim.Z) / 2), aim), isSetEquipped: false);
            }

            Frames.RunFor(4);
        }
    });

    /// <summary>The real field made for a match, and the human's ball on the first stage as the walk-in leaves it, with no turns running.</summary>
    /// <remarks>Results reach no turn logic here, so that a missed ball stays out to be kicked again.</remarks>
    private static (MatchScene Scene, BallBehaviour Ball) HumanBallOnTheFirstStage()
    {
        var scene = MatchScene.Build();
        scene.UseVisualizer(true);
        var (player, bot1, bot2) = PointerMatch.Teams();
        scene.Scenes.PrepareForMatch(player, bot1, bot2);
        var stage = scene.Scenes.GameField!.Stages[0];
        stage.ShooterPlacements[1].Initialize(null);
        var ball = stage.ShooterPlacements[1].Ball!;
        ball.Show();
        stage.InitializeShooter(1);
        ShootingStageBehaviour.Scored -= GameplayStagesController.OnScored;
        ShootingStageBehaviour.Missed -= GameplayStagesController.OnMissed;
        return (scene, ball);
    }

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
