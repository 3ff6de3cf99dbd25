namespace Tirello.Platform.Tweening;

// The tweens that run by themselves, and the frame loop's entry to them.
public abstract partial class Tween
{
    /// <summary>The easing of a tween that was given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tween> Running = [];

    /// <summary>Moves every tween of the pass on by its clock. It allocates nothing.</summary>
    /// <remarks>Tweens made while the pass runs join the next pass; a tween that throws is logged and ends alone.</remarks>
    public static void AdvanceAll(TweenPass pass)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            if (!tween.IsActive || tween.Owner is not null || tween.Pass != pass)
                continue;
            try
            {
                if (tween.TargetIsGone())
                    tween.End(completed: false);
                else
                    tween.Advance(tween.Step(pass));
            }
            catch (Exception exception)
            {
                tween.IsActive = false;
                PlatformLog.Fault(exception);
            }
        }

        Running.RemoveAll(Unlisted);
    }

    /// <summary>Kills every tween that moves the target, sequences holding one included; gives how many there were.</summary>
    public static int Kill(object target, bool complete = false)
    {
        // Tweens that the completions start, even on the same target, run on: only those running now are stopped.
        var killed = 0;
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            if (tween.IsActive && tween.Owner is null && tween.Moves(target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Puts every tween of the target at its end and runs their completions.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    public static bool IsTweening(object target)
    {
        foreach (var tween in Running)
        {
            if (tween.IsActive && tween.Owner is null && tween.Moves(target))
                return true;
        }

        return false;
    }

    /// <summary>Stops every tween where it stands, for a fresh start.</summary>
    public static void KillAll()
    {
        foreach (var tween in Running.ToArray())
        {
            tween.Kill();
            tween._listed = false;
        }

        Running.Clear();
    }

    /// <summary>
    /// Runs a tween that has ended, or stops a running one where it stands and runs it, once more from its start: its
    /// settings and callbacks stay, its length becomes <paramref name="duration"/>.
    /// </summary>
    /// <remarks>For an owner that keeps one tween for a move it makes again and again, so that the move makes no new tween.</remarks>
    public Tween Replay(float duration)
    {
        if (Owner is not null)
            throw new InvalidOperationException("A tween inside a sequence is run by its sequence.");
        Kill();
        (Duration, IsActive, IsComplete, CompletedLoops) = (Math.Max(0, duration), true, false, 0);
        (_started, _finished, _position) = (false, false, double.NaN);
        Run(this);
        return this;
    }

    /// <summary>Whether this tween, or one inside it, has the target.</summary>
    internal virtual bool Moves(object target) => ReferenceEquals(Target, target);

    internal static T Run<T>(T tween) where T : Tween
    {
        // A tween replayed in the pass that ended it is still listed.
        if (!tween._listed)
            Running.Add(tween);
        tween._listed = true;
        return tween;
    }

    /// <summary>Whether the tween leaves the running list: it has ended, or a sequence drives it now.</summary>
    private static bool Unlisted(Tween tween)
    {
        var leaves = !tween.IsActive || tween.Owner is not null;
        if (leaves)
            tween._listed = false;
        return leaves;
    }

    private bool TargetIsGone() => Target is Component { IsDestroyed: true } or SceneObject { IsDestroyed: true };

    private float Step(TweenPass pass) => pass == TweenPass.Fixed ? Time.FixedDelta : IsRealTime ? Time.RealDelta : Time.Delta;
}
