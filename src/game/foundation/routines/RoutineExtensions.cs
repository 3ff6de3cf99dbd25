namespace Tirello.Game.Foundation;

/// <summary>Shorthands for starting and stopping routines on the game's scheduler; SDK code calls <see cref="RoutineController.Sdk"/>.</summary>
public static class EnumeratorExtensions
{
    public static void StartRoutine(this IEnumerator<Wait> routine, bool overrideIfExists = false, Action<bool>? onFinished = null) =>
        RoutineController.Game.StartRoutine(routine, overrideIfExists, onFinished);

    public static void StartRoutine(this IEnumerator<Wait> routine, string key, bool overrideIfExists = false, Action<bool>? onFinished = null) =>
        RoutineController.Game.StartRoutine(routine, key, overrideIfExists, onFinished);

    public static void StopRoutine(this IEnumerator<Wait> routine) => RoutineController.Game.StopRoutine(routine);

    /// <summary>Stops the key; the routine it is called on plays no part.</summary>
    public static void StopRoutine(this IEnumerator<Wait> routine, string key) => RoutineController.Game.StopRoutine(key);
}

/// <summary>Shorthands for deferring an action on the game's scheduler, always in real time and never overriding.</summary>
public static class ActionExtensions
{
    public static void DoAfterGivenTime(this Action action, float time, string? key = null) =>
        RoutineController.Game.DoAfterGivenTime(time, action, key);

    public static void DoAfterPhysicsStep(this Action action, string? key = null) => RoutineController.Game.DoAfterPhysicsStep(action, key);

    public static void DoAfterCondition(this Action action, Func<bool> predicate, string? key = null) =>
        RoutineController.Game.DoAfterCondition(predicate, action, key);
}
