namespace Tirello.Game.Progression;

/// <summary>Keeps the daily set in the player's "DailyQuest" stat, with its tasks limited to the three task records.</summary>
/// <remarks>A stored set that names any other kind of task reads as no set, so stored text never chooses what is constructed.</remarks>
public static class QuestStore
{
    private static bool _registered;

    public static DailyQuest? Read()
    {
        Register();
        return PlayerData.Instance.GetDailyQuest<DailyQuest>();
    }

    public static void Write(DailyQuest? set)
    {
        Register();
        PlayerData.Instance.SetDailyQuest(set);
    }

    private static void Register()
    {
        if (_registered)
            return;
        PlayerData.RegisterDailyQuestTaskKinds<TaskBase>(typeof(GenericTask), typeof(PlayMatchTask), typeof(ScoreGoalTask));
        _registered = true;
    }
}
