namespace Tirello.Platform.Animation;

/// <summary>Plays a controller's states on the bones below its object: parameters choose transitions, which cross-fade.</summary>
/// <remarks>
/// Triggers stay set until a transition uses them. Transitions from any state are checked first and may cut into a running
/// cross-fade; a cut-short fade leaves both its states, so every entered state is left exactly once. Clip events fire once
/// each time their moment is passed, however the frames fall. The frame loop advances animators after routines and tweens.
/// </remarks>
public sealed class Animator : Component
{
    private static readonly List<Animator> Live = [];

    private readonly Dictionary<string, float> _values = [];
    private readonly Dictionary<AnimationClip, (Track?[] Rotations, Track?[] Offsets)> _clipTracks = [];
    [NotCopied] private Transform[]? _bones;
    [NotCopied] private Quaternion[] _bindRotations = [];
    [NotCopied] private Vector3[] _bindPositions = [];
    [NotCopied] private Quaternion[] _snapshotRotations = [];
    [NotCopied] private Vector3[] _snapshotPositions = [];
    [NotCopied] private Play? _current;
    [NotCopied] private Play? _next;
    [NotCopied] private readonly Stack<Play> _spares = new();
    [NotCopied] private bool _fromSnapshot;
    [NotCopied] private float _progress;
    [NotCopied] private float _fade;
    private AnimatorController? _controller;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Restart();
        }
    }

    public Avatar? Avatar { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>Lets clips that carry root motion move the object.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Raised after a state's scripts were told it was entered.</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    public event Action<Animator, AnimatorState>? StateExited;

    /// <summary>A clip event passed; components on this object that handle animation events hear it as well.</summary>
    public event Action<Animator, string>? EventFired;

    public bool IsInTransition => _next is not null;

    /// <summary>Moves every enabled animator on by the frame's scaled time.</summary>
    public static void AdvanceAll()
    {
        for (var i = 0; i < Live.Count; i++)
            Live[i].Advance(Time.Delta);
    }

    public void SetTrigger(string name) => _values[name] = 1;

    public void ResetTrigger(string name) => _values[name] = 0;

    public void SetBool(string name, bool value) => _values[name] = value ? 1 : 0;

    public bool GetBool(string name) => Value(name) > 0.5f;

    public void SetFloat(string name, float value) => _values[name] = value;

    public float GetFloat(string name) => Value(name);

    public bool IsInState(string state) => _current?.State.Name == state;

    /// <summary>A joint of the rig by its own name, or null.</summary>
    public Transform? GetBone(string name) => FindBone(Object, name);

    public Transform? GetBoneTransform(HumanBone bone) => Avatar?.BoneName(bone) is { } name ? GetBone(name) : null;

    /// <summary>Moves on by some seconds: times, events, transitions, then the pose. Allocates nothing.</summary>
    public void Advance(float seconds)
    {
        if (_controller is null || !Begin())
            return;
        var delta = seconds * Speed;
        if (!_fromSnapshot && _current is { } current)
            Run(current, delta * current.State.Speed);
        if (_next is { } next)
        {
            Run(next, delta * next.State.Speed);
            _progress += _fade > 0 ? delta / _fade : 1;
            if (_progress >= 1)
                FinishTransition();
        }

        CheckTransitions();
        Pose();
        if (ApplyRootMotion && (_next ?? _current) is { } moving && moving.State.Clip.RootVelocity != Vector3.Zero)
            Transform.Position += Vector3.Transform(moving.State.Clip.RootVelocity, Transform.Rotation) * delta;
    }

    protected override void OnEnable()
    {
        Live.Add(this);
        foreach (var (name, (_, initial)) in _controller?.Parameters ?? [])
            _values.TryAdd(name, initial);
    }

    protected override void OnDisable() => Live.Remove(this);

    private float Value(string name) => _values.TryGetValue(name, out var value) ? value : 0;

    private void Restart()
    {
        (_current, _next, _bones, _fromSnapshot) = (null, null, null, false);
        _clipTracks.Clear();
        _values.Clear();
        foreach (var (name, (_, initial)) in _controller?.Parameters ?? [])
            _values[name] = initial;
    }

    /// <summary>Binds the bones and enters the default state the first time; false when there is nothing to play.</summary>
    private bool Begin()
    {
        if (_current is not null || _fromSnapshot)
            return true;
        if (_controller?.DefaultState is not { } first || !_controller.HasState(first))
            return false;
        Bind();
        _current = Start(_controller[first]);
        Enter(_current.State);
        return true;
    }

    private void Bind()
    {
        var names = _controller!.States.SelectMany(state => state.Clip.Bones).Distinct().ToList();
        var found = names.Select(name => FindBone(Object, name)).Where(bone => bone is not null).Select(bone => bone!).Distinct().ToArray();
        _bones = found;
        _bindRotations = [.. found.Select(bone => bone.LocalRotation)];
        _bindPositions = [.. found.Select(bone => bone.LocalPosition)];
        _snapshotRotations = new Quaternion[found.Length];
        _snapshotPositions = new Vector3[found.Length];
        foreach (var state in _controller.States)
        {
            var clip = state.Clip;
            if (_clipTracks.ContainsKey(clip))
                continue;
            _clipTracks[clip] = (
                [.. found.Select(bone => clip.Rotations.GetValueOrDefault(bone.Object.Name))],
                [.. found.Select(bone => clip.Offsets.GetValueOrDefault(bone.Object.Name))]);
        }
    }

    private void Run(Play play, float delta)
    {
        var (before, after) = (play.Time, play.Time + delta);
        play.Time = after;
        var clip = play.State.Clip;
        var events = clip.Events;
        if (events.Count == 0 || delta <= 0)
            return;
        var length = clip.Length;
        for (var i = 0; i < events.Count; i++)
        {
            var moment = events[i].Time;
            var pass = clip.Loop ? Math.Max(0, (int)MathF.Floor((before - moment) / length)) : 0;
            for (; moment + pass * length <= after && (clip.Loop || pass == 0); pass++)
            {
                // A state that has just begun includes its first moment; after that each moment counts once per pass.
                var at = moment + pass * length;
                if (at > before || (before == 0 && at == 0))
                    Fire(events[i].Name);
            }
        }
    }

    private void Fire(string name)
    {
        EventFired?.Invoke(this, name);
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventHandler handler and Component { IsActiveAndEnabled: true })
            {
                try
                {
                    handler.OnAnimationEvent(name);
                }
                catch (Exception exception)
                {
                    PlatformLog.Fault(exception);
                }
            }
        }
    }

    private void CheckTransitions()
    {
        var transitions = _controller!.Transitions;
        var target = (_next ?? _current)?.State;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is null && (transition.CanTransitionToSelf || transition.To != target?.Name) && Holds(transition))
            {
                Take(transition);
                return;
            }
        }

        if (_next is not null || _current is not { } current)
            return;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From != current.State.Name)
                continue;
            if (transition.ExitTime is { } exit && current.Time / current.State.Clip.Length < exit)
                continue;
            if (Holds(transition))
            {
                Take(transition);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        for (var i = 0; i < transition.Conditions.Count; i++)
        {
            var (parameter, mode, threshold) = transition.Conditions[i];
            var value = Value(parameter);
            var holds = mode switch
            {
                ConditionMode.If => value > 0.5f,
                ConditionMode.IfNot => value <= 0.5f,
                ConditionMode.Greater => value > threshold,
                _ => value < threshold,
            };
            if (!holds)
                return false;
        }

        return transition.From is not null || transition.Conditions.Count > 0;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (_controller!.Parameters.TryGetValue(conditions[i].Parameter, out var parameter) && parameter.Kind == ParameterKind.Trigger)
                _values[conditions[i].Parameter] = 0;
        }

        StartTransition(_controller![transition.To], transition.Duration);
    }

    private void StartTransition(AnimatorState to, float duration)
    {
        if (_next is { } interrupted)
        {
            // Fade on from wherever the figure is now; the fade being cut short leaves both of its states.
            TakeSnapshot();
            var left = _current;
            (_current, _next) = (null, null);
            if (left is not null && !_fromSnapshot)
                Exit(left.State);
            Exit(interrupted.State);
            _fromSnapshot = true;
            if (left is not null)
                _spares.Push(left);
            _spares.Push(interrupted);
        }

        _next = Start(to);
        (_progress, _fade) = (0, duration);
        Enter(to);
        if (duration <= 0)
            FinishTransition();
    }

    private void FinishTransition()
    {
        if (_current is { } left && !_fromSnapshot)
            Exit(left.State);
        if (_current is { } finished)
            _spares.Push(finished);
        (_current, _next, _fromSnapshot) = (_next, null, false);
    }

    private void TakeSnapshot()
    {
        for (var i = 0; i < _bones!.Length; i++)
            (_snapshotRotations[i], _snapshotPositions[i]) = (_bones[i].LocalRotation, _bones[i].LocalPosition);
    }

    private void Pose()
    {
        if (_bones is null)
            return;
        var weight = _next is null ? 0 : Smooth(Math.Clamp(_progress, 0, 1));
        for (var i = 0; i < _bones.Length; i++)
        {
            var (rotation, position) = _fromSnapshot ? (_snapshotRotations[i], _snapshotPositions[i]) : Sample(_current, i);
            if (_next is not null)
            {
                var (toRotation, toPosition) = Sample(_next, i);
                rotation = Quaternion.Slerp(rotation, toRotation, weight);
                position = Vector3.Lerp(position, toPosition, weight);
            }

            _bones[i].LocalRotation = rotation;
            _bones[i].LocalPosition = position;
        }
    }

    private (Quaternion Rotation, Vector3 Position) Sample(Play? play, int bone)
    {
        if (play is null)
            return (_bindRotations[bone], _bindPositions[bone]);
        var clip = play.State.Clip;
        var time = clip.Loop ? play.Time % clip.Length : Math.Min(play.Time, clip.Length);
        var (rotations, offsets) = _clipTracks[clip];
        var rotation = rotations[bone] is { } track ? _bindRotations[bone] * Rotations.Euler(track.Sample(time, clip.Loop, clip.Length)) : _bindRotations[bone];
        var position = offsets[bone] is { } offset ? _bindPositions[bone] + offset.Sample(time, clip.Loop, clip.Length) : _bindPositions[bone];
        return (rotation, position);
    }

    // The behaviours are called in loops of their own, without a closure: states change while figures run, many times a match.
    private void Enter(AnimatorState state)
    {
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateEnter(this, state);
            }
            catch (Exception exception)
            {
                PlatformLog.Fault(exception);
            }
        }

        StateEntered?.Invoke(this, state);
    }

    private void Exit(AnimatorState state)
    {
        foreach (var behaviour in state.Behaviours)
        {
            try
            {
                behaviour.OnStateExit(this, state);
            }
            catch (Exception exception)
            {
                PlatformLog.Fault(exception);
            }
        }

        StateExited?.Invoke(this, state);
    }

    /// <summary>A play of the state from its start, made from one that a transition left over when there is one.</summary>
    private Play Start(AnimatorState state)
    {
        var play = _spares.TryPop(out var spare) ? spare : new Play();
        (play.State, play.Time) = (state, 0);
        return play;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static Transform? FindBone(SceneObject root, string name) => root.Name == name ? root.Transform : root.Find(name)?.Transform;

    /// <summary>One state being played and how long it has played, in seconds of the state's own time.</summary>
    private sealed class Play
    {
        public AnimatorState State { get; set; } = null!;

        public float Time { get; set; }
    }
}

/// <summary>A component told about the clip events of the animator on its object.</summary>
public interface IAnimationEventHandler
{
    void OnAnimationEvent(string name);
}
