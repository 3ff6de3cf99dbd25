namespace Tirello.Game.Progression;

/// <summary>Keeps the player's daily quests: draws or loads the set, feeds it to the task handlers, pays claims, renews it every day and saves it.</summary>
/// <remarks>Ordered before the unmarked components, so that the set is current before they start.</remarks>
[ScriptOrder(-1)]
public sealed class QuestController : SingletonBehaviour<QuestController>
{
    private static readonly QuarLog Log = new(nameof(QuestController), DebugLevels.Warning);

    private QuestCollection? _questCollection;
    private Dictionary<TaskType, BaseTaskHandler>? _taskHandlers;
    private DailyQuest? _currentDailyQuest;
    private double _currentQuestTimer;
    private bool _timerEnabled;
    private bool _initialized;
    private DateTime _lastSavedTime = DateTime.MinValue;

    /// <summary>A quest reached its target through a progress event.</summary>
    public static event Action<QuestProgress>? QuestCompleted;

    /// <summary>Every quest of the current set is completed; raised after each processed game event while that holds.</summary>
    public static event Action<DailyQuest>? DailyQuestCompleted;

    public static event Action<QuestProgress>? QuestClaimed;

    /// <summary>The set expired and was replaced.</summary>
    public static event Action? DailyQuestExpired;

    /// <summary>The player renewed the set; carries the new one.</summary>
    public static event Action<DailyQuest>? DailyQuestRefreshed;

    /// <summary>A quest moved: the quest and its progress before.</summary>
    public static event Action<QuestProgress?, uint>? TaskProgressMade;

    /// <summary>The quest definitions by difficulty; the shipped ones unless set.</summary>
    public QuestCollection QuestCollection
    {
        get => _questCollection ??= QuestCollection.Load();
        set => _questCollection = value;
    }

    /// <summary>Sprite keys by quest id, for the quest rows.</summary>
    public IReadOnlyDictionary<string, string> QuestIcons => QuestCollection.Icons;

    /// <summary>Seconds until the set expires.</summary>
    public double CurrentQuestTimer => _currentQuestTimer;

    public DailyQuest? CurrenDailyQuest => _currentDailyQuest;

    public IReadOnlyList<QuestProgress> CurrentDailyQuestProgresses => _currentDailyQuest?.Quests ?? [];

    public IReadOnlyDictionary<TaskType, BaseTaskHandler> TaskHandlers
    {
        get
        {
            _taskHandlers ??= TaskUtilities.CreateTaskHandlers();
            Log.Debug("Fetch " + _taskHandlers.Count + " task handlers.");
            return _taskHandlers;
        }
    }

    /// <summary>Starts the daily quests; a second call does nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
            return;
        _initialized = true;
        foreach (var handler in TaskHandlers.Values)
        {
            handler.TaskProgessMade += OnTaskProgessMade;
            handler.TasksProcessed += OnTasksProcessed;
        }

        var stored = QuestStore.Read();
        Log.Debug("Daily Quest is read from PlayerData");
        if (stored is null || stored.IsExpired())
        {
            Log.Debug("Daily Quest in PlayerData " + (stored is null ? "does not exist or corrupted." : "is expired.") + " Will be replaced.");
            // A stored set is made current first, so that its completed quests are paid before it is replaced.
            _currentDailyQuest = stored;
            ReplaceDailyQuest(GameConfig.Instance.DailyQuestCount, TimeUtility.OffsetFromNow(1, 0, 0, 0));
        }
        else
        {
            RegisterDailyQuest(stored);
        }

        RoutineController.Game.StartRoutine(SaveRoutine());
    }

    /// <summary>Pays every completed quest of the current set that is not paid yet.</summary>
    public void ClaimRewards()
    {
        if (_currentDailyQuest is null)
            return;
        foreach (var quest in _currentDailyQuest.Quests.ToList())
        {
            if (quest.IsClaimed || !quest.IsCompleted())
                continue;
            quest.IsClaimed = true;
            QuestRewards.Pay(quest.Reward);
            QuestClaimed?.Invoke(quest);
        }
    }

    public void ToggleTimer(bool enabled) => _timerEnabled = enabled;

    public void SaveQuestProgress()
    {
        if (_currentDailyQuest is not null)
            QuestStore.Write(_currentDailyQuest);
        PlayerStats.SaveDirtyStats();
        _lastSavedTime = Clock.UtcNow;
    }

    /// <summary>The player renewed the set from the quest panel.</summary>
    public void Renew()
    {
        ReplaceDailyQuest(GameConfig.Instance.DailyQuestCount, TimeUtility.OffsetFromNow(1, 0, 0, 0));
        DailyQuestRefreshed?.Invoke(_currentDailyQuest!);
    }

    protected override void OnStart()
    {
        _timerEnabled = true;
        ListenUntilDestroyed(() => Screens.Prizes.QuestPanel.Renew += Renew, () => Screens.Prizes.QuestPanel.Renew -= Renew);
    }

    /// <summary>Counts down in unscaled frame time; the wall clock only sets the countdown when a set is registered.</summary>
    protected override void OnUpdate()
    {
        if (!_timerEnabled || _currentDailyQuest is null)
            return;
        _currentQuestTimer -= Time.RealDelta;
        if (_currentQuestTimer > 0)
            return;
        Log.Debug("Daily Quest expired");
        ReplaceDailyQuest(GameConfig.Instance.DailyQuestCount, TimeUtility.OffsetFromNow(1, 0, 0, 0));
        DailyQuestExpired?.Invoke();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveQuestProgress();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
            SaveQuestProgress();
    }

    protected override void OnApplicationQuit() => SaveQuestProgress();

    protected override void OnDestroy()
    {
        if (_taskHandlers is null)
            return;
        foreach (var handler in _taskHandlers.Values)
        {
            handler.TaskProgessMade -= OnTaskProgessMade;
            handler.TasksProcessed -= OnTasksProcessed;
            handler.Dispose();
        }
    }

    private void ReplaceDailyQuest(int count, DateTime expiresOn)
    {
        if (_currentDailyQuest is { } old)
        {
            ClaimRewards();
            UnregisterDailyQuest(old);
        }

        Log.Debug("Adding " + count + " new quests.");
        var usedCategories = new HashSet<byte>();
        var quests = new List<QuestProgress>();
        for (var i = 0; i < count; i++)
        {
            var difficulty = GameConfig.Instance.EasyQuests ? QuestDifficulty.Easy : (QuestDifficulty)i;
            if (GetRandomQuest(difficulty, usedCategories) is not { } quest)
            {
                Log.Warning($"No {difficulty} quest of an unused category is left; the set has {quests.Count} quests.");
                continue;
            }

            Log.Debug("Add " + quest.Task.Type + " quest.");
            quests.Add(quest);
            usedCategories.Add(quest.Task.TaskCategory);
            quest.Task.ApplySideEffects();
        }

        RegisterDailyQuest(new DailyQuest(quests, expiresOn, false));
    }

    /// <summary>A quest of a definition drawn among those of the difficulty whose category the set does not hold yet; none when there is none.</summary>
    private QuestProgress? GetRandomQuest(QuestDifficulty difficulty, HashSet<byte> usedCategories)
    {
        var candidates = (QuestCollection.GetCollection(difficulty) ?? [])
            .Where(info => !usedCategories.Contains(info.TaskCategory) && info.CreateTaskBase() is not null)
            .ToList();
        if (candidates.Count == 0)
            return null;
        var info = candidates[Chance.Cosmetic.Range(0, candidates.Count)];
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Creating random quest. {0}, {1}", info.DescriptionKey, info.TaskType));
        return TaskUtilities.CreateQuestProgress(info);
    }

    private void RegisterDailyQuest(DailyQuest set)
    {
        _currentDailyQuest = set;
        _currentQuestTimer = ((DateTime)set.ExpiresOn - Clock.UtcNow).TotalSeconds;
        QuestStore.Write(set);
        foreach (var quest in set.Quests)
        {
            if (TaskHandlers.TryGetValue(quest.Task.Type, out var handler))
                handler.AddTask(quest);
            else
                Log.Error(quest.Id + " does not have a compatible handler. type: " + quest.Task.Type + " reflectionType: " + quest.Task.GetType().Name);
        }

        foreach (var quest in set.Quests)
            Log.Debug("New Quest: " + quest);
    }

    private void UnregisterDailyQuest(DailyQuest set)
    {
        _currentDailyQuest = null;
        Log.Debug("Unregistered current daily quest");
        foreach (var quest in set.Quests)
        {
            if (TaskHandlers.TryGetValue(quest.Task.Type, out var handler))
                handler.RemoveTask(quest);
            else
                Log.Error(quest.Id + " does not have a compatible handler.");
        }
    }

    private void OnTaskProgessMade(TaskProgress progress, uint oldProgress)
    {
        TaskProgressMade?.Invoke(progress as QuestProgress, oldProgress);
        if (progress.IsCompleted() && progress is QuestProgress quest)
            QuestCompleted?.Invoke(quest);
    }

    private void OnTasksProcessed()
    {
        if (_currentDailyQuest is not { } set)
            return;
        foreach (var quest in set.Quests)
        {
            if (quest.IsCompleted() && TaskHandlers.TryGetValue(quest.Task.Type, out var handler))
                handler.RemoveTask(quest);
        }

        if (set.IsCompleted())
            DailyQuestCompleted?.Invoke(set);
        if ((Clock.UtcNow - _lastSavedTime).TotalSeconds > GameConfig.Instance.MinQuestSaveInterval)
            SaveQuestProgress();
    }

    private IEnumerator<Wait> SaveRoutine()
    {
        while (true)
        {
            yield return Wait.Seconds(GameConfig.Instance.MinQuestSaveInterval);
            SaveQuestProgress();
        }
    }
}
