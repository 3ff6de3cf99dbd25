namespace Tirello.Game.UI.Navigation;

/// <summary>What the three navigation managers share: the view definitions, the open path, the close report and the deferred close-then-act.</summary>
/// <remarks>
/// A manager is idle or shows one view. The open path makes it showing; only the view's report of closing makes it idle.
/// Views come from the definitions, and a content type that is not defined yet is built on first use from the
/// <see cref="ViewRegistry"/>, once, under the manager's own object.
/// </remarks>
public abstract class ContentManagerBase : Component
{
    public const string DefaultVariation = "Default";

    private readonly Dictionary<Type, string> _typeDictionary = [];
    private Action? _doAfterCloseAction;

    protected ContentManagerBase() => Variations[DefaultVariation] = new ContentDefinitionDictionary();

    /// <summary>Raised when an open request was accepted, before the view becomes the active one.</summary>
    public event Action<string>? Opening;

    /// <summary>Raised when the active view reports itself opened.</summary>
    public event Action<string>? Opened;

    public event Action<string>? Closing;

    /// <summary>Raised when the active view reports itself closed; the manager is already idle.</summary>
    public event Action<string>? Closed;

    public event Action<string>? ActiveViewChanged;

    /// <summary>Raised by every manager right after its active view changed.</summary>
    public static event Action<string>? ActiveContentTypeChanged;

    /// <summary>The view definitions by variation; only "Default" is ever read.</summary>
    public UiVariationsDictionary Variations { get; } = [];

    /// <summary>The layer this manager shows, which picks the views it builds from the registry.</summary>
    public abstract ViewType Layer { get; }

    public ContentParams? ActiveParams { get; protected set; }

    public ContentBase? ActiveView { get; protected set; }

    /// <summary>The definition table of the variation "Default".</summary>
    public ContentDefinitionDictionary Definitions
    {
        get
        {
            if (Variations.TryGetValue(DefaultVariation, out var table))
                return table;
            BaseLog.Warning("Variation " + DefaultVariation + " definitions does not exist. Fallback to Default.");
            return Variations[DefaultVariation] = new ContentDefinitionDictionary();
        }
    }

    protected ZinLog BaseLog { get; } = new(nameof(ContentManagerBase), DebugLevels.Info);

    public void AddDefinition(string contentType, ContentBase content, string variation = DefaultVariation)
    {
        if (!Variations.TryGetValue(variation, out var table))
        {
            BaseLog.Warning("Variation " + variation + " does not exist. Adding new.");
            Variations[variation] = table = new ContentDefinitionDictionary();
        }

        if (!table.TryAdd(contentType, content))
        {
            BaseLog.Warning(contentType + " alreadys EXISTS in definitions!");
            return;
        }

        _typeDictionary.TryAdd(content.GetType(), contentType);
    }

    /// <summary>The defined view of the content type, built from the registry on first use; null when neither has it.</summary>
    public ContentBase? FindDefinition(string contentType)
    {
        if (Definitions.TryGetValue(contentType, out var view))
            return view;
        if (ViewRegistry.Build(contentType, Layer, Object) is not { } built)
            return null;
        AddDefinition(contentType, built);
        return built;
    }

    /// <summary>Builds, hidden, one registered view of this layer that no open has built yet; false once all are built.</summary>
    public bool BuildNextDefinition() => ViewRegistry.NextUnbuilt(Layer, Definitions) is { } contentType && FindDefinition(contentType) is not null;

    /// <summary>The defined view whose class is <typeparamref name="T"/>.</summary>
    public T? GetDefinition<T>() where T : ContentBase =>
        _typeDictionary.TryGetValue(typeof(T), out var type) ? (T)Definitions[type] : null;

    public bool CompareActiveContentType(string contentType) => ActiveView is not null && ActiveView.ContentType == contentType;

    /// <summary>The open path: makes the defined view of the params' type the active one and returns it; null when refused.</summary>
    public virtual ContentBase? Initialize(ContentParams? contentParams)
    {
        if (contentParams is null)
        {
            BaseLog.Warning("Content Params could NOT be found!");
            return null;
        }

        if (FindDefinition(contentParams.ContentType) is not { } view)
        {
            BaseLog.Warning("Content Definition could NOT be found!");
            return null;
        }

        Opening?.Invoke(contentParams.ContentType);
        ActiveParams = contentParams;
        ActiveView = view;
        ActiveViewChanged?.Invoke(contentParams.ContentType);
        ActiveContentTypeChanged?.Invoke(contentParams.ContentType);
        view.BeginOpening();
        view.Opened -= ContentOpened;
        view.Closed -= ContentClosed;
        view.Opened += ContentOpened;
        view.Closed += ContentClosed;
        return view;
    }

    /// <summary>Raises <see cref="Closing"/> for the active view; the managers' overrides then close it.</summary>
    public virtual void Close()
    {
        if (ActiveView is not null)
            Closing?.Invoke(ActiveView.ContentType);
    }

    /// <summary>Runs the action now when idle; otherwise closes the active view and runs it one physics step after the close was reported.</summary>
    /// <remarks>A second call before that moment replaces the first one's action.</remarks>
    public void CloseAndDo(Action? onClosed)
    {
        if (ActiveView is null)
        {
            onClosed?.Invoke();
            return;
        }

        if (onClosed is not null)
            _doAfterCloseAction = onClosed;
        Closed -= OnPreviousContentClosed;
        Closed += OnPreviousContentClosed;
        Close();
    }

    public virtual void UpdateContent(string contentType) => UpdateContent(new ContentParams(contentType));

    public virtual void UpdateContent(ContentParams contentParams)
    {
        if (ActiveView is null || ActiveView.ContentType != contentParams.ContentType)
            return;
        Initialize(contentParams);
        ActiveView.UpdateContent(contentParams);
    }

    public virtual void ContentOpened()
    {
        if (ActiveView is null)
        {
            BaseLog.Warning("ActiveView is NULL!");
            return;
        }

        ActiveView.Opened -= ContentOpened;
        var type = ActiveParams?.ContentType ?? ActiveView.ContentType;
        Opened?.Invoke(type);
        BaseLog.Info("Content Opened: " + type);
    }

    public virtual void ContentClosed(bool isSuccess)
    {
        if (ActiveView is null)
        {
            BaseLog.Warning("ActiveView is NULL!");
            return;
        }

        var type = ActiveParams?.ContentType ?? ActiveView.ContentType;
        ActiveView.Closed -= ContentClosed;
        ActiveView.Opened -= ContentOpened;
        ActiveParams = null;
        ActiveView = null;
        Closed?.Invoke(type);
    }

    protected override void OnCreate()
    {
        foreach (var (type, view) in Definitions)
            _typeDictionary.TryAdd(view.GetType(), type);
    }

    private void OnPreviousContentClosed(string closedType)
    {
        Closed -= OnPreviousContentClosed;
        RoutineController.Sdk.DoAfterPhysicsStep(() =>
        {
            var action = _doAfterCloseAction;
            _doAfterCloseAction = null;
            action?.Invoke();
        });
    }
}

/// <summary>The view definitions of one variation: content type to the view that shows it.</summary>
public sealed class ContentDefinitionDictionary : SerializableDictionary<string, ContentBase>;

/// <summary>The view definitions by variation name.</summary>
public sealed class UiVariationsDictionary : SerializableDictionary<string, ContentDefinitionDictionary>;
