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

    public static Func<HatLook, SceneObject>? HatBuilder { get; set; }

    public static Func<BallLook, SceneObject>? BallBuilder { get; set; }

    public static Func<UniformLook, SceneObject>? BodyBuilder { get; set; }

    public static Func<EffectLook, SceneObject>? EffectBuilder { get; set; }

    public static SceneObject? Hat(HatItemData item) => Get(item, item.ShownLook, HatBuilder);

    public static SceneObject? Ball(BallItemData item) => Get(item, item.ShownLook, BallBuilder);

    public static SceneObject? Body(UniformItemData item) => Get(item, item.Look, BodyBuilder);

    public static SceneObject? Body(BodyItemData item) => Get(item, item.Look, BodyBuilder);

    public static SceneObject? Effect(UniformItemData item) => item.Effect is null ? null : Get(item, item.Effect, EffectBuilder);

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

    private static SceneObject? Get<TLook>(object item, TLook look, Func<TLook, SceneObject>? builder) where TLook : notnull
    {
        if (builder is null)
            return null;
        if (Made.TryGetValue((item, look), out var known) && known.Template.IsAlive())
        {
            Made[(item, look)] = (known.Template, ++_uses);
            return known.Template;
        }

        var made = builder(look);
        // A ball keeps its look's object name: the match looks the set trail up by its first word.
        made.Name = look is BallLook ball ? ball.ObjectName : look.GetType().Name + " " + item;
        Made[(item, look)] = (made, ++_uses);
        return made;
    }
}
