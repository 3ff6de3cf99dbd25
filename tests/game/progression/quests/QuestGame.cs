using Tirello.Game.Progression;

namespace Tirello.Tests.Game.Progression.Quests;

/// <summary>Starts the player's store and, on demand, a quest controller with a small or the shipped quest collection.</summary>
internal static class QuestGame
{
    public static void Launch(string? folder)
    {
        if (folder is not null)
            Preferences.Open(folder);
        TestParts.Installed.Name = static _ => "Tester";
        TempStats.Initialize(PlayerData.TmpStats);
        PlayerStats.Initialize(PlayerData.Stats);
        PlayerData.Instance.Load();
    }

    public static QuestController Controller(QuestCollection? collection = null)
    {
        var controller = Scene.Add(new SceneObject("Quests")).Add(new QuestController());
        if (collection is not null)
            controller.QuestCollection = collection;
        controller.Initialize();
        FrameLoop.Tick(1 / 60f);
        return controller;
    }

    /// <summary>One definition of each kind per difficulty, in distinct categories.</summary>
    public static QuestCollection Small() => new()
    {
        Easy = [new CollectCoinsQuestInfo { DescriptionKey = "CollectCoins_Easy", TargetValue = 100, TaskCategory = 4, Reward = 50 }],
        Medium = [new ScoreGoalQuestInfo { DescriptionKey = "ScoreGoals_Medium", TargetValue = 3, TaskCategory = 0, Reward = 200 }],
        Hard = [new PlayMatchQuestInfo { DescriptionKey = "WinStreak_Hard", TargetValue = 3, TaskCategory = 3, Reward = 500, RequireWin = true, RequireStreak = true }],
    };
}
