namespace Tirello.Game.Foundation;

/// <summary>What a move, a turn and a scaling share: the target value, the duration and easing, and an optional delay.</summary>
public abstract class TransformAnimation
{
    public Vector3 EndValue;

    /// <summary>Seconds.</summary>
    public float Duration;
    public Ease Easing = Ease.Linear;
    public bool IsRelative;
    public bool Delayed;
    public float Delay;

    public Tween CreateTweener(Transform target)
    {
        var tween = Start(target).SetRelative(IsRelative).SetEase(Easing);
        return Delayed ? tween.SetDelay(Delay) : tween;
    }

    /// <summary>The bare tween towards <see cref="EndValue"/> over <see cref="Duration"/>.</summary>
    protected abstract Tweener Start(Transform target);

    /// <summary>The same animation with the end value negated and no delay, which undoes a relative one.</summary>
    protected T Reversed<T>(T reverse)
        where T : TransformAnimation
    {
        (reverse.EndValue, reverse.Duration, reverse.Easing, reverse.IsRelative) = (-EndValue, Duration, Easing, IsRelative);
        return reverse;
    }
}

/// <summary>A move of an object, to a point or by an offset, in its parent's space or the world's.</summary>
public sealed class PositionAnimation : TransformAnimation
{
    public bool IsLocal;

    public PositionAnimation Reverse() => Reversed(new PositionAnimation { IsLocal = IsLocal });

    protected override Tweener Start(Transform target) => IsLocal ? target.MoveLocalTo(EndValue, Duration) : target.MoveTo(EndValue, Duration);
}

/// <summary>A turn of an object to Euler angles in degrees, or by them, the shortest way round.</summary>
public sealed class RotationAnimation : TransformAnimation
{
    public bool IsLocal;

    public RotationAnimation Reverse() => Reversed(new RotationAnimation { IsLocal = IsLocal });

    protected override Tweener Start(Transform target) => IsLocal ? target.RotateLocalTo(EndValue, Duration) : target.RotateTo(EndValue, Duration);
}

/// <summary>A scaling of an object, always in its own space.</summary>
public sealed class ScaleAnimation : TransformAnimation
{
    public ScaleAnimation Reverse() => Reversed(new ScaleAnimation());

    protected override Tweener Start(Transform target) => target.ScaleTo(EndValue, Duration);
}

/// <summary>One step of a <see cref="TweenAnimation"/>: a move, a turn or a scaling, with callbacks for its start and its end.</summary>
public sealed class TweenAnimationStep
{
    private bool _isPositionAnimation;
    private bool _isRotationAnimation;
    private bool _isScaleAnimation;

    public PositionAnimation PositionAnimation { get; set; } = new();

    public RotationAnimation RotationAnimation { get; set; } = new();

    public ScaleAnimation ScaleAnimation { get; set; } = new();

    public List<Action> OnStart { get; } = [];

    public List<Action> OnComplete { get; } = [];

    /// <summary>At most one kind is on: turning one on turns the other two off.</summary>
    public bool IsPositionAnimation
    {
        get => _isPositionAnimation;
        set
        {
            _isPositionAnimation = value;
            OnPositionToggled();
        }
    }

    public bool IsRotationAnimation
    {
        get => _isRotationAnimation;
        set
        {
            _isRotationAnimation = value;
            OnRotationToggled();
        }
    }

    public bool IsScaleAnimation
    {
        get => _isScaleAnimation;
        set
        {
            _isScaleAnimation = value;
            OnScaleToggled();
        }
    }

    public Tween? GetStepAnimation(Transform target) =>
        Hooked(_isPositionAnimation ? PositionAnimation.CreateTweener(target)
            : _isRotationAnimation ? RotationAnimation.CreateTweener(target)
            : _isScaleAnimation ? ScaleAnimation.CreateTweener(target)
            : null);

    public Tween? GetStepAnimationReversed(Transform target) =>
        Hooked(_isPositionAnimation ? PositionAnimation.Reverse().CreateTweener(target)
            : _isRotationAnimation ? RotationAnimation.Reverse().CreateTweener(target)
            : _isScaleAnimation ? ScaleAnimation.Reverse().CreateTweener(target)
            : null);

    public void OnPositionToggled()
    {
        if (_isPositionAnimation)
            (_isRotationAnimation, _isScaleAnimation) = (false, false);
    }

    public void OnRotationToggled()
    {
        if (_isRotationAnimation)
            (_isPositionAnimation, _isScaleAnimation) = (false, false);
    }

    public void OnScaleToggled()
    {
        if (_isScaleAnimation)
            (_isPositionAnimation, _isRotationAnimation) = (false, false);
    }

    private Tween? Hooked(Tween? tween)
    {
        if (tween is null)
            return null;
        return tween.OnStart(() => Invoke(OnStart)).OnComplete(() => Invoke(OnComplete));
    }

    private static void Invoke(List<Action> callbacks)
    {
        foreach (var callback in callbacks)
            callback();
    }
}
