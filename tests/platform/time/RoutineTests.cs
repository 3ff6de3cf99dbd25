/*
 * Checks when routines, written as iterators that yield Wait values, go on within the simulated
 * frames, and that clock and random source can be replaced. Routine.Start runs an iterator up to
 * its first yield, and later steps happen only while the test calls Tick. Most timing tests wrap a
 * single wait in Waiting, whose callback notes the moment of resumption. StepCounter lets a test
 * observe physics steps and late updates, and FixedTime supplies a time that moves only on
 * request.
 */
namespace Tirello.Tests.Platform.Timing;

public sealed class RoutineTests : PlatformTest
{
    private readonly List<string> _log = [];

    [Fact]
    public void The_first_step_runs_at_hand_over_and_a_wait_of_nothing_ends_next_frame()
    {
        var routine = Routine.Start(Steps());
        _log.Add("returned");
        Tick();

        // "first" comes before "returned" because the code up to the first yield runs inside
        // Start. A wait of zero seconds still gives up control, so the last entry needs the Tick.
        Assert.Equal(["first", "returned", "after zero wait"], _log);
        Assert.False(routine.IsRunning);

        IEnumerator<Wait> Steps()
        {
            _log.Add("first");
            yield return Wait.Seconds(0);
            _log.Add("after zero wait");
        }
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        var (scaledAt, realAt) = (-1, -1);
        // The callbacks capture this variable and read it when they run, so the loop below must
        // count with it and not with one of its own.
        var frame = 0;
        Routine.Start(Waiting(Wait.Seconds(0.5f), () => scaledAt = frame));
        Routine.Start(Waiting(Wait.RealSeconds(0.5f), () => realAt = frame));
        // The scale changes after both waits have begun and still affects the scaled one. With
        // frames of 1/60 s, half a real second takes 30 frames; at half speed, half a scaled
        // second takes 60.
        Time.Scale = 0.5f;

        for (frame = 1; frame <= 70; frame++)
            Tick();

        Assert.Equal(30, realAt);
        Assert.Equal(60, scaledAt);
    }

    [Fact]
    public void A_condition_is_tested_once_per_frame_from_the_next_frame_on()
    {
        var tests = 0;
        var open = true;
        var done = false;
        Routine.Start(Waiting(Wait.Until(() =>
        {
            tests++;
            return open;
        }), () => done = true));

        // The condition is already true at the start, yet it has not been asked. The first Tick
        // asks it once and resumes the routine in that same frame.
        Assert.Equal(0, tests);
        Tick();
        Assert.Equal((1, true), (tests, done));
    }

    [Fact]
    public void A_nested_routine_runs_its_first_step_at_once_and_the_outer_one_goes_on_after_its_end()
    {
        Routine.Start(Outer());
        Assert.Equal(["outer", "inner"], _log);
        Tick(2);
        Assert.Equal(["outer", "inner", "inner done", "outer done"], _log);

        IEnumerator<Wait> Outer()
        {
            _log.Add("outer");
            yield return Wait.For(Inner());
            _log.Add("outer done");
        }

        IEnumerator<Wait> Inner()
        {
            _log.Add("inner");
            yield return Wait.NextFrame;
            _log.Add("inner done");
        }
    }

    [Fact]
    public void Physics_step_waits_resume_in_the_next_step_and_end_of_frame_waits_after_late_update()
    {
        var steps = 0;
        var watcher = Spawn("Steps", new StepCounter(() => steps++)).Require<StepCounter>();
        var resumedAtStep = -1;
        Routine.Start(Waiting(Wait.PhysicsStep, () => resumedAtStep = steps));
        var lateSeen = false;
        watcher.Late = () => lateSeen = true;
        var endSawLate = false;
        Routine.Start(Waiting(Wait.EndOfFrame, () => endSawLate = lateSeen));

        // One frame of 0.05 s is long enough to contain a physics step. The value 1 recorded below
        // means the routine resumed after the component had counted the first step and before it
        // counted a second.
        Tick(1, 0.05f);

        Assert.Equal(1, resumedAtStep);
        Assert.True(endSawLate);
    }

    [Fact]
    public void A_routine_of_a_component_ends_when_its_object_is_deactivated_and_a_failing_one_ends_alone()
    {
        ExpectFaults(1);
        var owner = Spawn("Owner", new StepCounter(() => { })).Require<StepCounter>();
        var ticks = 0;
        var owned = owner.Run(Forever(() => ticks++));
        // Forever yields before it calls its step, so the exception is thrown during the first
        // Tick and not inside Start.
        var failing = Routine.Start(Forever(() => throw new InvalidOperationException("routine")));
        var healthy = Routine.Start(Forever(() => { }));

        Tick(3);
        owner.Object.SetActive(false);
        Tick(3);

        // Three frames ran before the deactivation and three after it; a count of 3 shows that the
        // later ones no longer reached the routine.
        Assert.Equal(3, ticks);
        Assert.False(owned.IsRunning);
        Assert.False(failing.IsRunning);
        Assert.True(healthy.IsRunning);
        // This loop has no end of its own and belongs to no component, so the test stops it.
        healthy.Stop();
    }

    [Fact]
    public void Clocks_and_chance_are_replaceable()
    {
        var fixedTime = new FixedTime(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Clock.Source = fixedTime;
        var watch = new WallStopwatch();
        watch.Start();
        fixedTime.Advance(TimeSpan.FromSeconds(90));

        Assert.Equal(new DateTime(2026, 3, 1, 12, 1, 30, DateTimeKind.Utc), Clock.UtcNow);
        Assert.Equal(TimeSpan.FromSeconds(90), watch.Elapsed);

        Chance.Seed(42);
        // ToList draws the numbers now. Left lazy, they would be drawn only in the comparison,
        // after the second seeding.
        var first = Enumerable.Range(0, 5).Select(_ => Chance.Gameplay.Range(0, 100)).ToList();
        Chance.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Chance.Gameplay.Range(0, 100)));
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(3, Chance.Gameplay.Range(3, 3));
    }

    private static IEnumerator<Wait> Waiting(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<Wait> Forever(Action step)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            step();
        }
    }

    private sealed class StepCounter(Action step) : Component
    {
        public StepCounter()
            : this(() => { })
        {
        }

        public Action? Late { get; set; }

        protected override void OnFixedUpdate() => step();

        protected override void OnLateUpdate() => Late?.Invoke();
    }

    /// <summary>
    /// Wall time and timestamp advance together, so Clock.UtcNow and an elapsed time measured from
    /// timestamps agree.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        private long _ticks;

        public void Advance(TimeSpan span)
        {
            now += span;
            _ticks += span.Ticks;
        }

        public override DateTimeOffset GetUtcNow() => now;

        public override long GetTimestamp() => _ticks;

        /// <summary>
        /// Timestamps are counted in TimeSpan ticks, so the frequency must be ticks per second. 90
        /// s add 900,000,000 ticks, which divided by 10,000,000 gives 90 s again.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    }
}
