using Tirello.Game.Session;

namespace Tirello.Game.Match;

/// <summary>Goals per team, kept in the order the teams were added, which breaks ties.</summary>
public sealed class TeamScores
{
    private readonly List<TeamData> _teams = [];
    private readonly List<int> _goals = [];

    public int Count => _teams.Count;

    /// <summary>Adds a team at 0; the teams of a match must all differ.</summary>
    public void Add(TeamData team)
    {
        if (_teams.Contains(team))
            throw new ArgumentException($"Team {team.Name} is already in the match.", nameof(team));
        _teams.Add(team);
        _goals.Add(0);
    }

    /// <summary>The goals of a team, 0 for a team not in the match.</summary>
    public int this[TeamData team] => _teams.IndexOf(team) is var index and >= 0 ? _goals[index] : 0;

    /// <summary>Puts a team's new data in the place of its old, keeping its goals.</summary>
    public void Replace(TeamData team, TeamData with)
    {
        var index = _teams.IndexOf(team);
        if (index >= 0)
            _teams[index] = with;
    }

    public void Increase(TeamData team)
    {
        var index = _teams.IndexOf(team);
        if (index >= 0)
            _goals[index]++;
    }

    /// <summary>The first of the teams with the most goals.</summary>
    public TeamData Leader
    {
        get
        {
            var best = 0;
            for (var i = 1; i < _teams.Count; i++)
            {
                if (_goals[i] > _goals[best])
                    best = i;
            }

            return _teams[best];
        }
    }
}
