namespace Tirello.Platform.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum ParameterKind { Trigger, Bool, Float }

/// <summary>How a transition condition reads its parameter.</summary>
public enum ConditionMode { If, IfNot, Greater, Less }

/// <summary>One test of a transition: a trigger or flag that is set or not, or a float above or below a threshold.</summary>
public readonly record struct Condition(string Parameter, ConditionMode Mode = ConditionMode.If, float Threshold = 0);

/// <summary>A state of the machine: a clip played at a speed, with scripts told when it is entered and left.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    public float Speed { get; init; } = 1;

    public List<StateMachineBehaviour> Behaviours { get; } = [];

    public override string ToString() => Name;
}

/// <summary>A way from one state (or from any state) to another, when all its conditions hold.</summary>
public sealed record AnimatorTransition
{
    /// <summary>The state it leaves; null for a transition that may start from any state, also in the middle of another transition.</summary>
    public string? From { get; init; }

    public required string To { get; init; }

    public IReadOnlyList<Condition> Conditions { get; init; } = [];

    /// <summary>Length of the cross-fade in seconds.</summary>
    public float Duration { get; init; } = 0.15f;

    /// <summary>When set, the transition waits until the state has played this fraction of its clip.</summary>
    public float? ExitTime { get; init; }

    /// <summary>An any-state transition may restart the state it leads to only when this is set.</summary>
    public bool CanTransitionToSelf { get; init; }
}

/// <summary>A script attached to animator states: told when an animator enters and leaves them.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state) { }

    public virtual void OnStateExit(Animator animator, AnimatorState state) { }
}

/// <summary>The states, transitions and parameters that animators of one kind of figure share.</summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, AnimatorState> _states = [];

    public string Name { get; } = name;

    public Dictionary<string, (ParameterKind Kind, float Default)> Parameters { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public AnimatorState this[string state] => _states[state];

    public AnimatorState AddState(string state, AnimationClip clip, float speed = 1)
    {
        var added = _states[state] = new AnimatorState(state, clip) { Speed = speed };
        DefaultState ??= state;
        return added;
    }

    public bool HasState(string state) => _states.ContainsKey(state);

    public AnimatorController Parameter(string parameter, ParameterKind kind, float initial = 0)
    {
        Parameters[parameter] = (kind, initial);
        return this;
    }

    public AnimatorController Transition(string? from, string to, float duration, params Condition[] conditions)
    {
        Transitions.Add(new AnimatorTransition { From = from, To = to, Duration = duration, Conditions = conditions });
        return this;
    }

    /// <summary>A transition that leaves when the clip has played the given fraction, whatever the parameters.</summary>
    public AnimatorController ExitTransition(string from, string to, float exitTime, float duration, params Condition[] conditions)
    {
        Transitions.Add(new AnimatorTransition { From = from, To = to, Duration = duration, ExitTime = exitTime, Conditions = conditions });
        return this;
    }
}
