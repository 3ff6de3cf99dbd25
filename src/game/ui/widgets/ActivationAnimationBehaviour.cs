using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>The show and hide animator of buttons and elements.</summary>
/// <remarks>
/// <see cref="Animate"/> calls its end callback once, when its animation completes; a new call cancels the running one,
/// whose callback then never runs. <see cref="Cancel"/> stops it the same way and puts the target back at rest.
/// </remarks>
public abstract class ActivationAnimationBehaviour : Component
{
    /// <summary>The rectangle that is animated.</summary>
    public RectTransform? AnimationTarget { get; set; }

    /// <summary>Whether an animation is running.</summary>
    public abstract bool IsAnimating { get; }

    public virtual void Initialize()
    {
    }

    public void Animate(bool open, Action? endCallback)
    {
        if (open)
            OnActivate(endCallback);
        else
            OnDeactivate(endCallback);
    }

    public abstract void OnActivate(Action? endCallback);

    public abstract void OnDeactivate(Action? endCallback);

    /// <summary>Stops a running animation without its callback and puts the target at its resting scale.</summary>
    public abstract void Cancel();
}

/// <summary>Pops the target in from small with an overshoot, and draws it back to small to hide it; on real time, so it runs while the game is paused.</summary>
public class ActivationScaleAnimationBehaviour : ActivationAnimationBehaviour
{
    private Tween? _activeAnimation;

    public Vector3 ScaleSmall { get; set; } = new(0.6f, 0.6f, 1);

    public float AnimationDuration { get; set; } = 0.3f;

    public Ease EaseOpen { get; set; } = Ease.OutBack;

    public Ease EaseClose { get; set; } = Ease.InBack;

    /// <summary>The scale at rest, taken from the target when not set.</summary>
    public Vector3? DefaultScale { get; set; }

    public override bool IsAnimating => _activeAnimation is { IsActive: true };

    protected Vector3 RestScale => DefaultScale ?? Vector3.One;

    protected RectTransform? Target => AnimationTarget ??= Transform as RectTransform;

    public override void OnActivate(Action? endCallback) => Scale(ScaleSmall, RestScale, EaseOpen, endCallback);

    public override void OnDeactivate(Action? endCallback) => Scale(RestScale, ScaleSmall, EaseClose, endCallback);

    public override void Cancel()
    {
        Stop();
        if (Target is { } target)
            target.LocalScale = RestScale;
    }

    protected void Run(Tween? tween) => _activeAnimation = tween;

    /// <summary>Stops the running animation, whose end is then never called, and scales the target from one scale to another.</summary>
    /// <remarks>Without a target the end is called at once.</remarks>
    private void Scale(Vector3 from, Vector3 to, Ease ease, Action? endCallback)
    {
        if (Target is not { } target)
        {
            endCallback?.Invoke();
            return;
        }

        Stop();
        target.LocalScale = from;
        _activeAnimation = target.ScaleTo(to, AnimationDuration).SetEase(ease).SetRealTime().OnComplete(() =>
        {
            _activeAnimation = null;
            endCallback?.Invoke();
        });
    }

    protected void Stop()
    {
        _activeAnimation?.Kill();
        _activeAnimation = null;
    }
}

/// <summary>The scale animator of a <see cref="ButtonElement"/>: it scales the button's container, from the scale the container has when it is made.</summary>
public sealed class ButtonActivationScaleAnimationBehaviour : ActivationScaleAnimationBehaviour
{
    public ButtonElement? Button { get; set; }

    public override void Initialize()
    {
        if (Button is not null)
            return;
        Button = Object.Get<ButtonElement>();
        if (Button?.ContainerRect is { } rect)
        {
            AnimationTarget = rect;
            DefaultScale = rect.LocalScale;
        }
    }

    protected override void OnCreate() => Initialize();
}

/// <summary>Pops the target past its size and settles it back, for elements that should catch the eye.</summary>
public sealed class ActivationScaleExaggeratedAnimationBehaviour : ActivationScaleAnimationBehaviour
{
    public Vector3 ScaleIncreased { get; set; } = new(1.2f, 1.2f, 1);

    public Ease EaseOpenIncrease { get; set; } = Ease.OutBack;

    public Ease EaseOpenDecrease { get; set; } = Ease.InBack;

    public float OpenIncreaseDuration { get; private set; } = 0.18f;

    public float OpenDecreaseDuration { get; private set; } = 0.18f;

    public override void OnActivate(Action? endCallback)
    {
        if (Target is not { } target)
        {
            endCallback?.Invoke();
            return;
        }

        Stop();
        target.LocalScale = ScaleSmall;
        Run(target.ScaleTo(ScaleIncreased, OpenIncreaseDuration).SetEase(EaseOpenIncrease).SetRealTime().OnComplete(() =>
            Run(target.ScaleTo(RestScale, OpenDecreaseDuration).SetEase(EaseOpenDecrease).SetRealTime().OnComplete(() =>
            {
                Run(null);
                endCallback?.Invoke();
            }))));
    }

    protected override void OnCreate() => (OpenIncreaseDuration, OpenDecreaseDuration) = (0.18f, 0.18f);
}
