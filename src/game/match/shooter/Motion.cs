namespace Tirello.Game.Match;

/// <summary>The easing curves the match's moves use.</summary>
public enum Ease { Linear, OutQuad, OutCubic }

/// <summary>Timed moves and turns of scene objects, each a routine owned by the component that starts it.</summary>
/// <remarks>Stopping the returned routine kills the move where it stands; its completion then never runs. A move without an owner runs
/// even for an object that is switched off.</remarks>
public static class Motion
{
    public static Routine Move(Component? owner, Transform mover, Func<Vector3> target, float duration, Ease ease, Action? done = null,
        Action? step = null, bool physicsStep = false) =>
        Routine.Start(Moving(mover, target, duration, ease, done, step, physicsStep), owner);

    public static Routine Move(Component? owner, Transform mover, Vector3 target, float duration, Ease ease, Action? done = null) =>
        Move(owner, mover, () => target, duration, ease, done);

    public static Routine Turn(Component? owner, Transform turner, Quaternion target, float duration, Ease ease) =>
        Routine.Start(Turning(turner, target, duration, ease), owner);

    /// <summary>A jump from where the mover stands to the target along an arc of the given height, like a single hop.</summary>
    public static Routine Jump(Component? owner, Transform mover, Vector3 target, float height, float duration, float delay, Action? step,
        Action? done) => Routine.Start(Jumping(mover, target, height, duration, delay, step, done), owner);

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.OutQuad => 1 - (1 - t) * (1 - t),
        Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
        _ => t,
    };

    private static IEnumerator<Wait> Moving(Transform mover, Func<Vector3> target, float duration, Ease ease, Action? done, Action? step,
        bool physicsStep)
    {
        var from = mover.Position;
        for (float elapsed = 0; elapsed < duration;)
        {
            yield return physicsStep ? Wait.PhysicsStep : Wait.NextFrame;
            elapsed += physicsStep ? Time.FixedDelta : Time.Delta;
            mover.Position = Vector3.Lerp(from, target(), Apply(ease, Math.Min(elapsed / duration, 1)));
            step?.Invoke();
        }

        mover.Position = target();
        done?.Invoke();
    }

    private static IEnumerator<Wait> Turning(Transform turner, Quaternion target, float duration, Ease ease)
    {
        var from = turner.Rotation;
        for (float elapsed = 0; elapsed < duration;)
        {
            yield return Wait.NextFrame;
            elapsed += Time.Delta;
            turner.Rotation = Quaternion.Slerp(from, target, Apply(ease, Math.Min(elapsed / duration, 1)));
        }

        turner.Rotation = target;
    }

    private static IEnumerator<Wait> Jumping(Transform mover, Vector3 target, float height, float duration, float delay, Action? step,
        Action? done)
    {
        if (delay > 0)
            yield return Wait.RealSeconds(delay);
        var from = mover.Position;
        for (float elapsed = 0; elapsed < duration;)
        {
            // Late in the frame, so that a ball held in the hands follows the animated pose of this frame.
            yield return Wait.EndOfFrame;
            elapsed += Time.RealDelta;
            var t = Math.Min(elapsed / duration, 1);
            mover.Position = Vector3.Lerp(from, target, t) + Vector3.UnitY * (height * 4 * t * (1 - t));
            step?.Invoke();
        }

        done?.Invoke();
    }
}
