using Tirello.Game.Scenes;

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
    public const float TriggerNearZ = 5;
    public const float TriggerFarZ = 12;
    public const float KeeperZ = 2.5f;

    private const float StageCameraBack = 45;

    /// <summary>The stage cameras film from about a shooter's eye height, so that a tap aims into the goal from every stage.</summary>
    private const float StageCameraHeight = -3.5f;
    private const float StageCameraPitch = 4;
    private const float WalkInZ = -120;

    public static int FieldCount => FieldIds.Length;

    /// <summary>The template of field <paramref name="index"/>, counted from 0, with its straight or circular set and two zigzag sets.</summary>
    public static GameFieldBehaviour Build(int index)
    {
        var built = FieldBuilder.Build(index);
        var root = built.Root;
        root.Add(new UniqueId { Id = FieldIds[index % FieldIds.Length] });
        var field = root.Add(new GameFieldBehaviour { Sky = built.Theme.Sky, PostMaterial = built.PostMaterial });

        var shooters = new PlayerBehaviour[3];
        string[] names = ["Bot 1", "Player", "Bot 2"];
        for (var lane = 0; lane < 3; lane++)
            shooters[lane] = root.AddChild("Shooter " + names[lane]).Add(new PlayerBehaviour());
        field.Player = shooters[1];
        field.BotPlayers = [shooters[0], shooters[2]];

        BuildGoal(built.Goal);
        var keeper = BuildKeeper(root, shooters);
        field.Goalkeeper = keeper.Object;

        field.FiveGoalsStages = BuildStageSet(root, "Stages", Shapes[index % Shapes.Length], 0, shooters, keeper);
        field.FiveGoalStagesCombination =
        [
            BuildStageSet(root, "Zigzag A", StageShape.Zigzag, 0, shooters, keeper),
            BuildStageSet(root, "Zigzag B", StageShape.Zigzag, 1, shooters, keeper),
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

        // The posts and the bar are solid and tagged, so that a ball that strikes them bounces and counts a post shot.
        Solid(goal, "Left post", Tags.Post, new(-Pitch.PostX, (Pitch.Ground + Pitch.BarY) / 2, 0), new(Pitch.PostRadius * 2, Pitch.BarY - Pitch.Ground, Pitch.PostRadius * 2));
        Solid(goal, "Right post", Tags.Post, new(Pitch.PostX, (Pitch.Ground + Pitch.BarY) / 2, 0), new(Pitch.PostRadius * 2, Pitch.BarY - Pitch.Ground, Pitch.PostRadius * 2));
        Solid(goal, "Bar", Tags.Post, new(0, Pitch.BarY, 0), new(Pitch.PostX * 2, Pitch.PostRadius * 2, Pitch.PostRadius * 2));
        // The back of the net stops a scoring ball, so that it touches something solid before it is hidden.
        Solid(goal, "Net back", "", new(0, (Pitch.Ground + Pitch.BarY) / 2, Pitch.NetDepth), new(Pitch.PostX * 2, Pitch.BarY - Pitch.Ground, 0.6f));

        var trigger = goal.AddChild("Goal trigger");
        trigger.Transform.Position = new(0, (Pitch.Ground + MouthTop) / 2, (TriggerNearZ + TriggerFarZ) / 2);
        trigger.Add(new GoalTrigger { Size = new(MouthHalfWidth * 2, MouthTop - Pitch.Ground, TriggerFarZ - TriggerNearZ) });
        goal.AddChild("Out marker").Add(new OutTrigger());
    }

    private static GoalKeeperBehaviour BuildKeeper(SceneObject root, PlayerBehaviour[] shooters)
    {
        var figure = FigureBuilder.Build("Goalkeeper", DemoWorld.KeeperLook);
        root.AddChild(figure);
        figure.Transform.Position = new(0, Pitch.Ground, KeeperZ);
        figure.Transform.Rotation = Rotations.Euler(0, 180, 0);
        // No solid collider: a save is the ball held between the hands, never a bounce off the body.
        var keeper = figure.Add(new GoalKeeperBehaviour { Players = [.. shooters] });
        keeper.LeftHandBallKeepTransform = figure.Find(Bones.PalmLeft)?.Transform;
        keeper.RightHandBallKeepTransform = figure.Find(Bones.PalmRight)?.Transform;
        return keeper;
    }

    private static StageDefinition BuildStageSet(SceneObject root, string name, StageShape shape, int variant, PlayerBehaviour[] shooters,
        GoalKeeperBehaviour keeper)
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
            stage.StageCamera = StageCamera(stageObject, "Stage camera", spots[1], MatchCameraPriorities.Stage);
            for (var lane = 0; lane < 3; lane++)
            {
                var (stand, facing) = StageLayout.Stand(spots[lane]);
                var standPoint = Point(stageObject, "Stand " + lane, stand);
                standPoint.Rotation = facing;
                stage.ShooterPlacements.Add(new() { Player = shooters[lane], PlayerPosition = standPoint, BallPosition = Point(stageObject, "Spot " + lane, spots[lane]) });
            }

            if (stage is FinalStageBehaviour final)
            {
                final.BallFollowCamera = StageCamera(stageObject, "Ball camera", spots[1], MatchCameraPriorities.Ball);
                final.BallFollowCamera.Add(new CameraFollow());
            }

            stages.Add(stage);
        }

        var walkIn = set.AddChild("Walk-in").Add(new PreparationStageBehaviour { GoalKeeper = keeper, LeftBot = shooters[0], Player = shooters[1], RightBot = shooters[2] });
        walkIn.StageCamera = StageCamera(walkIn.Object, "Walk-in camera", new(0, Pitch.BallRestY, -60), MatchCameraPriorities.Stage + 1);
        walkIn.PreparationTime = 2.5f;
        walkIn.LeftBotInitialPosition = Point(walkIn.Object, "Bot 1 from", new(-30, Pitch.Ground, WalkInZ));
        walkIn.PlayerInitialPosition = Point(walkIn.Object, "Player from", new(0, Pitch.Ground, WalkInZ - 6));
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

        var celebration = set.AddChild("Celebration").Add(new CelebrationStageBehaviour());
        // Apart from the last stage's camera: in front of the goal, looking back at the shooters.
        var finalSpot = StageLayout.BallSpot(shape, StageLayout.StageCount - 1, 1, variant);
        var eye = new Vector3(finalSpot.X + 16, -8, finalSpot.Z + 34);
        var camera = celebration.Object.AddChild("Celebration camera");
        camera.Transform.Position = eye;
        camera.Transform.Rotation = LookRotation(finalSpot with { Y = Pitch.Ground + 5 } - eye);
        camera.Add(new CameraRank { Priority = MatchCameraPriorities.Celebration });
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
    private static SceneObject StageCamera(SceneObject parent, string name, Vector3 spot, int priority)
    {
        var toGoal = Vector3.Normalize(new Vector3(-spot.X, 0, -spot.Z));
        var camera = parent.AddChild(name);
        camera.Transform.Position = new Vector3(spot.X, StageCameraHeight, spot.Z) - toGoal * StageCameraBack;
        camera.Transform.Rotation = Rotations.Look(toGoal) * Rotations.Euler(StageCameraPitch, 0, 0);
        camera.Add(new CameraRank { Priority = priority });
        camera.SetActive(false);
        return camera;
    }

    private static Quaternion LookRotation(Vector3 direction)
    {
        var flat = Vector3.Normalize(direction with { Y = 0 });
        var pitch = -float.RadiansToDegrees(MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()));
        return Rotations.Look(flat) * Rotations.Euler(pitch, 0, 0);
    }

    private static void Solid(SceneObject parent, string name, string tag, Vector3 centre, Vector3 size)
    {
        var solid = parent.AddChild(name);
        solid.Tag = tag;
        solid.Transform.Position = centre;
        solid.Add(new SolidVolume { Size = size });
    }

    private static Transform Point(SceneObject parent, string name, Vector3 position)
    {
        var point = parent.AddChild(name);
        point.Transform.Position = position;
        return point.Transform;
    }
}
