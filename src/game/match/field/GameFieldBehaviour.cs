using Tirello.Platform.Effects;
using Tirello.Platform.Rendering;

namespace Tirello.Game.Match;

/// <summary>A field as played: its three shooters, its stage sets, the keeper, the obstacle anchor, confetti and wind.</summary>
public sealed class GameFieldBehaviour : Component
{
    private const float WindMin = 0.5f;

    public PlayerBehaviour? Player { get; set; }

    public List<PlayerBehaviour> BotPlayers { get; set; } = [];

    /// <summary>The stage set played unless the zigzag switch picks one of the combinations.</summary>
    public StageDefinition FiveGoalsStages { get; set; } = new();

    public List<StageDefinition> FiveGoalStagesCombination { get; set; } = [];

    public Transform? ObstacleRoot { get; set; }

    /// <summary>The sky of this field's world.</summary>
    public SkyMaterial? Sky { get; set; }

    public SkyMaterial? SkyboxMaterial => Sky;

    /// <summary>The shared material of the posts and the bar, which the goal flashes in the scorer's colour.</summary>
    public Material? PostMaterial { get; set; }

    public List<SceneObject> ConfettiParticles { get; set; } = [];

    public SceneObject? Goalkeeper { get; set; }

    public List<ParticleSystem> WindParticles { get; set; } = [];

    public SceneObject? WindParent { get; set; }

    public Transform? WindParticlesParentLeftPos { get; set; }

    public Transform? WindParticlesParentRightPos { get; set; }

    [field: NotCopied] public ICameraDirector? CameraDirector { get; set; }

    public float BlendTime
    {
        get => CameraDirector?.DefaultBlend ?? 0;
        set => CameraDirector?.DefaultBlend = value;
    }

    /// <summary>The stage set in play, chosen afresh from the level at every call.</summary>
    public StageDefinition ActiveStages => MatchServices.Switches.ZigZagEnabled && FiveGoalStagesCombination.Count > 0
        ? FiveGoalStagesCombination[PlayerData.Instance.Level % FiveGoalStagesCombination.Count]
        : FiveGoalsStages;

    public PreparationStageBehaviour? PreparationStage => ActiveStages.PreparationStage;

    public List<ShootingStageBehaviour> Stages => ActiveStages.Stages;

    public CelebrationStageBehaviour? CelebrationStage => ActiveStages.CelebrationStage;

    /// <summary>
    /// The celebration whose camera films: that of the set the last match was played on, which need not be the set of the
    /// level that its result has since moved to.
    /// </summary>
    public CelebrationStageBehaviour? FilmingCelebration =>
        FiveGoalStagesCombination.Prepend(FiveGoalsStages).Select(set => set.CelebrationStage).FirstOrDefault(stage => stage?.StageCamera?.ActiveSelf == true);

    protected override void OnEnable()
    {
        Listen(() => ShootingStageBehaviour.Scored += OnPlayerScored, () => ShootingStageBehaviour.Scored -= OnPlayerScored);
        Listen(() => MatchController.MatchStarted += OnMatchStarted, () => MatchController.MatchStarted -= OnMatchStarted);
        var active = ActiveStages;
        active.Root?.SetActive(true);
        var config = GameConfig.Instance;
        for (var i = 0; i < active.Count; i++)
        {
            var curve = config.AllowCurveEntries;
            var elevation = config.AllowElevationCurveEntries;
            active[i].AllowCurve(curve[Math.Min(i, curve.Length - 1)], elevation[Math.Min(i, elevation.Length - 1)]);
        }

        Goalkeeper?.SetActive(MatchServices.Switches.GoalkeeperEnabled);
    }

    private void OnPlayerScored(int index, ShooterStageModel model, ShootingStageBehaviour stage)
    {
        if (model.Player is null || model.Player != SceneController.Instance?.Player)
            return;
        foreach (var confetti in ConfettiParticles)
            Effects.Play(confetti);
    }

    private void OnMatchStarted()
    {
        var switches = MatchServices.Switches;
        if (!switches.WindEnabled || PlayerData.Instance.Level <= switches.WindTargetLevel || WindController.Instance is not { } wind
            || wind.GetWindSpeed() <= WindMin)
        {
            return;
        }

        var speed = wind.GetWindSpeed();
        var fromRight = wind.GetWindDirection() < 0;
        if (WindParent is { } parent && (fromRight ? WindParticlesParentRightPos : WindParticlesParentLeftPos) is { } spot)
            parent.Transform.Position = spot.Position;
        var startSpeed = Math.Clamp(speed * 0.1f + 5, 5, 7);
        var lifetime = (Math.Clamp(speed, 13, 14), Math.Clamp(speed, 16, 18));
        foreach (var particles in WindParticles)
        {
            if (fromRight)
                particles.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
            particles.StartSpeed = (startSpeed, startSpeed);
            particles.StartLifetime = lifetime;
            particles.Play();
        }
    }
}
