namespace Tirello.Game.Session;

/// <summary>Holds the bot-difficulty model the flow sets up at start-up.</summary>
public sealed class DifficultyController : Singleton<DifficultyController>
{
    private IDifficultyModel? _model;

    public bool IsInitialized => _model is not null;

    /// <summary>Makes the default model from the shipped bot configurations; only the first call does anything.</summary>
    public void Initialize()
    {
        if (_model is not null)
            return;
        var (easy, normal, hard) = BotBehaviourConfig.LoadAll();
        _model = new DefaultDifficultyModel(easy, normal, hard);
    }

    /// <summary>The model's difficulty, 0 before start-up.</summary>
    public float CalculateDifficulty() => _model?.Calculate() ?? 0;

    /// <summary>The model's blend of the bot configurations at that difficulty, or none before start-up.</summary>
    public BotBehaviourConfig? GetInterpolatedConfig(float difficulty, bool botOnPlayerTeam) =>
        _model?.GetInterpolatedConfig(difficulty, botOnPlayerTeam);
}
