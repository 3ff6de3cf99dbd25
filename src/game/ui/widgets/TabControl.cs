using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Widgets;

/// <summary>A tab with its content panel.</summary>
public sealed record TabControlEntry(SceneObject Panel, Toggle Tab);

/// <summary>A row of tab buttons with one panel per tab, made from two templates; exactly one tab is selected and only its panel shows.</summary>
public sealed class TabControl : Component
{
    private List<TabControlEntry> _entries = [];
    private List<TabControlEntry>? _disabledEntries;
    private List<TabItem> _tabItems = [];
    private List<SceneObject> _tabSeperators = [];
    private QuarToggleGroup? _toggleGroup;

    /// <summary>A tab was selected.</summary>
    public static event Action? TabChanged;

    public SceneObject? PanelContainer { get; set; }

    /// <summary>The parent of the tabs and separators; its active flag is <see cref="TabsVisibility"/>.</summary>
    public SceneObject? TabContainer { get; set; }

    public TabItem? TabTemplate { get; set; }

    /// <summary>An optional separator placed after every tab but the last.</summary>
    public SceneObject? TabBracketTemplate { get; set; }

    /// <summary>The tab selected when built; -1 is the first.</summary>
    public int InitialTabIndex { get; set; } = -1;

    public int LastTabIndex { get; private set; }

    public int EntryCount => _entries.Count;

    public bool TabsVisibility
    {
        get => TabContainer?.ActiveSelf ?? false;
        set => TabContainer?.SetActive(value);
    }

    public IReadOnlyList<TabControlEntry> GetTabControlEntries() => _entries;

    public IReadOnlyList<TabItem> GetTabItems() => _tabItems;

    /// <summary>Builds the tabs and their panels and selects the initial tab at once; returns the panels in tab order.</summary>
    public List<T> Initialize<T>(int count, T panelTemplate) where T : Component
    {
        _toggleGroup = Object.GetInChildren<QuarToggleGroup>();
        (_tabItems, _tabSeperators, _entries) = ([], [], new(count));
        var panels = new List<T>(count);
        if (TabTemplate is null || TabContainer is null || PanelContainer is null)
            return panels;
        for (var i = 0; i < count; i++)
        {
            var tab = Scene.Instantiate(TabTemplate, TabContainer);
            tab.Object.SetActive(true);
            var panel = Scene.Instantiate(panelTemplate, PanelContainer);
            if (i < count - 1 && TabBracketTemplate is not null)
            {
                var separator = Scene.Instantiate(TabBracketTemplate, TabContainer);
                separator.SetActive(true);
                _tabSeperators.Add(separator);
            }

            var toggle = tab.Object.Require<Toggle>();
            _toggleGroup?.AddToggle(toggle);
            _tabItems.Add(tab);
            var entry = new TabControlEntry(panel.Object, toggle);
            AddButtonListener(entry);
            _entries.Add(entry);
            panels.Add(panel);
        }

        if (_entries.Count > 0)
            SelectTab(_entries[InitialTabIndex < 0 || InitialTabIndex >= _entries.Count ? 0 : InitialTabIndex]);
        return panels;
    }

    /// <summary>Selects by index one physics step later; an index out of range selects the first tab.</summary>
    public void SelectTab(int index)
    {
        if (index < 0 || index >= _entries.Count)
            index = 0;
        RoutineController.Game.DoAfterPhysicsStep(() =>
        {
            if (_entries.Count == 0)
                return;
            SelectTab(_entries[Math.Min(index, _entries.Count - 1)]);
            _toggleGroup?.SelectToggle(index);
        });
    }

    public void SelectTab(TabControlEntry selectedEntry)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var selected = entry == selectedEntry;
            if (selected)
            {
                LastTabIndex = i;
                TabChanged?.Invoke();
            }

            entry.Panel.SetActive(selected);
            entry.Tab.Object.Get<TabItem>()?.ChangeState(selected);
        }
    }

    public int GetActiveTab()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Tab.IsOn)
                return i;
        }

        return 0;
    }

    public void CloseAll()
    {
        foreach (var entry in _entries)
        {
            entry.Panel.SetActive(false);
            entry.Tab.Object.Get<TabItem>()?.ChangeState(false);
        }
    }

    public void Clear()
    {
        _toggleGroup = Object.GetInChildren<QuarToggleGroup>();
        _toggleGroup?.ToggleList.Clear();
        foreach (var separator in _tabSeperators)
            separator.Destroy();
        foreach (var tab in _tabItems)
            tab.Object.Destroy();
        foreach (var entry in _entries)
        {
            entry.Tab.RemoveAllListeners();
            entry.Panel.Destroy();
        }

        _tabItems.Clear();
        _tabSeperators.Clear();
        _entries.Clear();
    }

    public void AddEntry(TabControlEntry entry) => _entries.Add(entry);

    public void RemoveEntry(int index)
    {
        if (index >= _entries.Count)
            return;
        var entry = _entries[index];
        entry.Panel.SetActive(false);
        entry.Tab.Object.SetActive(false);
        _entries.RemoveAt(index);
    }

    public void DisableEntry(int index)
    {
        if (index >= _entries.Count)
            return;
        (_disabledEntries ??= []).Add(_entries[index]);
        RemoveEntry(index);
    }

    /// <summary>Brings a disabled entry back, as the last tab.</summary>
    public void EnableEntry(TabControlEntry entry)
    {
        _disabledEntries?.Remove(entry);
        entry.Panel.SetActive(true);
        entry.Tab.Object.SetActive(true);
        _entries.Add(entry);
    }

    public void EnableAllEntries()
    {
        while (_disabledEntries is { Count: > 0 } disabled)
            EnableEntry(disabled[0]);
    }

    public void AddButtonListener(TabControlEntry entry) => entry.Tab.ValueChanged += on =>
    {
        if (on)
            SelectTab(entry);
    };

    public void RemoveButtonListener(TabControlEntry entry) => entry.Tab.RemoveAllListeners();
}

/// <summary>A toggle group that also tells which of its toggles, by index, was switched on.</summary>
public sealed class QuarToggleGroup : ToggleGroup
{
    public List<Toggle> ToggleList { get; } = [];

    public event Action<Toggle?, int>? OnChange;

    public Toggle? ActiveToggle => FirstActive();

    public void AddToggle(Toggle toggle)
    {
        ToggleList.Add(toggle);
        toggle.Group = this;
        toggle.ValueChanged += on =>
        {
            if (on)
                OnChange?.Invoke(ActiveToggle, ToggleList.IndexOf(toggle));
        };
    }

    public void RemoveToggle(int index)
    {
        ToggleList[index].Enabled = false;
        ToggleList.RemoveAt(index);
    }

    public Toggle GetToggle(int index) => ToggleList[index];

    /// <summary>Switches every toggle off, then the index-th active toggle below the group on, and reports it.</summary>
    public void SelectToggle(int index)
    {
        SetAllTogglesOff();
        var toggles = Object.GetAllInChildren<Toggle>();
        if (index >= 0 && index < toggles.Count)
            toggles[index].IsOn = true;
        OnChange?.Invoke(ActiveToggle, index);
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < ToggleList.Count; i++)
        {
            var toggle = ToggleList[i];
            var index = i;
            toggle.Group = this;
            toggle.ValueChanged += on =>
            {
                if (on)
                    OnChange?.Invoke(ActiveToggle, index);
            };
        }
    }
}
