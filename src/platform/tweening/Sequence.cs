namespace Tirello.Platform.Tweening;

/// <summary>A tween made of tweens laid out on one timeline; it drives them, so they no longer run by themselves.</summary>
/// <remarks>
/// The timeline is laid out when the sequence begins, so the tweens' own delays and loops may still change after they were
/// added. Endless tweens count one loop inside a sequence. Its easing does not apply: each tween keeps its own.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private readonly List<(double Start, Tween Tween)> _timeline = [];
    private long _shownLoop = -1;
    private double _shownTime;

    internal Sequence()
        : base(0) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(new(Placement.Append, 0, Adopt(tween)));

    /// <summary>Adds a tween that starts together with the one added last.</summary>
    public Sequence Join(Tween tween) => Add(new(Placement.Join, 0, Adopt(tween)));

    /// <summary>Adds a tween that starts at a time of the sequence, in seconds.</summary>
    public Sequence Insert(float time, Tween tween) => Add(new(Placement.Insert, time, Adopt(tween)));

    /// <summary>Leaves a pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float seconds) => Add(new(Placement.Interval, Math.Max(0, seconds), null));

    /// <summary>Runs an action when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => Append(new Callback(callback));

    /// <summary>Runs an action when the sequence reaches a time, in seconds.</summary>
    public Sequence InsertCallback(float time, Action callback) => Insert(time, new Callback(callback));

    internal static Sequence Create() => Run(new Sequence());

    internal override bool Moves(object target)
    {
        if (base.Moves(target))
            return true;
        foreach (var entry in _entries)
        {
            if (entry.Tween?.Moves(target) == true)
                return true;
        }

        return false;
    }

    private protected override void Begin() { }

    private protected override void Prepare()
    {
        _timeline.Clear();
        double end = 0, lastStart = 0;
        foreach (var (placement, time, tween) in _entries)
        {
            var start = placement switch
            {
                Placement.Append => end,
                Placement.Join => lastStart,
                Placement.Insert => time,
                _ => end,
            };
            if (tween is null)
            {
                end += time;
                continue;
            }

            lastStart = start;
            end = Math.Max(end, start + tween.Span);
            _timeline.Add((start, tween));
        }

        Duration = (float)end;
    }

    private protected override void Show(long loop, double time, bool forward)
    {
        var yoyoBack = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var local = yoyoBack ? Duration - time : time;
        if (loop != _shownLoop && _shownLoop >= 0 && LoopType != LoopType.Yoyo)
        {
            // A new loop starts from the beginning; the earliest tween's start values must be the ones left showing.
            for (var i = _timeline.Count - 1; i >= 0; i--)
                _timeline[i].Tween.Rewind();
            _shownTime = 0;
        }

        var ahead = local >= _shownTime;
        _shownLoop = loop;
        _shownTime = local;
        if (ahead)
        {
            for (var i = 0; i < _timeline.Count && IsActive; i++)
                Seek(_timeline[i], local);
        }
        else
        {
            for (var i = _timeline.Count - 1; i >= 0 && IsActive; i--)
                Seek(_timeline[i], local);
        }
    }

    private static void Seek((double Start, Tween Tween) placed, double time)
    {
        var (start, tween) = placed;
        if (time >= start)
            tween.GoTo(time - start, finish: false);
        else if (tween.Elapsed > 0)
            tween.GoTo(0, finish: false);
    }

    private Sequence Add(Entry entry)
    {
        _entries.Add(entry);
        return this;
    }

    private Tween Adopt(Tween tween)
    {
        if (tween.Owner is not null || tween == this)
            throw new InvalidOperationException("A tween can belong to one sequence only.");
        if (!tween.IsActive || tween.Elapsed > 0)
            throw new InvalidOperationException("Only a tween that has not begun can join a sequence.");
        tween.Owner = this;
        return tween;
    }

    /// <summary>Where an entry goes on the timeline.</summary>
    private enum Placement { Append, Join, Insert, Interval }

    /// <summary>One thing added to the sequence, laid out when the sequence begins.</summary>
    private readonly record struct Entry(Placement Placement, double Time, Tween? Tween);

    /// <summary>A tween of no length that runs an action when it is reached.</summary>
    private sealed class Callback : Tween
    {
        public Callback(Action action)
            : base(0) => CompleteCallback = action;

        private protected override void Begin() { }

        private protected override void Show(long loop, double time, bool forward) { }
    }
}
