namespace Tirello.Game.Match;

/// <summary>
/// One world's field template, built the first time a match is played on it: a field is a whole stadium with its crowd, so
/// building all of them before the first screen would cost the start its time and the game memory for worlds not yet reached.
/// The scene controller lets go of it again once the player's world has moved on.
/// </summary>
public sealed class FieldTemplate
{
    /// <summary>
    /// Templates built before the scene that holds their fields, by field id, until that scene takes them, each with the
    /// detached copy made of it ahead for the first match on its field, if one was.
    /// </summary>
    private static readonly Dictionary<string, (GameFieldBehaviour Template, GameFieldBehaviour? Copy)> BuiltAhead = [];

    private readonly Func<GameFieldBehaviour> _build;
    private readonly Action? _prepare;
    private GameFieldBehaviour? _built;

    /// <summary>The copy made ahead of <see cref="_built"/>, taken with it, until a match plays in it.</summary>
    private GameFieldBehaviour? _copiedAhead;

    /// <param name="prepare">Starts the slow part of the build away from the frame loop, for a field about to be played.</param>
    /// <remarks>A template built ahead for the id is taken when this one is first asked about, which may be after it was made.</remarks>
    public FieldTemplate(string id, Func<GameFieldBehaviour> build, Action? prepare = null) => (Id, _build, _prepare) = (id, build, prepare);

    private FieldTemplate(GameFieldBehaviour built) => (Id, _build, _built) = (built.Object.Get<UniqueId>()?.Id ?? "", () => built, built);

    /// <summary>The field's lasting id, known without building it.</summary>
    public string Id { get; }

    public bool IsBuilt => Built is not null;

    /// <summary>Gets an unbuilt field under way, so that its first match waits less for it.</summary>
    public void Prepare()
    {
        if (Built is null)
            _prepare?.Invoke();
    }

    /// <summary>The detached template, built on first use and kept until <see cref="Release"/>.</summary>
    public GameFieldBehaviour Template => Built ?? Build();

    /// <summary>Lets go of the built template and of a copy made ahead, so that their objects and meshes can be freed; the next use builds it again.</summary>
    public void Release()
    {
        _built = null;
        _copiedAhead = null;
    }

    /// <summary>A copy of the template live in the scene: the one made ahead by <see cref="CopyAhead"/> if there is one, else a new one.</summary>
    public GameFieldBehaviour Instantiate()
    {
        var template = Template;
        if (_copiedAhead is { } copy)
        {
            _copiedAhead = null;
            Scene.Add(copy.Object);
            return copy;
        }

        return Scene.Instantiate(template);
    }

    /// <summary>
    /// Makes, detached, the copy that the first match on a field built ahead plays in: copying a stadium takes tens of
    /// milliseconds that a load held back has to spare, while the first match's start has none.
    /// </summary>
    public static void CopyAhead(string id)
    {
        if (BuiltAhead.TryGetValue(id, out var ahead) && ahead.Copy is null)
            BuiltAhead[id] = ahead with { Copy = Scene.Copy(ahead.Template) };
    }

    /// <summary>
    /// Builds a field's template before the scene that plays it exists, such as the stored world's while the splash shows; the
    /// first template of that id asked about takes it. The heap is tidied apart, by <see cref="CollectScratch"/>.
    /// </summary>
    public static void BuildAhead(string id, Func<GameFieldBehaviour> build)
    {
        if (!BuiltAhead.ContainsKey(id))
            BuiltAhead[id] = (build(), null);
    }

    /// <summary>Whether a template built ahead for <paramref name="id"/> waits for the scene that takes it.</summary>
    public static bool IsWaiting(string id) => BuiltAhead.ContainsKey(id);

    /// <summary>
    /// Building a stadium leaves tens of megabytes of scratch arrays behind; this hands them back while the splash or the
    /// loading screen shows, before the match starts growing the heap on top of them.
    /// </summary>
    public static void CollectScratch()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private GameFieldBehaviour? Built => _built ?? TakeBuiltAhead();

    private GameFieldBehaviour? TakeBuiltAhead()
    {
        if (!BuiltAhead.Remove(Id, out var ahead))
            return null;
        (_built, _copiedAhead) = ahead;
        return _built;
    }

    private GameFieldBehaviour Build()
    {
        _built = _build();
        CollectScratch();
        return _built;
    }

    /// <summary>A field already built, such as a test's.</summary>
    public static implicit operator FieldTemplate(GameFieldBehaviour built) => new(built);
}
