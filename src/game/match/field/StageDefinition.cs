namespace Tirello.Game.Match;

/// <summary>One stage set of a field: its root, the walk-in, the stages in race order and the celebration.</summary>
[Authored]
public sealed class StageDefinition
{
    public SceneObject? Root { get; set; }

    public PreparationStageBehaviour? PreparationStage { get; set; }

    public List<ShootingStageBehaviour> Stages { get; set; } = [];

    public CelebrationStageBehaviour? CelebrationStage { get; set; }

    public int Count => Stages.Count;

    public ShootingStageBehaviour this[int index] => Stages[index];
}
