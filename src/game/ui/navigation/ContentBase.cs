namespace Tirello.Game.UI.Navigation;

/// <summary>The base of every view: one screen of a panel, popup or overlay, opened by its manager with a parameter record.</summary>
/// <remarks>
/// A view counts as opened when it calls <see cref="OnOpened"/> and as closed when it calls <see cref="OnClosed"/>; its manager's
/// events follow those calls. Each reports at most once per opening, so a view whose own close already reported is not
/// reported again by a manager that reports for it, and a view cannot report opened once it has reported closed.
/// </remarks>
public abstract class ContentBase : Component
{
    private bool _openedReported;
    private bool _closedReported;

    public event Action? Opening;

    public event Action? Opened;

    public event Action? Closing;

    public event Action<bool>? Closed;

    /// <summary>The content type of the current or last opening.</summary>
    public string ContentType { get; protected set; } = "";

    /// <summary>The params of the current or last opening.</summary>
    public ContentParams? Params { get; protected set; }

    public Action<bool>? CloseCallback { get; protected set; }

    public Action? OpenCallback { get; protected set; }

    /// <summary>The outcome the view reports when it closes; the view sets it, the navigation never does.</summary>
    public bool IsSuccess { get; set; }

    /// <summary>Whether this opening has been reported opened, and not yet closed.</summary>
    public bool IsOpened => _openedReported && !_closedReported;

    /// <summary>Takes the params and shows the view.</summary>
    public virtual void Open(ContentParams contentParams)
    {
        Initialize(contentParams);
        Activate();
    }

    /// <summary>Takes new params without showing anything.</summary>
    public virtual void UpdateContent(ContentParams contentParams) => Initialize(contentParams);

    /// <summary>Raises <see cref="Closing"/> and hides the view.</summary>
    public virtual void Close()
    {
        Closing?.Invoke();
        Object.SetActive(false);
    }

    /// <summary>Reports the view opened: <see cref="Opened"/>, then the open callback.</summary>
    public virtual void OnOpened()
    {
        if (_openedReported || _closedReported)
            return;
        _openedReported = true;
        Opened?.Invoke();
        OpenCallback?.Invoke();
    }

    /// <summary>Reports the view closed: <see cref="Closed"/> with <see cref="IsSuccess"/>, then the close callback.</summary>
    public virtual void OnClosed()
    {
        if (_closedReported)
            return;
        _closedReported = true;
        Closed?.Invoke(IsSuccess);
        CloseCallback?.Invoke(IsSuccess);
    }

    /// <summary>Takes the content type, params and callbacks without showing anything.</summary>
    public void Initialize(ContentParams contentParams)
    {
        Params = contentParams;
        CloseCallback = contentParams.CloseCallback;
        OpenCallback = contentParams.OpenCallback;
        ContentType = contentParams.ContentType;
    }

    public void OnOpening() => Opening?.Invoke();

    public bool UpdateView(ContentParams contentParams)
    {
        UpdateContent(contentParams);
        return true;
    }

    /// <summary>Starts a new opening, so that it is reported opened and closed once each.</summary>
    internal void BeginOpening() => (_openedReported, _closedReported) = (false, false);

    /// <summary>Shows the view's object and raises <see cref="Opening"/>; also how a restored popup comes back.</summary>
    protected void Activate()
    {
        Object.SetActive(true);
        Opening?.Invoke();
    }

    /// <summary>Stops the view's own scale animations, so an earlier one cannot report after this change.</summary>
    protected void KillAnimations() => Transform.KillTweens();
}
