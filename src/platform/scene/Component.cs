namespace Tirello.Platform.SceneGraph;

/// <summary>A piece of data or behaviour on a scene object, with the lifecycle hooks that the frame loop calls.</summary>
/// <remarks>
/// Hooks run in this order: <see cref="OnCreate"/> once, when the object is first active in a scene; <see cref="OnEnable"/>;
/// <see cref="OnStart"/> once, before the first update; the updates; <see cref="OnDisable"/>; <see cref="OnDestroy"/> if it was created.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;
    private bool _created;
    private bool _started;
    private Subscriptions? _whileEnabled;
    private Subscriptions? _forLife;

    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The component's own switch, whatever the state of its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (Object is not null)
                Refresh();
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal ComponentKind Kind => field ??= ComponentKind.Of(GetType());

    internal bool OwnsRoutines { get; set; }

    /// <summary>Whether the update lists hold this component; they drop disabled ones lazily.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Removes this component, not its object, at the end of the frame.</summary>
    public void Destroy() => Scene.DestroyLater(this);

    /// <summary>Starts a routine that ends when this component's object is deactivated or destroyed.</summary>
    public Routine Run(IEnumerator<Wait> steps) => Routine.Start(steps, this);

    /// <summary>Subscribes now and unsubscribes when this component is next disabled, or destroyed; made in <see cref="OnEnable"/>, it follows each enable.</summary>
    /// <remarks>Handlers attach in the order of the calls, so they run in that order among an event's handlers.</remarks>
    protected void Listen(Action attach, Action detach) => (_whileEnabled ??= new()).Listen(attach, detach);

    /// <summary>Subscribes now and unsubscribes when this component is destroyed, whatever it is switched to meanwhile.</summary>
    protected void ListenUntilDestroyed(Action attach, Action detach) => (_forLife ??= new()).Listen(attach, detach);

    public void StopRoutines()
    {
        if (OwnsRoutines)
            Routine.StopAllOf(this);
        OwnsRoutines = false;
    }

    public override string ToString() => $"{GetType().Name} on {Object}";

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    /// <summary>Called before every physics step.</summary>
    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    /// <summary>Called after routines, tweens and animation have moved things for this frame.</summary>
    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationFocus(bool hasFocus) { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>Runs whichever hooks bring the component in line with its own switch and its object's state.</summary>
    internal void Refresh()
    {
        if (!_created && !IsDestroyed && Object.ActiveInHierarchy)
        {
            _created = true;
            Call(Hook.Create);
        }

        var objectActive = Object.ActiveInHierarchy && !IsDestroyed;
        if (!objectActive)
            StopRoutines();
        if (IsActiveAndEnabled == (objectActive && _enabled))
            return;

        IsActiveAndEnabled = !IsActiveAndEnabled;
        if (IsActiveAndEnabled)
            Lifecycle.Enlist(this, needsStart: !_started);
        Call(IsActiveAndEnabled ? Hook.Enable : Hook.Disable);
        if (!IsActiveAndEnabled)
            _whileEnabled?.Release();
    }

    internal void StartOnce()
    {
        if (_started || !IsActiveAndEnabled)
            return;
        _started = true;
        Call(Hook.Start);
    }

    internal void Update(Hook hook)
    {
        if (_started && IsActiveAndEnabled)
            Call(hook);
    }

    internal void Notify(Hook hook, bool state)
    {
        if (_created && !IsDestroyed && Object.ActiveInHierarchy)
            Call(hook, state);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        Refresh();
        if (_created)
            Call(Hook.Destroy);
        _whileEnabled?.Release();
        _forLife?.Release();
    }

    private void Call(Hook hook, bool state = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create: OnCreate(); break;
                case Hook.Enable: OnEnable(); break;
                case Hook.Start: OnStart(); break;
                case Hook.FixedUpdate: OnFixedUpdate(); break;
                case Hook.Update: OnUpdate(); break;
                case Hook.LateUpdate: OnLateUpdate(); break;
                case Hook.Disable: OnDisable(); break;
                case Hook.Destroy: OnDestroy(); break;
                case Hook.Focus: OnApplicationFocus(state); break;
                case Hook.Pause: OnApplicationPause(state); break;
                case Hook.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            PlatformLog.Fault(exception);
        }
    }
}

internal enum Hook { Create, Enable, Start, FixedUpdate, Update, LateUpdate, Disable, Destroy, Focus, Pause, Quit }
