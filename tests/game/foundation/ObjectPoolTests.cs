/*
 * Checks the pools that hand out copies of a template object and take them back. Spawning reuses
 * an idle copy or makes a new one, and recycling parks the copy, switched off, under a shared
 * holder object. The pools are found through static state, so each test launches its own game and
 * starts without any. Destruction takes effect in the frame loop, which is why tests run a frame
 * before they ask whether an object is alive.
 */
namespace Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class ObjectPoolTests
{
    [Fact]
    public void The_first_spawn_makes_a_pool_and_places_the_copy_at_the_templates_pose() => FreshGame.Run(static () =>
    {
        var template = Template();
        var parent = Scene.Add(new SceneObject("parent"));
        // The position passed here does not show in the result: the copy's local position and
        // scale are the template's.
        var copy = template.Spawn(parent, new Vector3(9, 9, 9), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        Assert.Equal((0, 1), (template.CountPooled(), template.CountSpawned()));
        Assert.Same(parent, copy.Parent);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (copy.Transform.LocalPosition, copy.Transform.LocalScale));
        Assert.True(QuarObjectPoolManager.IsSpawned(copy));
        Assert.True(copy.ActiveInHierarchy);
    });

    [Fact]
    public void Recycled_copies_are_handed_out_again_oldest_first() => FreshGame.Run(static () =>
    {
        var template = Template();
        var (first, second) = (template.Spawn(), template.Spawn());
        Assert.NotSame(first, second);
        first.Recycle();
        second.Recycle();
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal("PooledObjects", first.Parent!.Name);
        // Both copies are idle, and the one recycled first comes out first, as from a queue.
        Assert.Same(first, template.Spawn());
    });

    [Fact]
    public void Recycling_an_idle_copy_does_nothing_and_a_stranger_is_destroyed() => FreshGame.Run(static () =>
    {
        var template = Template();
        var copy = template.Spawn();
        copy.Recycle();
        // A second recycle must not park the copy twice, or two later spawns would be given the
        // same object.
        copy.Recycle();
        Frames.Run(1);
        Assert.True(copy.IsAlive());
        Assert.Equal(1, template.CountPooled());
        Assert.Same(copy, template.Spawn());

        // No pool made this object, so there is nowhere to park it and recycling destroys it.
        var stranger = Scene.Add(new SceneObject("stranger"));
        stranger.Recycle();
        Frames.Run(1);
        Assert.False(stranger.IsAlive());
    });

    [Fact]
    public void An_auto_recycler_parks_its_copy_when_it_is_switched_off() => FreshGame.Run(static () =>
    {
        var template = Template();
        template.Add(new AutoRecycler());
        var copy = template.Spawn();
        copy.SetActive(false);
        Assert.Equal((1, 0), (template.CountPooled(), template.CountSpawned()));
        // Switching an idle copy on by hand does not take it out of the pool; the next spawn still
        // hands it out.
        copy.SetActive(true);
        Assert.Same(copy, template.Spawn());
    });

    [Fact]
    public void Pools_are_made_once_and_destroying_all_keeps_the_recorded_pose() => FreshGame.Run(static () =>
    {
        var template = Template();
        template.CreatePool(3);
        // The template already has a pool, so this call changes nothing and the size stays 3, not
        // 5 or 8.
        template.CreatePool(5);
        Assert.Equal(3, template.CountPooled());
        Assert.All(template.GetPooled(), static copy => Assert.Equal("PooledObjects", copy.Parent!.Name));
        var spawned = template.Spawn();
        // The template moves after its pool was made, yet the last spawn still lands at (1, 2, 3):
        // the pose is recorded with the pool and outlives the destruction of its copies.
        template.Transform.LocalPosition = Vector3.Zero;
        template.DestroyAll();
        Frames.Run(1);
        Assert.Equal((0, 0), (template.CountPooled(), template.CountSpawned()));
        Assert.False(spawned.IsAlive());
        Assert.Equal(new Vector3(1, 2, 3), template.Spawn().Transform.LocalPosition);
    });

    [Fact]
    public void After_a_scene_load_stale_idle_copies_are_skipped() => FreshGame.Run(static () =>
    {
        SceneLoader.Define("next", static () => []);
        var template = Template();
        template.CreatePool(2);
        SceneLoader.LoadNow("next");
        Frames.Run(1);
        // The count still includes the two copies that went with the old scene. The spawn below
        // discards both and makes a new one, which brings it to zero.
        Assert.Equal(2, QuarObjectPoolManager.CountAllPooled());
        var copy = template.Spawn();
        Assert.True(copy.IsAlive());
        Assert.Equal(0, QuarObjectPoolManager.CountAllPooled());
        copy.Recycle();
        Assert.Equal(1, QuarObjectPoolManager.CountAllPooled());
    });

    [Fact]
    public void Copies_destroyed_with_their_parent_leave_the_pools_books_at_the_next_spawn() => FreshGame.Run(static () =>
    {
        var template = Template();
        var shooter = Scene.Add(new SceneObject("shooter"));
        var (body, hidden) = (template.Spawn(shooter), template.Spawn(shooter));
        // One copy is destroyed while active and one while switched off, as both must leave the
        // books.
        hidden.SetActive(false);
        shooter.Destroy();
        Frames.Run(1);
        Assert.False(body.IsAlive());

        var next = template.Spawn();
        // Dead copies are cleared out during a spawn, so the check comes after one. Recycling
        // afterwards shows that the pool still works.
        Assert.Equal([next], template.GetSpawned());
        Assert.False(QuarObjectPoolManager.IsSpawned(body));
        Assert.False(QuarObjectPoolManager.IsSpawned(hidden));
        next.Recycle();
        Assert.Same(next, template.Spawn());
    });

    [Fact]
    public void A_burst_played_from_its_pool_goes_back_once_its_last_particle_dies() => FreshGame.Run(static () =>
    {
        var burst = Tirello.Game.Scenes.EffectBuilder.PostHit();
        var copy = burst.Spawn(new Vector3(0, 1, 0));
        Tirello.Game.Match.Effects.PlaySpawned(copy);
        // Two frames in, particles are still alive and the copy counts as spawned; another 60
        // frames, one second, outlast them.
        Frames.Run(2);
        Assert.Equal(1, burst.CountSpawned());

        Frames.Run(60);
        Assert.Equal((0, 1), (burst.CountSpawned(), burst.CountPooled()));

        // Played again, the same copy comes back and returns again: a match's bursts never pile up.
        var again = burst.Spawn(Vector3.Zero);
        Assert.Same(copy, again);
        Tirello.Game.Match.Effects.PlaySpawned(again);
        Frames.Run(60);
        Assert.Equal((0, 1), (burst.CountSpawned(), burst.CountPooled()));
    });

    [Fact]
    public void Startup_pools_wait_to_be_asked_for_when_made_by_hand() => FreshGame.Run(static () =>
    {
        var template = Template();
        var host = new SceneObject("pools");
        var manager = host.Add(new QuarObjectPoolManager { StartupPoolMode = QuarObjectPoolManager.StartupPoolModes.CallManually });
        manager.StartupPools = [new(2, template)];
        Scene.Add(host);
        // Adding the manager to the scene builds nothing in this mode; the pools wait for the
        // explicit call. Calling twice still leaves two copies, not four.
        Assert.Equal(0, template.CountPooled());
        QuarObjectPoolManager.CreateStartupPools();
        QuarObjectPoolManager.CreateStartupPools();
        Assert.Equal(2, template.CountPooled());
    });

    /// <summary>
    /// Position and scale differ from the defaults, so a copy that failed to take the template's
    /// pose would show. The template itself is never added to the scene.
    /// </summary>
    private static SceneObject Template()
    {
        var template = new SceneObject("ball");
        (template.Transform.LocalPosition, template.Transform.LocalScale) = (new Vector3(1, 2, 3), new Vector3(2, 2, 2));
        return template;
    }
}
