namespace Tirello.Game.Match;

/// <summary>The animator of a figure as the match drives it: triggers and flags by name, and the events its clips raise.</summary>
public interface IFigureAnimator
{
    /// <summary>A clip reached one of its events, such as "KickBall".</summary>
    event Action<string>? EventRaised;

    /// <summary>The animator left a state, named as in <see cref="States"/>.</summary>
    event Action<string>? StateExited;

    void SetTrigger(string name);

    void SetBool(string name, bool value);
}
