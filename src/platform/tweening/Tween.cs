namespace Tirello.Platform.Tweening;

/// <summary>A change over time, of a value or of a group of tweens; it starts by itself in the frame it is made.</summary>
/// <remarks>
/// Settings made in the same frame as the tween itself apply, because nothing moves until its first pass. A tween keeps
/// running while its target's object is inactive; it ends quietly when its target is destroyed.
/// </remarks>
public abstract partial class Tween
{
    // Sums of frame lengths land a hair short of round numbers; without slack a tween would end a frame late.
    private const double Slack = 1e-5;

    private bool _prepared;
    private bool _started;
    private bool _finished;
    private bool _listed;
    private double _position = double.NaN;

    private protected Tween(float duration) => Duration = Math.Max(0, duration);

    /// <summary>What the tween moves, for <see cref="Kill(object, bool)"/>; null for a free value.</summary>
    public object? Target { get; internal set; }

    /// <summary>The length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the first loop begins.</summary>
    public float Delay { get; internal set; }

    /// <summary>How many times the tween runs; -1 runs until it is killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    /// <summary>The overshoot of the back curves or the number of flashes; NaN for the default.</summary>
    public float EaseParameter { get; internal set; } = float.NaN;

    public TweenPass Pass { get; internal set; }

    /// <summary>Whether the tween runs on real time, so it goes on while the time scale is 0.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has begun its first loop (its delay is over) and while it is active.</summary>
    public bool IsPlaying => IsActive && _started;

    public bool IsComplete { get; private set; }

    /// <summary>The number of loops run to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds since the tween began, its delay included.</summary>
    public double Elapsed => double.IsNaN(_position) ? 0 : _position;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>The whole length with delay and loops; endless tweens count one loop inside a sequence.</summary>
    internal double Span
    {
        get
        {
            if (!_prepared)
            {
                _prepared = true;
                Prepare();
            }

            return Duration <= 0 ? Delay : Delay + (double)Duration * (Loops < 0 ? (Owner is null ? double.PositiveInfinity : 1) : Loops);
        }
    }

    /// <summary>Stops the tween where it stands or, with <paramref name="complete"/>, puts it at its end first and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            GoTo(Loops < 0 ? Delay + (double)Duration * (CurrentLoop() + 1) : Span, finish: true);
            if (!IsActive)
                return;
        }

        End(completed: false);
    }

    /// <summary>Puts the tween at its end at once and runs its completion.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Settles what the tween's length depends on; called once, when its length is first needed.</summary>
    private protected virtual void Prepare() { }

    /// <summary>Reads the values the tween starts from; called when its first loop begins.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at a time within one loop, from 0 to <see cref="Duration"/>.</summary>
    private protected abstract void Show(long loop, double time, bool forward);

    /// <summary>Moves the tween on by this much of its clock.</summary>
    internal void Advance(double seconds) => GoTo((double.IsNaN(_position) ? 0 : _position) + seconds, finish: false);

    /// <summary>Shows the tween at a point of its whole span; a sequence moves its tweens with this, forward and back.</summary>
    internal void GoTo(double position, bool finish)
    {
        if (!IsActive)
            return;
        var span = Span;
        var previous = _position;
        var forward = double.IsNaN(previous) || position >= previous;
        _position = position = Math.Clamp(position, 0, span);
        var atEnd = finish || position >= span - Slack;
        if (!forward && !atEnd)
            _finished = false;

        if (position < Delay && !atEnd)
        {
            if (_started && !forward)
                Show(0, 0, forward: false);
            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
            if (forward)
                StartCallback?.Invoke();
        }

        var (loop, time) = Locate(position, atEnd);
        if (forward && !_finished)
        {
            var lastLoop = double.IsNaN(previous) || previous < Delay ? 0 : Locate(previous, atEnd: false).Loop;
            for (var passed = lastLoop; passed < loop; passed++)
                PassLoopEnd(passed);
        }

        Show(loop, time, forward);
        if (!IsActive)
            return;
        UpdateCallback?.Invoke();
        if (atEnd && forward && !_finished)
        {
            _finished = true;
            PassLoopEnd(loop);
            if (Owner is null)
                End(completed: true);
            else
                CompleteCallback?.Invoke();
        }
    }

    /// <summary>Puts the tween back before its start, for a sequence that begins another loop.</summary>
    internal void Rewind()
    {
        if (_started)
            Show(0, 0, forward: false);
        _started = false;
        _position = double.NaN;
        _finished = false;
        CompletedLoops = 0;
    }

    /// <summary>The loop that a point of the span lies in, and the time within it; the end of the span is the end of the last loop.</summary>
    private (long Loop, double Time) Locate(double position, bool atEnd)
    {
        var played = Math.Max(0, position - Delay);
        if (Duration <= 0)
            return (Math.Max(0, Loops - 1), 0);
        if (atEnd && Loops > 0)
            return (Loops - 1, Duration);
        if (atEnd)
            return (Math.Max(0, (long)Math.Ceiling(played / Duration - 1e-9) - 1), Duration);

        var loop = (long)Math.Floor(played / Duration);
        if (Loops > 0 && loop >= Loops)
            return (Loops - 1, Duration);
        return (loop, played - loop * (double)Duration);
    }

    private long CurrentLoop() => double.IsNaN(_position) ? 0 : Locate(_position, atEnd: false).Loop;

    private void PassLoopEnd(long loop)
    {
        CompletedLoops = (int)Math.Min(int.MaxValue, loop + 1);
        StepCallback?.Invoke();
    }

    private void End(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        if (completed)
            CompleteCallback?.Invoke();
        KillCallback?.Invoke();
    }
}
