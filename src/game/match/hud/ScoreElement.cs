using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>One side's row of score marks: a mark lights for each stage the side's shooter has finished.</summary>
public sealed class ScoreElement : Component
{
    [NotCopied] private TeamData? _playerData;

    /// <summary>The marks, one per goal, in order.</summary>
    public List<SceneObject> ScoreFillImages { get; set; } = [];

    public void Set(TeamData data) => _playerData = data;

    protected override void OnEnable()
    {
        foreach (var mark in ScoreFillImages)
            mark.SetActive(false);
        Listen(() => MatchController.GoalScored += OnGoalScored, () => MatchController.GoalScored -= OnGoalScored);
    }

    private void OnGoalScored(PlayerBehaviour scorer)
    {
        if (_playerData is not { } side || scorer.Data != side || SceneController.Instance?.MatchController is not { } match)
            return;
        var mark = Math.Max(1, match.MatchStatistics.Scores[side]) - 1;
        if (mark < ScoreFillImages.Count)
            ScoreFillImages[mark].SetActive(true);
    }
}
