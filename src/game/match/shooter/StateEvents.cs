using Tirello.Platform.Animation;

namespace Tirello.Game.Match;

/// <summary>Reports an animator entering and leaving the state it is attached to.</summary>
public sealed class StateEvents(States state) : StateMachineBehaviour
{
    public static event Action<Animator, States>? StateEnter;

    public static event Action<Animator, States>? StateExit;

    public States State { get; } = state;

    public override void OnStateEnter(Animator animator, AnimatorState animatorState) => StateEnter?.Invoke(animator, State);

    public override void OnStateExit(Animator animator, AnimatorState animatorState) => StateExit?.Invoke(animator, State);
}

/// <summary>Switches the animator's root motion on or off as the state it is attached to begins.</summary>
public sealed class RootMotionManager(bool applyRootMotion) : StateMachineBehaviour
{
    public bool ApplyRootMotion { get; } = applyRootMotion;

    public override void OnStateEnter(Animator animator, AnimatorState animatorState) => animator.ApplyRootMotion = ApplyRootMotion;
}

/// <summary>Forwards the shooting clip's kick from the body to the shooter carrying it.</summary>
public sealed class AnimationEventsBehaviour : Component, IAnimationEventHandler
{
    [NotCopied] private PlayerBehaviour? _player;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(KickBall))
            KickBall();
    }

    public void KickBall()
    {
        _player ??= Object.Parent?.Get<PlayerBehaviour>();
        _player?.KickBall();
    }
}
