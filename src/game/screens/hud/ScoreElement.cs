using Tirello.Game.Match;
using Tirello.Game.Session;

namespace Tirello.Game.Screens;

/// <summary>One side's row of score marks: a mark lights for each of that side's goals.</summary>
public sealed class ScoreElement : Component
{
    private TeamData _playerData;

    public List<SceneObject> ScoreFillImages { get; set; } = [];

    public TeamData Team => _playerData;

    public int Shown => ScoreFillImages.Count(mark => mark.ActiveSelf);

    public void Set(TeamData team)
    {
        _playerData = team;
        foreach (var view in Object.GetAllInChildren<ITeamView>(includeInactive: true))
            view.Show(team);
    }

    protected override void OnEnable()
    {
        foreach (var mark in ScoreFillImages)
            mark.SetActive(false);
        MatchController.GoalScored += OnGoalScored;
    }

    protected override void OnDisable() => MatchController.GoalScored -= OnGoalScored;

    private void OnGoalScored(PlayerBehaviour scorer)
    {
        if (scorer.Data != _playerData)
            return;
        var score = Math.Max(1, SceneController.Instance?.MatchController?.MatchStatistics.Scores?[_playerData] ?? 1);
        if (score - 1 < ScoreFillImages.Count)
            ScoreFillImages[score - 1].SetActive(true);
    }
}

/// <summary>A part of a score row that shows its side: the name, the flag.</summary>
public interface ITeamView
{
    void Show(TeamData team);
}
