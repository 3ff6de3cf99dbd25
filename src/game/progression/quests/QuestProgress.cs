namespace Tirello.Game.Progression;

/// <summary>One quest of the daily set: its task's progress, its id (the text and icon key), its coin reward and whether it was paid.</summary>
public sealed class QuestProgress : TaskProgress
{
    /// <summary>The description key, also the key of the quest's icon.</summary>
    public string Id = "";

    /// <summary>Carried with the quest; the daily set's own expiry is the one that counts.</summary>
    public DateTime ExpiresOn = DateTimeExtensions.Max;

    public bool IsClaimed;

    /// <summary>Coins paid when claimed.</summary>
    public uint Reward;

    public QuestProgress()
    {
    }

    public QuestProgress(TaskBase task, string id, uint reward, uint progress, DateTime expiresOn, bool isClaimed)
    {
        Task = task;
        Id = id;
        Reward = reward;
        Progress = progress;
        ExpiresOn = expiresOn;
        IsClaimed = isClaimed;
    }

    public QuestProgress(TaskBase task, string id, uint reward, uint progress)
        : this(task, id, reward, progress, DateTimeExtensions.Max, false)
    {
    }

    public QuestProgress(TaskBase task, string id, uint reward)
        : this(task, id, reward, 0)
    {
    }

    public override string ToString() => $"{Task.Type}({Task.TargetValue}) Reward: {Reward}, {Task.GetType().Name}";
}
