namespace Tirello.Game.Progression;

/// <summary>The player's current set of daily quests and when it expires.</summary>
public sealed class DailyQuest
{
    public List<QuestProgress> Quests = [];
    public JsonDateTime ExpiresOn;

    /// <summary>Written false and never changed; kept for the stored shape.</summary>
    public bool IsClaimed;

    public DailyQuest()
    {
    }

    public DailyQuest(List<QuestProgress> quests, DateTime expiresOn, bool isClaimed)
    {
        Quests = quests;
        ExpiresOn = expiresOn;
        IsClaimed = isClaimed;
    }

    public int CompletedQuestCount() => Quests.Count(quest => quest.IsCompleted());

    public int UnclaimedRewardCount() => Quests.Count(quest => quest.IsCompleted() && !quest.IsClaimed);

    public bool IsExpired() => (DateTime)ExpiresOn < Clock.UtcNow;

    public bool IsCompleted() => Quests.All(quest => quest.IsCompleted());

    public bool ReplaceQuest(int index, QuestProgress quest)
    {
        if (index < 0 || index >= Quests.Count)
            return false;
        Quests[index] = quest;
        return true;
    }
}
