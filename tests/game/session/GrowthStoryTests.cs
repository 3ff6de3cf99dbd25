/*
 * Checks that long play neither piles up objects nor holds on to finished ones. The first three
 * tests boot the whole game through GameStory and play real matches; the others work directly on
 * item templates, object pools and built fields. Weak references followed by forced collections
 * show what has been let go, while component counts, pool counts and object identity show what is
 * kept. Helpers that touch a field return only a weak reference, so that the tests themselves do
 * not keep it alive.
 */
using System.Runtime.CompilerServices;
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Session;

/// <summary>Match after match in one run, the game keeps the same objects and lets go of the ones it is done with.</summary>
[OwnGames]
public sealed class GrowthStoryTests
{
    [Fact]
    public void Matches_one_after_another_keep_the_same_objects_and_let_the_finished_fields_go() => FreshGame.Run(static () =>
    {
        // The seed is set before the boot so that the random choices of the boot and the matches
        // repeat from run to run.
        Chance.Seed(5);
        GameStory.Boot();
        var fields = new List<WeakReference>();
        var censuses = new List<Dictionary<string, int>>();
        for (var match = 0; match < 4; match++)
        {
            // Lost every time, so that the level, and with it the field and the rivals' strength, stays where it is.
            Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
            fields.Add(FieldOfThisMatch());
            // The census is taken at the same point of each match, after its end and before
            // Continue, so the counts can be compared.
            censuses.Add(Census());
            GameOverEvents.RaiseContinueButtonClicked();
            Frames.RunFor(0.5f);
        }

        // Of the four references the first three are judged; the last match's field is left out.
        var finished = fields[..^1];
        // One collection may not be enough, as finalizers can hold objects over to the next, so up
        // to ten are tried, stopping once all the fields are gone.
        for (var attempt = 0; attempt < 10 && finished.Any(field => field.IsAlive); attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        // Every match builds its field afresh: the ones before the last are gone from memory, not only from the scene.
        Assert.All(finished, field => Assert.False(field.IsAlive, "the field of a finished match is still held"));
        // The second match is the baseline. Whatever is made once, during the first match or the
        // change to the second, therefore does not count as growth.
        Assert.Equal(censuses[1], censuses[2]);
        Assert.Equal(censuses[1], censuses[3]);
    });

    [Fact]
    public void A_world_left_behind_lets_its_field_template_go_and_builds_it_again_when_it_comes_back() => FreshGame.Run(static () =>
    {
        Chance.Seed(5);
        GameStory.Boot();
        var scene = SceneController.Instance!;
        Assert.Equal(MatchResultType.Lose, GameStory.PlayMatch(lift: 260)!.Value.MatchResult);
        var first = TemplateOf(scene.Fields[0]);
        // The world is changed before Continue is raised, because the next match takes its field
        // from it.
        PlayerData.Instance.World = 2;
        GameOverEvents.RaiseContinueButtonClicked();
        Frames.RunFor(0.5f);
        // Who wins does not matter here; null would mean that the match stalled or was left.
        Assert.NotNull(GameStory.PlayMatch(lift: 260));
        Assert.Equal([scene.Fields[1]], scene.Fields.Where(field => field.IsBuilt));
        Assert.Equal(scene.Fields[1].Id, scene.GameField!.Object.Get<UniqueId>()!.Id);
        for (var attempt = 0; attempt < 10 && first.IsAlive; attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(first.IsAlive, "the template of the world left behind is still held");

        // Past the last world the rotation comes back round to the fields let go of, which are built anew.
        PlayerData.Instance.LastWorldId = scene.Fields[1].Id;
        // With five fields this is world 6, the first of a new round.
        PlayerData.Instance.World = scene.FieldCount + 1;
        GameOverEvents.RaiseContinueButtonClicked();
        Frames.RunFor(0.5f);
        Assert.NotNull(GameStory.PlayMatch(lift: 260));
        // Which field comes up is left open: exactly one must be built, and it must not be the one
        // just played.
        var built = Assert.Single(scene.Fields, field => field.IsBuilt);
        Assert.NotEqual(scene.Fields[1], built);
        Assert.Equal(built.Id, scene.GameField!.Object.Get<UniqueId>()!.Id);
    });

    [Fact]
    public void The_screens_not_yet_opened_are_built_on_the_main_menu_and_none_in_a_match_or_its_end_screens() => FreshGame.Run(static () =>
    {
        Chance.Seed(5);
        GameStory.Boot();
        var managers = new ContentManagerBase[] { Nav.Panel!, Nav.Popup!, Nav.Overlay! };
        // Counts afresh on each call, over all three managers, so the values taken at different
        // moments can be compared.
        int Built() => managers.Sum(manager => manager.Definitions.Count);
        var inMatch = Built();
        Assert.True(Nav.Panel!.Definitions.ContainsKey(ContentTypes.GameOverPanel), "the match's result screen is left to build when the match ends");
        Frames.RunFor(2);
        Assert.True(GameController.Instance!.IsMatchRunning);
        Assert.Equal(inMatch, Built());

        GameStory.PlayMatch(lift: 260);
        Frames.RunFor(2);
        Assert.Equal(ContentTypes.GameOverPanel, Nav.Panel!.ActiveView?.ContentType);
        var atEnd = Built();
        var complaints = new List<string>();
        // Listening begins only after the match, so the complaints come from the return to the
        // main menu and the screens built there.
        PlatformLog.Written += entry =>
        {
            if (entry.Channel is LogChannel.Error or LogChannel.Exception)
                complaints.Add(entry.Text);
        };
        Localization.MissingTerm += (term, language) => complaints.Add($"no {language} text for {term}");
        GameOverEvents.RaiseHomeButtonClicked();
        Frames.RunFor(3);

        Assert.Equal(ContentTypes.MainMenuPanel, Nav.Panel.ActiveView?.ContentType);
        // BuildNextDefinition returns false when a manager has nothing left to build, so false
        // from all three means that every view is ready.
        Assert.All(managers, manager => Assert.False(manager.BuildNextDefinition(), $"a {manager.Layer} view was left to build on its first open"));
        // Without this the test would also pass if every screen had been built before the menu,
        // leaving nothing for it to do.
        Assert.True(Built() > atEnd);
        Assert.Empty(complaints);
    });

    /// <summary>
    /// Not inlined, so that the strong reference to the template lives only in this method's frame.
    /// Inlined, it could linger in the test's own frame and keep the template alive through the
    /// collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference TemplateOf(FieldTemplate field) => new(field.Template.Object);

    [Fact]
    public void Only_the_looks_that_are_kept_keep_their_idle_copies() => FreshGame.Run(static () =>
    {
        ItemModels.Builders = new BareBalls();
        var (kept, dropped) = (new BallItemData(), new BallItemData());
        // Spawning a copy and recycling it leaves one idle copy in each ball's pool.
        foreach (var item in new[] { kept, dropped })
            QuarObjectPoolManager.Spawn(item.BallObject!).Recycle();

        ItemModels.ReleaseIdleCopiesExcept([kept.BallObject]);
        // The frame lets the released copies be destroyed before they are counted.
        Frames.Run(1);

        Assert.Equal(1, QuarObjectPoolManager.CountPooled(kept.BallObject!));
        Assert.Equal(0, QuarObjectPoolManager.CountPooled(dropped.BallObject!));
        Assert.Same(kept.BallObject, ItemModels.Ball(kept));
    });

    [Fact]
    public void Past_a_few_recent_looks_the_unworn_templates_are_forgotten_unless_a_copy_is_out() => FreshGame.Run(static () =>
    {
        ItemModels.Builders = new BareBalls();
        // Four more balls than the limit: with one worn and one copy out, two more than the limit
        // are still idle, so balls[1] has to go. With a limit of 2 there are six balls, and of the
        // idle 1 to 4 only 3 and 4 stay.
        var balls = Enumerable.Range(0, ItemModels.UnwornTemplatesKept + 4).Select(_ => new BallItemData()).ToList();
        var (worn, out_, oldest, recent) = (balls[^1], balls[0], balls[1], balls[^2]);
        // The templates are made in list order, which is what makes balls[1] older than balls[^2].
        var templates = balls.ToDictionary(ball => ball, ball => ItemModels.Ball(ball)!);
        foreach (var ball in balls)
            QuarObjectPoolManager.Spawn(templates[ball]).Recycle();
        // This takes the idle copy out of its pool, so the template is in use when the release
        // runs.
        var copyOut = QuarObjectPoolManager.Spawn(templates[out_]);

        ItemModels.ReleaseIdleCopiesExcept([templates[worn]]);
        Frames.Run(1);

        Assert.Same(templates[worn], ItemModels.Ball(worn));
        Assert.Same(templates[recent], ItemModels.Ball(recent));
        Assert.Same(templates[out_], ItemModels.Ball(out_));
        // Asking for a forgotten look builds a new template, so a different object proves that the
        // old one was dropped.
        Assert.NotSame(templates[oldest], ItemModels.Ball(oldest));
        Assert.Equal(0, QuarObjectPoolManager.CountPooled(templates[oldest]));
        // The copy that was out still finds its pool after the release and becomes its one idle
        // copy.
        copyOut.Recycle();
        Assert.Equal(1, QuarObjectPoolManager.CountPooled(templates[out_]));
    });

    [Fact]
    public void Balls_and_fields_built_anew_spawn_their_effects_from_the_pools_already_there() => FreshGame.Run(static () =>
    {
        var balls = new[] { MatchTemplates.Ball("A", Rgba.White, Rgba.Black), MatchTemplates.Ball("B", Rgba.Black, Rgba.White) }.Select(ball => ball.Get<BallBehaviour>()!).ToList();
        // Copies are pooled by template, so two balls of different looks that share one effect
        // template also share its pool.
        Assert.Same(balls[0].PostHitParticle, balls[1].PostHitParticle);
        Assert.Same(balls[0].BallDestroyParticle, balls[1].BallDestroyParticle);
        var posts = new[] { MatchArena.Build(0), MatchArena.Build(0) }.Select(field => field.Object.GetInChildren<GoalNetBehaviour>(includeInactive: true)!.PostParticle).ToList();
        // Two nulls would pass the comparison below, so the effect is first shown to exist.
        Assert.NotNull(posts[0]);
        Assert.Same(posts[0], posts[1]);
    });

    /// <summary>
    /// Must be called before Continue is raised, while GameField is still the field of the match
    /// just played.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FieldOfThisMatch() => new(SceneController.Instance!.GameField!.Object);

    /// <summary>The game's own components by type: the plain parts under them (meshes, colliders, rectangles) follow the
    /// geometry of the looks that the rivals happen to wear.</summary>
    private static Dictionary<string, int> Census() => Scene.FindAll<Component>(includeInactive: true)
        .Where(component => component.GetType().Assembly == typeof(SceneController).Assembly)
        .GroupBy(component => component.GetType().Name)
        .ToDictionary(group => group.Key, group => group.Count());

    /// <summary>Balls as bare objects of their look's name; nothing else has a template.</summary>
    private sealed class BareBalls : IItemBuilders
    {
        public SceneObject? Hat(HatLook look) => null;

        /// <summary>
        /// Makes a new object on every call, so getting the same one from ItemModels means that its
        /// template was kept.
        /// </summary>
        public SceneObject? Ball(BallLook look) => new(look.ObjectName);

        public SceneObject? Body(UniformLook look) => null;

        public SceneObject? Effect(EffectLook look) => null;
    }
}
