using Tirello.Game.Progression;
using Tirello.Game.Scenes;
using Tirello.Platform.Cameras;
using Tirello.Platform.Effects;

namespace Tirello.Game.Match;

/// <summary>Builds the playable fields: the scenery of each world with its goal, keeper, three shooters, bots and stage sets.</summary>
/// <remarks>A field is a template, outside the scene, that the scene controller copies for each match.</remarks>
public static class MatchArena
{
    /// <summary>The lasting ids of the five fields; the player model remembers the last world by them, so they keep their spelling.</summary>
    public static readonly string[] FieldIds = ["field-park", "field-harbour", "field-alpine", "field-sunset-city", "field-night-arena"];

    /// <summary>Each field's default stage shape.</summary>
    private static readonly StageShape[] Shapes = [StageShape.Straight, StageShape.Circular, StageShape.Straight, StageShape.Circular, StageShape.Straight];

    /// <summary>The goal plane, its mouth and the volume behind the line that counts a goal.</summary>
    public const float GoalPlaneY = -9;
    public const float MouthHalfWidth = 20;
    public const float MouthTop = -2.4f;
    public const float KeeperZ = 2.5f;

    /// <summary>Where the ball camera rides: above and behind the flying ball, high enough to pass over the obstacles' tops.</summary>
    private static readonly Vector3 BallCameraOffset = new(0, 8, -22);

    /// <summary>Wider than the stage cameras' long lens: close behind the ball it must still hold the whole goal.</summary>
    private const float BallCameraFieldOfView = 58;

    private static readonly Vector3 WalkInEye = new(0, 16, -140);
    private const float WalkInPitch = 12;
    private const float WalkInFieldOfView = 46;
    private const float WalkInZ = -120;
    private static readonly Vector3 PlayerWalkInFrom = new(-20, Pitch.Ground, -96);

    /// <summary>Degrees the human stands turned from the goal while he waits on the menu.</summary>
    private const float PlayerWaitingTurn = 34;

    public static int FieldCount => FieldIds.Length;

    /// <summary>The trails of the full sets, by the first word of their balls' object names, in the colours of the sets' glows.</summary>
    public static SetTrailsDictionary SetTrails { get; } = SetTrailsOf(("USA", 0xE63946), ("Samba", 0x3DDC5B), ("Rising", 0xFF5A5F), ("Globe", 0x48CAE4));

    private static SetTrailsDictionary SetTrailsOf(params (string Word, uint Color)[] trails)
    {
        var dictionary = new SetTrailsDictionary();
        foreach (var (word, color) in trails)
            dictionary.Add(word, new Trail(null, color));
        return dictionary;
    }

    /// <summary>The template of field <paramref name="index"/>, counted from 0, with its straight or circular set and two zigzag sets.</summary>
    public static GameFieldBehaviour Build(int index)
    {
        var built = FieldBuilder.Build(index);
        var root = built.Root;
        root.Add(new UniqueId { Id = FieldIds[index % FieldIds.Length] });
        var field = root.Add(new GameFieldBehaviour { Sky = built.Theme.Sky, PostMaterial = built.PostMaterial });

        var shooters = new PlayerBehaviour[3];
        string[] names = ["Bot 1", "Player", "Bot 2"];
        // Each lane's ball leaves its own colour of trail, so three shots in the air stay apart.
        Rgba[] trails = [Rgba.Hex("#FF9A4D"), Rgba.White, Rgba.Hex("#5CE1E6")];
        for (var lane = 0; lane < 3; lane++)
        {
            var shooter = root.AddChild("Shooter " + names[lane]);
            var tag = shooter.AddChild("Name tag").Add(new InGameProfileElement());
            shooters[lane] = shooter.Add(new PlayerBehaviour { ProfileElement = tag, TrailColor = trails[lane], SetTrails = SetTrails });
        }
        field.Player = shooters[1];
        field.BotPlayers = [shooters[0], shooters[2]];

        BuildGoal(built.Goal);
        built.Goal.Add(new GoalNetBehaviour
        {
            Cloths = [.. built.NetPanels],
            NetMaterial = built.NetMaterial,
            PostMaterial = built.PostMaterial,
            InitialNetColor = built.NetMaterial.Tint,
            InitialPostColor = built.PostMaterial.Tint,
            PostParticle = MatchTemplates.SharedEffect("Post confetti", static () => EffectBuilder.Confetti("Post confetti", 70)),
            PostParticleTransform = built.PostEffectAnchor.Transform,
        });
        field.ConfettiParticles = [.. built.GoalConfetti];
        field.WindParent = built.WindParent;
        field.WindParticlesParentLeftPos = built.WindLeft?.Transform;
        field.WindParticlesParentRightPos = built.WindRight?.Transform;
        field.WindParticles = built.WindParent?.GetAllInChildren<ParticleSystem>(includeInactive: true) ?? [];
        var keeper = BuildKeeper(root, shooters);
        field.Goalkeeper = keeper.Object;

        field.FiveGoalsStages = BuildStageSet(root, "Stages", Shapes[index % Shapes.Length], 0, shooters, keeper, built);
        field.FiveGoalStagesCombination =
        [
            BuildStageSet(root, "Zigzag A", StageShape.Zigzag, 0, shooters, keeper, built),
            BuildStageSet(root, "Zigzag B", StageShape.Zigzag, 1, shooters, keeper, built),
        ];

        var lines = root.AddChild("Lines").Add(new CircularLineController());
        lines.CircularLines = lines.Object.AddChild("Circular lines");
        lines.StraightLines = lines.Object.AddChild("Straight lines");

        var obstacles = root.AddChild("Obstacle root");
        obstacles.Transform.Position = new(0, Pitch.Ground, 0);
        field.ObstacleRoot = obstacles.Transform;

        foreach (var bot in field.BotPlayers)
            BuildBot(root, bot);
        return field;
    }

    private static void BuildGoal(SceneObject goal)
    {
        var area = goal.AddChild("Shooting area").Add(new ShootingAreaBehaviour());
        area.LookNormal = Point(area.Object, "Goal plane", new(0, GoalPlaneY, 0));
        area.Min = Point(area.Object, "Mouth min", new(-MouthHalfWidth, Pitch.Ground, 0));
        area.Max = Point(area.Object, "Mouth max", new(MouthHalfWidth, MouthTop, 0));
        area.TargetAreaMin = Point(area.Object, "Target min", new(-MouthHalfWidth - 2, Pitch.Ground, -1));
        area.TargetAreaMax = Point(area.Object, "Target max", new(MouthHalfWidth + 2, MouthTop + 1, 1));
        // Corners are worth most: the keeper stands in the middle.
        (float X, float Y, float Weight)[] targets = [(-15, -13, 3), (15, -13, 3), (-15, -5, 3.5f), (15, -5, 3.5f), (0, -5, 1.5f), (-7, -10, 2), (7, -10, 2)];
        foreach (var (x, y, weight) in targets)
        {
            var target = Point(area.Object, "Target", new(x, y, 0)).Object.Add(new TargetBehaviour { Weight = weight, Range = 4 });
            area.GoalTargets.Add(target);
        }

        // The goal's colliders are the world's: posts and bar tagged, the net's solid back, and the trigger deep in the net.
        goal.Find("GoalTrigger")?.Add(new GoalTrigger());
        // Beside and above the goal: a marker of the space a ball misses through.

        goal.AddChild("Out marker").Add(new OutTrigger());
    }

    private static GoalKeeperBehaviour BuildKeeper(SceneObject root, PlayerBehaviour[] shooters)
    {
        var figure = FigureBuilder.Build("Goalkeeper", MatchTemplates.KeeperLook);
        root.AddChild(figure);
        figure.Transform.Position = new(0, Pitch.Ground, KeeperZ);
        figure.Transform.Rotation = Rotations.Euler(0, 180, 0);
        // No solid collider: a save is the ball held between the hands, never a bounce off the body.
        MatchTemplates.Animate(figure);
        var keeper = figure.Add(new GoalKeeperBehaviour { Players = [.. shooters] });
        keeper.LeftHandBallKeepTransform = figure.Find(Bones.PalmLeft)?.Transform;
        keeper.RightHandBallKeepTransform = figure.Find(Bones.PalmRight)?.Transform;
        return keeper;
    }

    private static StageDefinition BuildStageSet(SceneObject root, string name, StageShape shape, int variant, PlayerBehaviour[] shooters,
        GoalKeeperBehaviour keeper, BuiltField built)
    {
        var set = root.AddChild(name);
        set.SetActive(false);
        var stages = new List<ShootingStageBehaviour>();
        for (var s = 0; s < StageLayout.StageCount; s++)
        {
            var spots = new Vector3[3];
            for (var lane = 0; lane < 3; lane++)
                spots[lane] = StageLayout.BallSpot(shape, s, lane, variant);
            var stageObject = set.AddChild("Stage " + (s + 1));
            stageObject.Transform.Position = spots[1] with { Y = Pitch.Ground };
            var last = s == StageLayout.StageCount - 1;
            ShootingStageBehaviour stage = last ? stageObject.Add(new FinalStageBehaviour()) : stageObject.Add(new ShootingStageBehaviour());
            stage.MinElevation = 2 + s * 0.5f;
            stage.StageCamera = StageCamera(stageObject, "Stage camera", spots[1], s, CameraPriorities.Stage);
            for (var lane = 0; lane < 3; lane++)
            {
                var (stand, facing) = StageLayout.Stand(spots[lane]);
                var standPoint = Point(stageObject, "Stand " + lane, stand);
                standPoint.Rotation = facing;
                stage.ShooterPlacements.Add(new() { Player = shooters[lane], PlayerPosition = standPoint, BallPosition = Point(stageObject, "Spot " + lane, spots[lane]) });
            }

            if (stage is FinalStageBehaviour final)
            {
                final.BallFollowCamera = StageCamera(stageObject, "Ball camera", spots[1], s, CameraPriorities.Ball);
                var ballCamera = final.BallFollowCamera.Get<VirtualCamera>()!;
                ballCamera.FollowOffset = BallCameraOffset;
                ballCamera.FieldOfView = BallCameraFieldOfView;
            }

            stages.Add(stage);
        }

        var walkIn = set.AddChild("Walk-in").Add(new PreparationStageBehaviour { GoalKeeper = keeper, LeftBot = shooters[0], Player = shooters[1], RightBot = shooters[2] });
        walkIn.StageCamera = WalkInCamera(walkIn.Object);
        walkIn.PreparationTime = 2.5f;
        walkIn.LeftBotInitialPosition = Point(walkIn.Object, "Bot 1 from", new(-30, Pitch.Ground, WalkInZ));
        // The human comes in from beside the walk-in camera's picture, like the bots: the menu films the field from there, and
        // he is neither cut in half at its bottom edge nor brushing the lens.
        walkIn.PlayerInitialPosition = Point(walkIn.Object, "Player from", PlayerWalkInFrom);
        // On the menu he waits here, turned part way toward the menu camera, which films him from his right, so his face is in
        // the picture and in the light; the walk-in turns him to the goal.
        walkIn.PlayerInitialPosition.Rotation = Rotations.Euler(0, PlayerWaitingTurn, 0);
        walkIn.RightBotInitialPosition = Point(walkIn.Object, "Bot 2 from", new(30, Pitch.Ground, WalkInZ));
        walkIn.LeftBotPreparedPosition = stages[0].ShooterPlacements[0].PlayerPosition;
        walkIn.PlayerPreparedPosition = stages[0].ShooterPlacements[1].PlayerPosition;
        walkIn.RightBotPreparedPosition = stages[0].ShooterPlacements[2].PlayerPosition;
        var keeperFrom = Point(walkIn.Object, "Keeper from", new(26, Pitch.Ground, KeeperZ));
        keeperFrom.Rotation = Rotations.Euler(0, 180, 0);
        walkIn.GoalKeeperInitialPosition = keeperFrom;
        var keeperAt = Point(walkIn.Object, "Keeper at", new(0, Pitch.Ground, KeeperZ));
        keeperAt.Rotation = Rotations.Euler(0, 180, 0);
        walkIn.GoalKeeperPreparedPosition = keeperAt;
        walkIn.PlayerBallPosition = Point(walkIn.Object, "Preview ball", Pitch.BallPosition(0, 1));

        var celebration = set.AddChild("Celebration").Add(new CelebrationStageBehaviour { CelebrationParticles = [.. built.CelebrationConfetti] });
        // Apart from the last stage's camera: in front of the goal, looking back at the shooters.
        var finalSpot = StageLayout.BallSpot(shape, StageLayout.StageCount - 1, 1, variant);
        var eye = new Vector3(finalSpot.X + 16, -8, finalSpot.Z + 34);
        var camera = celebration.Object.AddChild("Celebration camera");
        camera.Transform.Position = eye;
        camera.Transform.Rotation = LookRotation(finalSpot with { Y = Pitch.Ground + 5 } - eye);
        camera.Add(new VirtualCamera { Priority = CameraPriorities.Celebration, FieldOfView = Pitch.StageCameraFov });
        camera.SetActive(false);
        celebration.StageCamera = camera;
        return new() { Root = set, PreparationStage = walkIn, Stages = stages, CelebrationStage = celebration };
    }

    private static void BuildBot(SceneObject root, PlayerBehaviour bot)
    {
        var controller = root.AddChild("Bot " + bot.Object.Name).Add(new BotPlayerController { BotPlayer = bot });
        var o = controller.Object;
        controller.InGoalTargets = [Point(o, "In", new(-13, -12, 0)), Point(o, "In", new(13, -12, 0)), Point(o, "In", new(-8, -6, 0)), Point(o, "In", new(8, -6, 0))];
        controller.PostTargets = [Point(o, "Post", new(-Pitch.PostX, -9, 0)), Point(o, "Post", new(Pitch.PostX, -11, 0)), Point(o, "Bar", new(6, Pitch.BarY, 0))];
        controller.OutTargets = [Point(o, "Out", new(-28, -10, 0)), Point(o, "Out", new(28, -8, 0)), Point(o, "Over", new(-4, 4, 0))];
    }

    /// <summary>A stage camera behind a ball spot, looking at the goal over the ball; disabled until its stage comes.</summary>
    /// <remarks>
    /// Each stage's camera stands as far behind its ball, as high and as tilted as the straight set's does (see Pitch): the
    /// finger's aim is measured through this camera, so that a tap aims low into the goal and a natural upward drag stays
    /// under the bar from every stage.
    /// </remarks>
    private static SceneObject StageCamera(SceneObject parent, string name, Vector3 spot, int stage, int priority)
    {
        var toGoal = Vector3.Normalize(new Vector3(-spot.X, 0, -spot.Z));
        var camera = parent.AddChild(name);
        var back = Pitch.StageBallZ[stage] - Pitch.StageCameraZ[stage];
        camera.Transform.Position = new Vector3(spot.X, Pitch.StageCameraY[stage], spot.Z) - toGoal * back;
        camera.Transform.Rotation = Rotations.Look(toGoal) * Rotations.Euler(Pitch.StageCameraPitch[stage], 0, 0);
        camera.Add(new VirtualCamera { Priority = priority, FieldOfView = Pitch.StageCameraFov });
        camera.SetActive(false);
        return camera;
    }

    /// <summary>A wider, higher view of the whole end for the walk-in; the first stage's camera then closes in on the shooters.</summary>
    private static SceneObject WalkInCamera(SceneObject parent)
    {
        var camera = parent.AddChild("Walk-in camera");
        camera.Transform.Position = WalkInEye;
        camera.Transform.Rotation = Rotations.Euler(WalkInPitch, 0, 0);
        camera.Add(new VirtualCamera { Priority = CameraPriorities.Stage + 1, FieldOfView = WalkInFieldOfView });
        camera.SetActive(false);
        return camera;
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var flat = Vector3.Normalize(direction with { Y = 0 });
        var pitch = -float.RadiansToDegrees(MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()));
        return Rotations.Look(flat) * Rotations.Euler(pitch, 0, 0);
    }

    private static Transform Point(SceneObject parent, string name, Vector3 position)
    {
        var point = parent.AddChild(name);
        point.Transform.Position = position;
        return point.Transform;
    }
}
