namespace Tirello.Platform.Tweening;

/// <summary>The settings of a tween, each returning the tween so that they chain.</summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Runs the tween <paramref name="loops"/> times; -1 runs it until it is killed.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <param name="parameter">The overshoot of the back curves or the number of flashes.</param>
    public static T SetEase<T>(this T tween, Ease ease, float parameter = float.NaN) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseParameter = parameter;
        return tween;
    }

    public static T SetPass<T>(this T tween, TweenPass pass) where T : Tween
    {
        tween.Pass = pass;
        return tween;
    }

    /// <summary>Runs the tween on real time, so it goes on while the game's time scale is 0.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>Names what the tween moves, so that <see cref="Tween.Kill(object, bool)"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Makes the end value an offset from the value at the start.</summary>
    public static Tweener SetRelative(this Tweener tween, bool relative = true)
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs when the first loop begins, after the delay. Each of these replaces the callback set before.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end or is completed.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs whenever the tween stops, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
