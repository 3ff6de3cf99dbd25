using Tirello.Platform.Input;

namespace Tirello.Platform.Canvas;

/// <summary>A switch that a tap turns on or off, with a graphic shown while it is on; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public event Action<bool>? ValueChanged;

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
                _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable())
            return;
        // A group that must keep one toggle on ignores a tap on the one that is on.
        if (_isOn && _group is { AllowSwitchOff: false })
            return;
        IsOn = !_isOn;
    }

    /// <summary>Removes every listener of <see cref="ValueChanged"/>.</summary>
    public void RemoveAllListeners() => ValueChanged = null;

    protected override void OnEnable() => Checkmark?.SetActive(_isOn);

    protected override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        Checkmark?.SetActive(value);
        if (_isOn == value)
            return;
        _isOn = value;
        if (value)
            _group?.NotifyOn(this);
        if (notify)
            ValueChanged?.Invoke(value);
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? FirstActive()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
                return toggle;
        }

        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (notify)
                toggle.IsOn = false;
            else
                toggle.SetIsOnWithoutNotify(false);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            if (toggle != on)
                toggle.IsOn = false;
        }
    }
}
