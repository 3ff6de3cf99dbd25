/*
 * Drives scenes and single objects through loading, activation, frames and destruction, and checks
 * the order in which hooks run. Recorder components write "name.Hook" lines into one static log,
 * Spawn and Tick from the base class place objects and advance frames, and the assertions then
 * read the log. Since the log is shared by the whole process, it is cleared before each test, and
 * again inside a test where earlier lines would get in the way.
 */
namespace Tirello.Tests.Platform.SceneGraph;

public sealed class LifecycleTests : PlatformTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this empties the static log every time.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    [Fact]
    public void A_scene_comes_alive_in_two_phases_in_script_order_and_starts_after_every_creation()
    {
        Recorder plain = new() { Name = "plain" }, early = new Early { Name = "early" }, late = new Late { Name = "late" };
        var sleeping = new Recorder { Name = "sleeping" };
        // The late component is added first and the early one last, deep in the second root, so
        // the expected order can come from the script order but not from the tree.
        SceneLoader.Define("Two", () =>
        {
            var first = new SceneObject("First");
            first.Add(late);
            first.Add(plain);
            var second = new SceneObject("Second");
            second.AddChild("Child").Add(early);
            var off = second.AddChild("Off");
            off.Add(sleeping);
            off.SetActive(false);
            return [first, second];
        });

        SceneLoader.LoadNow("Two");
        Tick();

        // Fixed steps are filtered out because they may fall between the lines of interest. Three
        // awake components with three hooks each give the nine lines taken.
        Assert.Equal(
            ["early.Create", "early.Enable", "plain.Create", "plain.Enable", "late.Create", "late.Enable",
             "early.Start", "plain.Start", "late.Start"],
            Recorder.Log.Where(line => !line.EndsWith(".Fixed", StringComparison.Ordinal)).Take(9));
        // The early component is created first and still finds all four, the inactive one
        // included, so the whole tree stood before any creation hook ran.
        Assert.Equal(["late", "plain", "early", "sleeping"], early.FoundAtCreation);
        Assert.Equal([typeof(Early)], Scene.FindAll<Early>().Select(found => found.GetType()));
        Assert.NotNull(Scene.Find<Component>());
        Assert.DoesNotContain("sleeping.Create", Recorder.Log);

        // The first activation runs the postponed creation and the enable inside the call, with no
        // tick between.
        sleeping.Object.SetActive(true);
        Assert.Equal(["sleeping.Create", "sleeping.Enable"], Recorder.Log[^2..]);
    }

    [Fact]
    public void Adding_activating_and_copying_inside_a_hook_run_creation_at_once_and_start_later()
    {
        // Built with new and not spawned, the template stays outside the scene, so its recorder
        // runs no hooks.
        var template = new SceneObject("Template");
        template.Add(new Recorder { Name = "copy" });
        var spawner = new Recorder { Name = "spawner" };
        spawner.WhenUpdated = () =>
        {
            // Clears itself first, so the additions happen in one update and are not repeated.
            spawner.WhenUpdated = null;
            spawner.Object.Add(new Recorder { Name = "added" });
            // The marker lines show that Create and Enable had finished before the call returned,
            // whereas both Starts come after the hook has ended.
            Recorder.Log.Add("added returned");
            Scene.Instantiate(template, spawner.Object);
            Recorder.Log.Add("copied returned");
        };
        Spawn("Spawner", spawner);
        Tick();
        // With the spawner's own lines and the fixed steps gone, the remaining lines sit at known
        // indices.
        Recorder.Log.RemoveAll(line => line.StartsWith("spawner", StringComparison.Ordinal) || line.EndsWith(".Fixed", StringComparison.Ordinal));

        Assert.Equal(["added.Create", "added.Enable", "added returned", "copy.Create", "copy.Enable", "copied returned"], Recorder.Log[..6]);
        Assert.Equal(["added.Start", "copy.Start"], Recorder.Log[6..8]);
        // The template's recorder has an empty list, because its creation hook did not run when it
        // was copied.
        Assert.DoesNotContain("copy.Create", template.Components.OfType<Recorder>().SelectMany(r => r.FoundAtCreation));
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Own_switch_hierarchy_state_and_component_switch_are_three_things()
    {
        var parent = Spawn("Parent");
        var child = parent.AddChild("Child");
        var recorder = child.Add(new Recorder { Name = "r" });
        var shelf = Spawn("Shelf");
        shelf.SetActive(false);

        // Moving under an inactive parent leaves both own switches on but disables the component
        // at once, without a tick.
        child.SetParent(shelf);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(recorder.Enabled);
        Assert.False(recorder.IsActiveAndEnabled);
        Assert.Equal("r.Disable", Recorder.Log[^1]);

        // Switched off while hidden, the component must stay quiet when its object becomes active
        // again. Enable is logged when its own switch returns.
        recorder.Enabled = false;
        child.SetParent(parent);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(recorder.IsActiveAndEnabled);
        recorder.Enabled = true;
        Assert.Equal("r.Enable", Recorder.Log[^1]);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_leaves_a_dead_reference()
    {
        var recorder = new Recorder { Name = "doomed" };
        var sceneObject = Spawn("Doomed", recorder);
        // Added under an inactive object, this one is never created, so its destruction must not
        // log a Destroy either.
        var never = new Recorder { Name = "never" };
        var off = sceneObject.AddChild("Off");
        off.SetActive(false);
        off.Add(never);
        var destroyedIn = "";
        recorder.WhenUpdated = () =>
        {
            sceneObject.Destroy();
            destroyedIn = sceneObject.IsAlive() ? "alive in update" : "dead in update";
        };

        Tick();

        Assert.Equal("alive in update", destroyedIn);
        Assert.False(sceneObject.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.DoesNotContain(sceneObject, Scene.Roots);
        // The destroyed object still gets its late update in the same frame. Disable and Destroy
        // follow at the end.
        Assert.Equal(["doomed.Late", "doomed.Disable", "doomed.Destroy"], Recorder.Log.Where(line => line.StartsWith("doomed", StringComparison.Ordinal)).TakeLast(3));
        Assert.DoesNotContain("never.Destroy", Recorder.Log);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_others_go()
    {
        var kept = Spawn("Kept", new Recorder { Name = "kept" });
        var child = kept.AddChild("Inner");
        // The mark is set on a child, yet the root above it survives the load with it.
        Scene.KeepAcrossLoads(child);
        var dropped = Spawn("Dropped", new Recorder { Name = "dropped" });

        SceneLoader.Define("Next", () => [new SceneObject("Fresh")]);
        SceneLoader.LoadNow("Next");

        Assert.True(kept.IsAlive());
        Assert.False(dropped.IsAlive());
        Assert.Contains("dropped.Destroy", Recorder.Log);
        Assert.DoesNotContain("kept.Destroy", Recorder.Log);
        Assert.Equal(["Kept", "Fresh"], Scene.Roots.Select(root => root.Name));
        // A kept object outlives loads, so the test removes its own.
        kept.Destroy();
    }

    [Fact]
    public void A_held_load_waits_at_nine_tenths_until_it_may_activate()
    {
        SceneLoader.Define("Held", () => [new SceneObject("A"), new SceneObject("B")]);
        var load = SceneLoader.Load("Held");
        load.AllowActivation = false;

        // Ten ticks are more than two roots need, so the load is waiting for permission and not
        // for work.
        Tick(10);
        Assert.Equal(SceneLoad.HeldProgress, load.Progress);
        Assert.False(load.IsDone);
        Assert.NotEqual("Held", SceneLoader.ActiveScene);

        load.AllowActivation = true;
        Tick();
        Assert.True(load.IsDone);
        Assert.Equal(1, load.Progress);
        Assert.Equal(["A", "B"], Scene.Roots.Select(root => root.Name));
    }

    [Fact]
    public void Steps_of_a_load_that_leave_no_root_take_a_frame_each_and_add_nothing()
    {
        // Counts how far the builder has run: 1 after exactly two pulls, 2 from the third pull on.
        var steps = 0;
        IEnumerable<SceneObject?> Build()
        {
            yield return new SceneObject("A");
            steps++;
            yield return null;
            steps++;
            yield return null;
            yield return new SceneObject("B");
        }

        SceneLoader.Define("Stepped", Build);
        var load = SceneLoader.Load("Stepped");
        load.AllowActivation = false;
        // The first tick takes A, the second runs to the first null. That leaves the counter at 1
        // and shows that a null step uses up a frame.
        Tick(2);
        Assert.Equal(1, steps);
        // Enough ticks to exhaust the builder. The counter stays at 2, so it is not run a second
        // time while the load is held.
        Tick(10);
        Assert.Equal(2, steps);
        Assert.Equal(SceneLoad.HeldProgress, load.Progress);
        load.AllowActivation = true;
        Tick();
        Assert.Equal(["A", "B"], Scene.Roots.Select(root => root.Name));

        // An immediate load goes through the same steps in one call and also skips the nulls. The
        // roots of the previous load are replaced, not added to.
        SceneLoader.LoadNow("Stepped");
        Assert.Equal(["A", "B"], Scene.Roots.Select(root => root.Name));
    }

    [Fact]
    public void A_copied_template_points_into_the_copy_and_shares_only_plain_data()
    {
        var template = new SceneObject("Card");
        var label = template.AddChild("Label");
        var linked = template.Add(new Linked { Name = "card" });
        // The link goes from the card to a component on its own child, so the copy has to point at
        // its own label and not at the template's.
        linked.Other = label.Add(new Linked { Name = "label" });
        linked.Items.Add(label);
        linked.Sprite = "shared";
        // The lambda captures the variable linked. Calling the copied delegate must raise the
        // copy's counter, giving 0 taps on the template and 1 on the copy.
        linked.OnTap = () => linked.Taps++;

        var copy = Scene.Instantiate(linked);

        Assert.NotSame(linked, copy);
        Assert.Same(copy.Object.Find("Label"), copy.Other!.Object);
        Assert.Same(copy.Object.Find("Label"), Assert.Single(copy.Items));
        Assert.NotSame(linked.Items, copy.Items);
        Assert.Same(linked.Sprite, copy.Sprite);
        copy.OnTap!();
        Assert.Equal((0, 1), (linked.Taps, copy.Taps));
        Assert.False(label.IsInScene);
    }

    [Fact]
    public void Each_part_of_a_frame_comes_in_order()
    {
        var recorder = new Recorder { Name = "r" };
        Spawn("Frame", recorder);
        // Lets creation, enable and start pass, so that the cleared log then receives frame hooks
        // alone.
        Tick();
        Recorder.Log.Clear();
        // Started before the other routine but resumed last, which shows that the kind of wait
        // decides the place and not the order of starting.
        recorder.Run(EndOfFrame());
        recorder.Run(NextFrame());
        Tween.To(() => 0f, _ => Recorder.Log.Add("tween"), 1, 10);
        Tween.To(() => 0f, _ => Recorder.Log.Add("late tween"), 1, 10).SetPass(TweenPass.Late);
        Tween.To(() => 0f, _ => Recorder.Log.Add("fixed tween"), 1, 10).SetPass(TweenPass.Fixed);

        Tick(1, 0.03f);

        // A long frame may hold several fixed steps. Distinct keeps the first appearance of each
        // line, so repeats don't disturb the order.
        Assert.Equal(["r.Fixed", "fixed tween", "r.Update", "routine", "tween", "r.Late", "late tween", "end of frame"], Recorder.Log.Distinct());

        static IEnumerator<Wait> EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Recorder.Log.Add("end of frame");
        }

        static IEnumerator<Wait> NextFrame()
        {
            yield return Wait.NextFrame;
            Recorder.Log.Add("routine");
        }
    }

    [Fact]
    public void A_failing_hook_is_reported_and_stops_only_itself()
    {
        ExpectFaults(1);
        // The recorder logs its Update before it throws. Its Late line, and the Update of the
        // component added after it, show that the failure stopped neither.
        var broken = new Recorder { Name = "broken", WhenUpdated = () => throw new InvalidOperationException("hook") };
        Spawn("Broken", broken, new Recorder { Name = "healthy" });

        Tick();

        Assert.Contains("healthy.Update", Recorder.Log);
        Assert.Contains("broken.Late", Recorder.Log);
        Assert.Equal("hook", Assert.Single(Faults).Message);
    }

    [Fact]
    public void Start_up_methods_run_once_around_the_first_scene()
    {
        // Another test may already have loaded the first scene. This call makes sure that one has
        // been loaded, and the count must be 2 in either case.
        SceneLoader.LoadNow("Empty");

        Assert.Equal(2, StartupProbe.Runs.Count);
        Assert.Equal("before, scene \"\"", StartupProbe.Runs[0]);
        Assert.StartsWith("after, scene \"", StartupProbe.Runs[1], StringComparison.Ordinal);
        // The first scene depends on which test ran first, so the name is checked for being
        // present and not for its value.
        Assert.NotEqual("after, scene \"\"", StartupProbe.Runs[1]);
    }

    [Fact]
    public void Awaited_work_resumes_on_the_frame_loop()
    {
        var loop = Environment.CurrentManagedThreadId;
        // Thread ids are positive, so -1 means not resumed yet.
        var resumedOn = -1;
        var recorder = new Recorder { Name = "async" };
        Task? work = null;
        using var release = new ManualResetEventSlim();
        recorder.WhenUpdated = () =>
        {
            recorder.WhenUpdated = null;
            work = Resume();

            // Only now, with the await already waiting, does the other thread finish, so the work resumes from there.
            release.Set();
        };
        Spawn("Async", recorder);

        // The work can resume on this thread only while frames run, so the wait itself keeps
        // ticking, for ten seconds at most.
        SpinWait.SpinUntil(() =>
        {
            Tick();
            return resumedOn >= 0;
        }, TimeSpan.FromSeconds(10));

        Assert.Equal(loop, resumedOn);
        Assert.True(work!.IsCompletedSuccessfully);

        async Task Resume()
        {
            await Task.Run(() => release.Wait(TimeSpan.FromSeconds(10)));
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    /// <summary>
    /// Holds one member for each kind of data a copy treats differently: a component link, a list
    /// of objects, plain text, a delegate and a counter.
    /// </summary>
    private sealed class Linked : Component
    {
        public string Name { get; set; } = "";

        public Linked? Other { get; set; }

        public List<SceneObject> Items { get; } = [];

        public string? Sprite { get; set; }

        public Action? OnTap { get; set; }

        public int Taps { get; set; }
    }
}
