namespace Tirello.Game.Progression;

/// <summary>Turns item looks into scene templates, once per item, through the builders that the scene vocabulary registers.</summary>
/// <remarks>Progression knows only the looks; until the builders are registered every template is none.</remarks>
public static class ItemModels
{
    private static readonly Dictionary<(object Item, object Look), SceneObject?> Made = [];

    public static Func<HatLook, SceneObject>? HatBuilder { get; set; }

    public static Func<BallLook, SceneObject>? BallBuilder { get; set; }

    public static Func<UniformLook, SceneObject>? BodyBuilder { get; set; }

    public static Func<EffectLook, SceneObject>? EffectBuilder { get; set; }

    public static SceneObject? Hat(HatItemData item) => Get(item, item.ShownLook, HatBuilder);

    public static SceneObject? Ball(BallItemData item) => Get(item, item.ShownLook, BallBuilder);

    public static SceneObject? Body(UniformItemData item) => Get(item, item.Look, BodyBuilder);

    public static SceneObject? Body(BodyItemData item) => Get(item, item.Look, BodyBuilder);

    public static SceneObject? Effect(UniformItemData item) => item.Effect is null ? null : Get(item, item.Effect, EffectBuilder);

    /// <summary>Destroys the idle pooled copies of every made template but the given ones; the templates and their pools stay.</summary>
    /// <remarks>Rivals change every match: the kits, hats and balls of the ones before would otherwise sit in the pool until the
    /// whole catalogue had been worn.</remarks>
    public static void ReleaseIdleCopiesExcept(IReadOnlyCollection<SceneObject?> kept)
    {
        foreach (var made in Made.Values)
        {
            if (made is not null && !kept.Contains(made))
                QuarObjectPoolManager.DestroyPooled(made);
        }
    }

    /// <summary>Forgets the made templates, for a scene that has been replaced.</summary>
    public static void Clear() => Made.Clear();

    private static SceneObject? Get<TLook>(object item, TLook look, Func<TLook, SceneObject>? builder) where TLook : notnull
    {
        if (builder is null)
            return null;
        if (Made.TryGetValue((item, look), out var made) && made.IsAlive())
            return made;
        made = builder(look);
        // A ball keeps its look's object name: the match looks the set trail up by its first word.
        made.Name = look is BallLook ball ? ball.ObjectName : look.GetType().Name + " " + item;
        Made[(item, look)] = made;
        return made;
    }
}
