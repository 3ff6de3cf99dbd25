namespace Tirello.Game.Match;

/// <summary>Where a match stands: playing, over, or past its first goal.</summary>
public enum GameState
{
    Playing = 0,
    Over = 1,
    Goal = 2,
}

/// <summary>How a match ended for the human player; a match itself only ever produces <see cref="Lose"/> or <see cref="Win"/>.</summary>
public enum MatchResultType
{
    Lose = 0,
    Win = 1,
    Skip = 2,
}
