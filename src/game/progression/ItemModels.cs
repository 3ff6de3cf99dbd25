namespace Tirello.Game.Progression;

/// <summary>Turns item looks into scene templates, once per item, through the builders that the scene vocabulary registers.</summary>
/// <remarks>Progression knows only the looks; until the builders are registered every template is none.</remarks>
public static class ItemModels
{
    /// <summary>How many made templates that nothing wears are kept beyond the worn ones: the kits, balls and hats of the last
    /// match's two rivals, so that a rematch finds their looks made, while the rest of the catalogue, worn once by some rival
    /// long gone, does not stay in memory.</summary>
    public const int UnwornTemplatesKept = 6;

    private static readonly Dictionary<(object Item, object Look), (SceneObject Template, long LastUse)> Made = [];
    private static long _uses;

    /// <summary>What makes the templates; until the scene vocabulary, or a test, puts its own in place, nothing is made.</summary>
    public static IItemBuilders Builders { get; set; } = new NoBuilders();

    /// <summary>Puts the builders in place unless some are already, such as a test's own.</summary>
    public static void InstallBuilders(IItemBuilders builders)
    {
        if (Builders is NoBuilders)
            Builders = builders;
    }

    public static SceneObject? Hat(HatItemData item) => Get(item, item.ShownLook, static (builders, look) => builders.Hat(look));

    public static SceneObject? Ball(BallItemData item) => Get(item, item.ShownLook, static (builders, look) => builders.Ball(look));

    public static SceneObject? Body(UniformItemData item) => Get(item, item.Look, static (builders, look) => builders.Body(look));

    public static SceneObject? Body(BodyItemData item) => Get(item, item.Look, static (builders, look) => builders.Body(look));

    public static SceneObject? Effect(UniformItemData item) => item.Effect is null ? null : Get(item, item.Effect, static (builders, look) => builders.Effect(look));

    /// <summary>Destroys the idle pooled copies of every made template but the given ones, and forgets the templates that have
    /// been unworn longest past <see cref="UnwornTemplatesKept"/>, with their pools; a look asked for again is made anew.</summary>
    /// <remarks>Rivals change every match: the kits, hats and balls of the ones before would otherwise sit in memory until the
    /// whole catalogue had been worn.</remarks>
    public static void ReleaseIdleCopiesExcept(IReadOnlyCollection<SceneObject?> kept)
    {
        foreach (var (made, _) in Made.Values)
        {
            if (!kept.Contains(made))
                QuarObjectPoolManager.DestroyPooled(made);
        }

        var unworn = Made.Where(made => !kept.Contains(made.Value.Template)).OrderByDescending(made => made.Value.LastUse).Skip(UnwornTemplatesKept).ToList();
        foreach (var (key, (template, _)) in unworn)
        {
            if (QuarObjectPoolManager.DestroyPool(template))
                Made.Remove(key);
        }
    }

    /// <summary>Forgets the made templates, for a scene that has been replaced.</summary>
    public static void Clear() => Made.Clear();

    /// <remarks>The builder is a static lambda, so asking for a template allocates no delegate.</remarks>
    private static SceneObject? Get<TLook>(object item, TLook look, Func<IItemBuilders, TLook, SceneObject?> build) where TLook : notnull
    {
        if (Made.TryGetValue((item, look), out var known) && known.Template.IsAlive())
        {
            Made[(item, look)] = (known.Template, ++_uses);
            return known.Template;
        }

        if (build(Builders, look) is not { } made)
            return null;
        // A ball keeps its look's object name: the match looks the set trail up by its first word.
        made.Name = look is BallLook ball ? ball.ObjectName : look.GetType().Name + " " + item;
        Made[(item, look)] = (made, ++_uses);
        return made;
    }
}

/// <summary>Makes the scene template of a look; none when this kind of item has no builder.</summary>
public interface IItemBuilders
{
    SceneObject? Hat(HatLook look);

    SceneObject? Ball(BallLook look);

    SceneObject? Body(UniformLook look);

    SceneObject? Effect(EffectLook look);
}

/// <summary>No builders: no item has a template.</summary>
internal sealed class NoBuilders : IItemBuilders
{
    public SceneObject? Hat(HatLook look) => null;

    public SceneObject? Ball(BallLook look) => null;

    public SceneObject? Body(UniformLook look) => null;

    public SceneObject? Effect(EffectLook look) => null;
}
