/*
 * Lets whole matches run without art, clips or a physics engine. Build puts together a field by
 * hand, with templates whose animator and ball body are the simple ones defined here, and returns
 * it with three sides ready to be prepared for a match. The animator keeps play moving by raising
 * the kick and dance events on time, and the body moves the ball and reports to the ball and the
 * goal trigger what physics would report.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;

/// <summary>A figure animator that plays no clips but keeps their timing: the kick 0.3 s into "shoot", the dance's end after a second.</summary>
internal sealed class ScriptedAnimator : Component, IFigureAnimator
{
    public event Action<string>? EventRaised;

    public event Action<string>? StateExited;

    /// <summary>
    /// Other trigger names are ignored without an error. Nothing cancels a pending event, so two
    /// "shoot" triggers give two kicks.
    /// </summary>
    public void SetTrigger(string name)
    {
        if (name == "shoot")
            Routine.Start(After(0.3f, () => EventRaised?.Invoke("KickBall")));
        else if (name == "macarena")
            Routine.Start(After(1, () => StateExited?.Invoke(nameof(States.Macarena))));
    }

    /// <summary>
    /// Running and other lasting states raise no event here, so there is nothing to keep.
    /// </summary>
    public void SetBool(string name, bool value) { }

    private static IEnumerator<Wait> After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}

/// <summary>A ball body that moves in straight steps and reports the goal volume, standing in for the physics world.</summary>
internal sealed class SteppedBody : Component, IBallBody
{
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; }

    /// <summary>
    /// Puts itself in as the body of the ball on the same object, which must therefore already
    /// carry a BallBehaviour; Build adds the two in that order.
    /// </summary>
    protected override void OnCreate() => Object.Require<BallBehaviour>().Body = this;

    protected override void OnFixedUpdate()
    {
        // Gravity changes the velocity before the step is taken, so a falling ball already moves
        // by its new speed in the same step.
        if (UseGravity)
            Velocity += new Vector3(0, -56, 0) * Time.FixedDelta;
        // Kept to notice a plane being crossed between two steps, since a fast ball may never
        // stand exactly on it.
        var before = Position;
        Position += Velocity * Time.FixedDelta;
        var p = Position;
        // A wall behind the goal at Z 12. The ball returns with 30 percent of its forward speed,
        // 40 becoming -12, and the check for forward movement keeps it from being turned round
        // again while it is still past the wall.
        if (p.Z >= 12 && Velocity.Z > 0)
        {
            Velocity = Velocity with { Z = -0.3f * Velocity.Z };
            Object.Require<BallBehaviour>().HandleContact(Object, Velocity);
        }

        // Only the step that carries the ball forward over Z 5 counts, so one pass gives one
        // report and a ball rolling back gives none. The limits in X and Y are those of the
        // shooting area set up in Build.
        if (before.Z < 5 && p.Z >= 5 && Math.Abs(p.X) < 20 && p.Y > -16.3f && p.Y < -2.4f)
            Scene.Find<GoalTrigger>()?.HandleTriggerEnter(Object);
    }
}

/// <summary>Builds a five-stage field with three shooters, their balls and bodies, and the three sides that play on it.</summary>
internal static class MatchFixture
{
    /// <summary>
    /// Stages lie nine units apart, each farther from the goal, which stands around Z 0.
    /// </summary>
    private static readonly float[] StageZ = [-55, -64, -73, -82, -91];
    private static readonly float[] LaneX = [-11, 0, 11];

    public static (SceneController Scenes, TeamData Player, TeamData Bot1, TeamData Bot2) Build()
    {
        var ballTemplate = new SceneObject("Ball");
        ballTemplate.Add(new BallBehaviour());
        ballTemplate.Add(new SteppedBody());
        var ball = new BallItemData { ItemType = CustomizationTypes.Ball, BallObject = ballTemplate };
        var bodyTemplate = new SceneObject("Body");
        bodyTemplate.Add(new PlayerBodyBehaviour());
        bodyTemplate.Add(new ScriptedAnimator());
        // All three sides share one ball and one body template, so they differ only by name.
        TeamData Side(string name) => new() { Name = name, Nationality = "NaN", BallData = ball, PlayerBodyTemplate = bodyTemplate };

        var root = new SceneObject("Field");
        var field = root.Add(new GameFieldBehaviour());
        // A shooter's index is also his lane, and the placements below rely on it: 1 is the human
        // in the middle, 0 and 2 are the bots.
        var shooters = LaneX.Select((x, i) => root.AddChild($"Shooter{i}").Add(new PlayerBehaviour())).ToArray();
        field.Player = shooters[1];
        field.BotPlayers = [shooters[0], shooters[2]];

        var area = root.AddChild("Goal").Add(new ShootingAreaBehaviour());
        area.LookNormal = Point(area.Object, "Plane", new(0, -9, 0));
        area.Min = area.TargetAreaMin = Point(area.Object, "Min", new(-20, -16.3f, -1));
        area.Max = area.TargetAreaMax = Point(area.Object, "Max", new(20, -2.4f, 1));
        // The stepped body looks this trigger up in the scene; without it a ball in the goal would
        // go unnoticed.
        area.Object.AddChild("Net").Add(new GoalTrigger());

        var sets = root.AddChild("Stages");
        var stages = new List<ShootingStageBehaviour>();
        for (var s = 0; s < StageZ.Length; s++)
        {
            var stageObject = sets.AddChild($"Stage{s}");
            // The last stage needs its own behaviour, so it is chosen by index and the loop has to
            // run in stage order.
            ShootingStageBehaviour stage = s == StageZ.Length - 1 ? stageObject.Add(new FinalStageBehaviour()) : stageObject.Add(new ShootingStageBehaviour());
            stage.StageCamera = stageObject.AddChild("Camera");
            stage.StageCamera.SetActive(false);
            for (var i = 0; i < 3; i++)
            {
                // The shooter stands 1.5 to the side of his ball and 3.5 behind it. In the middle
                // lane of the first stage the ball lies at X 0, Z -55 and he stands at X -1.5, Z
                // -58.5.
                stage.ShooterPlacements.Add(new()
                {
                    Player = shooters[i],
                    PlayerPosition = Point(stageObject, $"Stand{i}", new(LaneX[i] - 1.5f, -16.3f, StageZ[s] - 3.5f)),
                    BallPosition = Point(stageObject, $"Spot{i}", new(LaneX[i], -15.35f, StageZ[s])),
                });
            }

            stages.Add(stage);
        }

        var preparation = sets.AddChild("Walk-in").Add(new PreparationStageBehaviour());
        (preparation.Player, preparation.LeftBot, preparation.RightBot, preparation.PreparationTime) = (shooters[1], shooters[0], shooters[2], 1);
        preparation.PlayerInitialPosition = Point(preparation.Object, "PlayerFrom", new(-1.5f, -16.3f, -75));
        // The walk-in ends on the very points where the first stage begins, so the shooters need
        // not shift between the two. Stages have to be built before this.
        preparation.PlayerPreparedPosition = stages[0].ShooterPlacements[1].PlayerPosition;
        preparation.LeftBotPreparedPosition = stages[0].ShooterPlacements[0].PlayerPosition;
        preparation.RightBotPreparedPosition = stages[0].ShooterPlacements[2].PlayerPosition;
        var celebration = sets.AddChild("Celebration").Add(new CelebrationStageBehaviour());
        field.FiveGoalsStages = new() { Root = sets, PreparationStage = preparation, Stages = stages, CelebrationStage = celebration };

        foreach (var bot in field.BotPlayers)
        {
            var controller = root.AddChild("Bot").Add(new BotPlayerController { BotPlayer = bot });
            // Targets are sorted by outcome against a goal 20 wide to each side: 6 and -14 lie
            // inside it, 21.3 is at the post and -27 well past it.
            controller.InGoalTargets = [Point(controller.Object, "In", new(6, -13, 0)), Point(controller.Object, "In2", new(-14, -6, 0))];
            controller.PostTargets = [Point(controller.Object, "Post", new(21.3f, -9, 0))];
            controller.OutTargets = [Point(controller.Object, "Out", new(-27, -10, 0))];
        }

        // Only the controller is added to the scene here; the field is handed to it in its list,
        // which is filled before the controller joins its object.
        var scenes = Scene.Add(new SceneObject("Scenes")).Add(new SceneController { Fields = [field] });
        return (scenes, Side("PLAYER"), Side("BOT ONE"), Side("BOT TWO"));
    }

    private static Transform Point(SceneObject parent, string name, Vector3 position)
    {
        var point = parent.AddChild(name);
        point.Transform.Position = position;
        return point.Transform;
    }
}
