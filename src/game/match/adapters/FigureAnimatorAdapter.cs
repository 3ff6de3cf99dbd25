using Tirello.Platform.Animation;

namespace Tirello.Game.Match;

/// <summary>A figure's animator as the match drives it: triggers and flags by name, clip events and state exits.</summary>
/// <remarks>It sits on the figure's object beside the animator, which tells it about the clip events.</remarks>
public sealed class FigureAnimatorAdapter : Component, IFigureAnimator, IAnimationEventHandler
{
    [NotCopied] private Animator? _animator;

    public event Action<string>? EventRaised;

    public event Action<string>? StateExited;

    public void SetTrigger(string name) => Animator?.SetTrigger(name);

    public void SetBool(string name, bool value) => Animator?.SetBool(name, value);

    public void OnAnimationEvent(string name) => EventRaised?.Invoke(name);

    protected override void OnEnable() => Animator?.StateExited += OnStateExited;

    protected override void OnDisable() => _animator?.StateExited -= OnStateExited;

    private Animator? Animator => _animator.IsAlive() ? _animator : _animator = Object.Get<Animator>();

    private void OnStateExited(Animator animator, AnimatorState state) => StateExited?.Invoke(state.Name);
}
