namespace Tirello.Game.Foundation;

/// <summary>A move of an object, to a point or by an offset, in its parent's space or the world's.</summary>
public sealed class PositionAnimation
{
    public Vector3 EndValue;

    /// <summary>Seconds.</summary>
    public float Duration;
    public Ease Easing = Ease.Linear;
    public bool IsRelative;
    public bool IsLocal;
    public bool Delayed;
    public float Delay;

    public Tween CreateTweener(Transform target)
    {
        var tween = (IsLocal ? target.MoveLocalTo(EndValue, Duration) : target.MoveTo(EndValue, Duration)).SetRelative(IsRelative).SetEase(Easing);
        return Delayed ? tween.SetDelay(Delay) : tween;
    }

    /// <summary>The same move with the end value negated and no delay, which undoes a relative move.</summary>
    public PositionAnimation Reverse() =>
        new() { EndValue = -EndValue, Duration = Duration, Easing = Easing, IsRelative = IsRelative, IsLocal = IsLocal };
}

/// <summary>A turn of an object to Euler angles in degrees, or by them, the shortest way round.</summary>
public sealed class RotationAnimation
{
    public Vector3 EndValue;

    /// <summary>Seconds.</summary>
    public float Duration;
    public Ease Easing = Ease.Linear;
    public bool IsRelative;
    public bool IsLocal;
    public bool Delayed;
    public float Delay;

    public Tween CreateTweener(Transform target)
    {
        var tween = (IsLocal ? target.RotateLocalTo(EndValue, Duration) : target.RotateTo(EndValue, Duration)).SetRelative(IsRelative).SetEase(Easing);
        return Delayed ? tween.SetDelay(Delay) : tween;
    }

    public RotationAnimation Reverse() =>
        new() { EndValue = -EndValue, Duration = Duration, Easing = Easing, IsRelative = IsRelative, IsLocal = IsLocal };
}

/// <summary>A scaling of an object, always in its own space.</summary>
public sealed class ScaleAnimation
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
        var tween = target.ScaleTo(EndValue, Duration).SetRelative(IsRelative).SetEase(Easing);
        return Delayed ? tween.SetDelay(Delay) : tween;
    }

    public ScaleAnimation Reverse() => new() { EndValue = -EndValue, Duration = Duration, Easing = Easing, IsRelative = IsRelative };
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
