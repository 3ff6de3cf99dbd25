using Tirello.Game.Scenes;
using Tirello.Platform.Rendering;
using Tirello.Game.Progression;
using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>Holds the fields and obstacle layouts, and before every match puts the right field and layout in place and makes its referee.</summary>
public sealed class SceneController : Component
{
    private const float FieldBlendTime = 2;

    [NotCopied] private GameFieldBehaviour? _gameField;
    [NotCopied] private SceneObject? _obstacleInstance;

    public static SceneController? Instance => field is { IsDestroyed: false } live ? live : field = Scene.Find<SceneController>();

    /// <summary>Raised when a match has been prepared.</summary>
    public event Action? MatchPrepared;

    /// <summary>Field templates, one per world, in world order until shuffled.</summary>
    public List<FieldTemplate> Fields { get; set; } = [];

    /// <summary>Obstacle layouts by list id.</summary>
    public Dictionary<int, List<SceneObject>> ObstacleCollections { get; set; } = [];

    [field: NotCopied] public List<SceneObject> Obstacles { get; private set; } = [];

    public GameFieldBehaviour? GameField => _gameField;

    public SceneObject? Obstacle => _obstacleInstance;

    [field: NotCopied] public MatchController? MatchController { get; private set; }

    public PlayerBehaviour? Player => _gameField?.Player;

    public PlayerBehaviour? Bot1 => _gameField?.BotPlayers.ElementAtOrDefault(0);

    public PlayerBehaviour? Bot2 => _gameField?.BotPlayers.ElementAtOrDefault(1);

    public int FieldCount => Fields.Count;

    /// <summary>Whoever builds the scene sets the director that films the fields.</summary>
    [field: NotCopied] public ICameraDirector? CameraDirector { get; set; }

    /// <summary>Puts the equipped ball on the field: at the human's feet for the walk-in and on each of his spots.</summary>
    public void SetPlayerBallSkin(int ballId)
    {
        if (_gameField is not { } field)
            return;
        var item = CustomizationController.GetCustomizationItem<BallItemData>(ballId);
        field.PreparationStage?.InitializePlayerBall(item);
        foreach (var stage in field.Stages)
            stage.GetPlayerPlacement().Initialize(item);
    }

    public void PrepareForMatch(TeamData player, TeamData bot1, TeamData bot2)
    {
        if (ObstacleCollections.TryGetValue(GameConfig.Instance.ObstacleListId, out var list))
            Obstacles = list;
        SetGameField();
        ItemModels.ReleaseIdleCopiesExcept([.. Looks(player), .. Looks(bot1), .. Looks(bot2)]);
        MatchController?.Dispose();
        MatchController = null;
        if (_gameField is null)
            return;
        MatchController = new MatchController(_gameField, player, bot1, bot2);
        MatchPrepared?.Invoke();
    }

    /// <summary>Reorders the worlds at the start of a new cycle of them, seeded with the world.</summary>
    public void ShuffleFields() => Shuffle(Fields, PlayerData.Instance.World);

    private void SetGameField()
    {
        if (Fields.Count == 0)
            return;
        var template = FetchUniqueWorld();
        // Worlds only move on, and the one just left comes back at the earliest a whole world later: only the field in use
        // keeps its template, so that memory holds one stadium rather than every one played so far.
        foreach (var other in Fields)
        {
            if (other != template)
                other.Release();
        }

        _gameField?.Object.SetActive(false);
        _gameField?.Object.Destroy();
        _obstacleInstance = null;
        _gameField = template.Instantiate();
        _gameField.CameraDirector ??= CameraDirector;

        var data = PlayerData.Instance;
        var config = GameConfig.Instance;
        if (Obstacles.Count > 0 && data.Level > config.SpawnObstaclesAfterLevel && _gameField.ObstacleRoot is { } root)
        {
            var obstacle = FetchUniqueObstacle();
            _obstacleInstance = Scene.Instantiate(obstacle, root.Object);
            _obstacleInstance.Transform.Position = root.Position;
            data.ObstacleIndex++;
            if (data.ObstacleIndex == Obstacles.Count)
            {
                data.ObstacleIndex = 0;
                Shuffle(Obstacles, data.Level);
            }
        }

        _gameField.BlendTime = FieldBlendTime;
        if (_gameField.SkyboxMaterial is { } sky)
        {
            RenderSettings.Sky = sky;
            RenderSettings.GroundHeight = Pitch.Ground;
        }
    }

    private FieldTemplate FetchUniqueWorld()
    {
        var world = PlayerData.Instance.World;
        if (world <= Fields.Count)
            return Fields[world - 1];
        var candidates = new List<FieldTemplate>(Fields);
        var last = candidates.FindIndex(field => field.Id == PlayerData.Instance.LastWorldId);
        if (last >= 0)
            candidates.RemoveAt(last);
        return candidates[(world - 1) % candidates.Count];
    }

    private SceneObject FetchUniqueObstacle()
    {
        var k = PlayerData.Instance.Level - GameConfig.Instance.SpawnObstaclesAfterLevel - 1;
        if (k < Obstacles.Count)
            return Obstacles[k];
        var won = PlayerData.Instance.LastObstacleIds;
        var candidates = Obstacles.FindAll(layout => !won.Contains(layout.Get<UniqueId>()?.Id ?? ""));
        if (candidates.Count == 0)
            candidates = Obstacles;
        return candidates[k % candidates.Count];
    }

    protected override void OnCreate()
    {
        // The first match's field is built behind the loading screen; start on its scenery now.
        if (Fields.Exists(field => !field.IsBuilt))
            FetchUniqueWorld().Prepare();
    }

    private static SceneObject?[] Looks(TeamData team) => [team.PlayerBodyTemplate, team.BallData?.BallObject, team.HatData?.HatModel];

    private static void Shuffle<T>(List<T> list, int seed) => list.Shuffle(seed);
}
