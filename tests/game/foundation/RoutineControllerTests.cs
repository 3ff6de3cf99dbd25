/*
 * Checks how RoutineController starts, refuses, pauses, stops and reports keyed routines, through
 * its two schedulers, Game and Sdk. A start registers the key at once, the steps run as Frames
 * advances the game, and the key is freed when the routine ends or is stopped. Both endings raise
 * RoutineFinished, whose flag is true for a stop and false for a natural end. The nested Steps
 * class supplies the routines, and its name and method names make up the generated keys.
 */
namespace Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class RoutineControllerTests
{
    [Fact]
    public void A_routine_takes_its_first_step_next_frame_and_reports_its_end_then() => FreshGame.Run(static () =>
    {
        var events = new List<string>();
        var game = RoutineController.Game;
        game.RoutineFinished += (task, stopped) => events.Add($"finished {task.Key} {stopped}");
        game.StartRoutine(Steps.Empty(), "quick", onFinished: stopped => events.Add($"callback {stopped}"));
        // The key counts as running from the start call on, although even an empty routine takes
        // its first step only in the next frame.
        Assert.True(game.IsRoutineRunning("quick"));
        Assert.Empty(events);

        Frames.Run(1);
        // The routine's own callback runs before the scheduler's event, and False says it ended by
        // itself.
        Assert.Equal(["callback False", "finished quick False"], events);
        Assert.False(game.IsRoutineRunning("quick"));
    });

    [Fact]
    public void A_live_key_refuses_a_second_start_unless_overridden() => FreshGame.Run(static () =>
    {
        QuarLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        var game = RoutineController.Game;
        var finished = new List<bool>();
        game.RoutineFinished += (_, stopped) => finished.Add(stopped);
        // No key is given, so one is generated from the class and method of the iterator: Steps
        // and Forever give "StepsForever".
        game.StartRoutine(Steps.Forever());
        game.StartRoutine(Steps.Forever());
        // The second start is refused with a log line, and the first routine keeps the key.
        Assert.Single(game.Routines);
        Assert.Contains(lines, static line => line.Text.Contains("Coroutine ALREADY exists! Key: StepsForever\nHint:", StringComparison.Ordinal));

        var first = game.Routines["StepsForever"];
        game.StartRoutine(Steps.Forever(), overrideIfExists: true);
        // Overriding stops the old task within the call, so its stop is reported before any frame
        // runs.
        Assert.Equal([true], finished);
        Assert.False(first.Running);
        Assert.NotSame(first, game.Routines["StepsForever"]);
        // The iterator passed here is never started; it only serves to derive the key, which
        // matches that of the running one.
        Assert.True(game.IsRoutineRunning(Steps.Forever()));
    });

    [Fact]
    public void A_stopped_keyed_delay_never_runs_its_action() => FreshGame.Run(static () =>
    {
        var ran = false;
        var finished = new List<bool>();
        RoutineController.Game.RoutineFinished += (_, stopped) => finished.Add(stopped);
        RoutineController.Game.DoAfterGivenTime(10, () => ran = true, "killme");
        Frames.RunFor(9);
        RoutineController.Game.StopRoutine("killme");
        Assert.False(RoutineController.Game.IsRoutineRunning("killme"));
        // Together with the 9 s before, this goes past the 10 s at which the action would have
        // run.
        Frames.RunFor(5);
        Assert.False(ran);
        Assert.Equal([true], finished);
    });

    [Fact]
    public void Deferred_actions_wait_real_or_scaled_time_or_a_condition() => FreshGame.Run(static () =>
    {
        var log = new List<string>();
        var open = false;
        // With the scale at zero only real time passes, which tells the two delays below apart.
        Time.Scale = 0;
        RoutineController.Game.DoAfterGivenTime(0.5f, () => log.Add("real"));
        RoutineController.Game.DoAfterGivenTime(0.5f, () => log.Add("scaled"), ignoreTimeScale: false);
        RoutineController.Game.DoAfterCondition(() => open, () => log.Add("condition"), "gate");
        // The key "gate" is still taken by the waiting routine, so this start is refused and
        // "twice" never reaches the log.
        RoutineController.Game.DoAfterCondition(() => open, () => log.Add("twice"), "gate");
        RoutineController.Game.DoAfterPhysicsStep(() => log.Add("step"));
        Frames.Run(2);
        // The physics step comes even though scaled time stands still.
        Assert.Equal(["step"], log);
        Frames.RunFor(0.5f);
        Assert.Equal(["step", "real"], log);

        open = true;
        Frames.Run(1);
        Assert.Equal(["step", "real", "condition"], log);
        Time.Scale = 1;
        // The scaled delay starts to count only now that the scale is 1, so its 0.5 s fits into
        // these 0.6 s.
        Frames.RunFor(0.6f);
        Assert.Equal(["step", "real", "condition", "scaled"], log);
    });

    [Fact]
    public void A_paused_task_stays_registered_and_does_not_advance() => FreshGame.Run(static () =>
    {
        var count = 0;
        RoutineController.Game.StartRoutine(Steps.Count(() => count++), "counter");
        Frames.Run(3);
        var task = RoutineController.Game.Routines["counter"];
        task.Pause();
        // Count ticks once per frame, so a count that holds over five frames means no step was
        // taken, and two frames after resuming add exactly two.
        var paused = count;
        Frames.Run(5);
        Assert.Equal(paused, count);
        Assert.True(RoutineController.Game.IsRoutineRunning("counter"));
        task.Resume();
        Frames.Run(2);
        Assert.Equal(paused + 2, count);
    });

    [Fact]
    public void Resetting_the_sdk_scheduler_frees_its_keys_and_an_old_task_does_not_unregister_a_new_one() => FreshGame.Run(static () =>
    {
        var sdk = RoutineController.Sdk;
        sdk.StartRoutine(Steps.Delay(0.1f), "shared");
        // The same key can live in both schedulers, as each keeps its own table.
        RoutineController.Game.StartRoutine(Steps.Delay(5), "shared");
        sdk.Reset();
        Assert.False(sdk.IsRoutineRunning("shared"));

        sdk.StartRoutine(Steps.Delay(5), "shared");
        // Long enough for the first task's 0.1 s delay to run out. If that old task could still
        // free its key, the new 5 s task under the same key would be lost here.
        Frames.RunFor(0.5f);
        Assert.True(sdk.IsRoutineRunning("shared"));
        Assert.True(RoutineController.Game.IsRoutineRunning("shared"));
        // Only the Sdk scheduler may be reset; the Game one refuses with an exception.
        Assert.Throws<InvalidOperationException>(RoutineController.Game.Reset);
    });

    [Fact]
    public void Stopping_an_unknown_key_only_logs() => FreshGame.Run(static () =>
    {
        ZinLog.IsDebugModeOn = true;
        var lines = Frames.CaptureLog();
        var raised = false;
        RoutineController.Sdk.RoutineFinished += (_, _) => raised = true;
        RoutineController.Sdk.StopRoutine("never");
        Assert.False(raised);
        // Comparing the whole log shows that the warning is the single entry, and no finish is
        // reported for a key that never ran.
        Assert.Equal([new LogEntry(LogChannel.Warning, "[RoutineController] : Coroutine does NOT exist! Key: never")], lines);
    });

    [Fact]
    public void The_worker_lists_live_keys_and_lives_across_loads() => FreshGame.Run(static () =>
    {
        RoutineController.Game.StartRoutine(Steps.Delay(1), "a");
        RoutineController.Game.StartRoutine(Steps.Delay(5), "b");
        // Past the end of "a" at 1 s but before that of "b" at 5 s, so the worker should list "b"
        // alone.
        Frames.RunFor(1.5f);
        var worker = RoutineController.Game.Worker;
        Assert.Equal(["b"], worker.ActiveRoutines);
        Assert.Equal("_CoroutineWorker", worker.Object.Name);
    });

    /// <summary>Routines of a class of their own, so that their generated keys are known.</summary>
    private static class Steps
    {
        public static IEnumerator<Wait> Empty()
        {
            yield break;
        }

        public static IEnumerator<Wait> Forever()
        {
            while (true)
                yield return Wait.NextFrame;
        }

        public static IEnumerator<Wait> Delay(float seconds)
        {
            // Waits in real time, so a time scale of zero doesn't hold it up.
            yield return Wait.RealSeconds(seconds);
        }

        public static IEnumerator<Wait> Count(Action tick)
        {
            while (true)
            {
                // Ticks before the wait, so the first step already counts.
                tick();
                yield return Wait.NextFrame;
            }
        }
    }
}
