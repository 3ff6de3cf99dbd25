using Newtonsoft.Json.Linq;

namespace Tirello.Game.Progression;

/// <summary>The authored quest definitions by difficulty, and the quest icons by quest id.</summary>
/// <remarks>
/// The content file "quests/quests.json" holds "Easy", "Medium" and "Hard" arrays of definitions, each with a "kind" (one of
/// "ScoreGoal", "PlayMatch", "CollectCoin", "KnockDown"), "id", "target", "category", "reward" and, for the kinds that have
/// them, "requireWin", "requireStreak" and "requireSlideShot"; and "icons", from quest id to a sprite key (such as "quests/score_goals", under the content's sprites).
/// </remarks>
public sealed class QuestCollection
{
    public const string ContentPath = "quests/quests.json";

    public BaseQuestInfo[] Easy { get; init; } = [];

    public BaseQuestInfo[] Medium { get; init; } = [];

    public BaseQuestInfo[] Hard { get; init; } = [];

    /// <summary>Sprite keys by quest id.</summary>
    public IReadOnlyDictionary<string, string> Icons { get; init; } = new Dictionary<string, string>();

    public BaseQuestInfo[]? GetCollection(QuestDifficulty difficulty) => difficulty switch
    {
        QuestDifficulty.Easy => Easy,
        QuestDifficulty.Medium => Medium,
        QuestDifficulty.Hard => Hard,
        _ => null,
    };

    /// <summary>The shipped definitions; none when the file is missing or broken (logged).</summary>
    public static QuestCollection Load()
    {
        try
        {
            return Resources.Exists(ContentPath) ? Parse(Resources.ReadJson(ContentPath)) : new QuestCollection();
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            PlatformLog.Error($"The quests cannot be read: {exception.Message}");
            return new QuestCollection();
        }
    }

    public static QuestCollection Parse(JToken root) => new()
    {
        Easy = Definitions(root["Easy"], QuestDifficulty.Easy),
        Medium = Definitions(root["Medium"], QuestDifficulty.Medium),
        Hard = Definitions(root["Hard"], QuestDifficulty.Hard),
        Icons = (root["icons"] as JObject)?.Properties().ToDictionary(icon => icon.Name, icon => (string)icon.Value!) ?? [],
    };

    private static BaseQuestInfo[] Definitions(JToken? list, QuestDifficulty difficulty) =>
        (list as JArray ?? []).Select(entry => Definition((JObject)entry, difficulty)).ToArray();

    private static BaseQuestInfo Definition(JObject entry, QuestDifficulty difficulty)
    {
        var id = (string?)entry["id"] ?? throw new FormatException("A quest has no id.");
        BaseQuestInfo info = (string?)entry["kind"] switch
        {
            "ScoreGoal" => new ScoreGoalQuestInfo { RequireSlideShot = (bool?)entry["requireSlideShot"] ?? false },
            "PlayMatch" => new PlayMatchQuestInfo { RequireWin = (bool?)entry["requireWin"] ?? false, RequireStreak = (bool?)entry["requireStreak"] ?? false },
            "CollectCoin" => new CollectCoinsQuestInfo(),
            "KnockDown" => new KnockDownQuestInfo(),
            var kind => throw new FormatException($"The quest {id} is of no known kind: \"{kind}\"."),
        };
        info.DescriptionKey = id;
        info.TargetValue = (uint?)entry["target"] ?? 0;
        info.TaskCategory = (byte?)entry["category"] ?? 0;
        info.Difficulty = difficulty;
        info.Progress = (uint?)entry["progress"] ?? 0;
        info.Reward = (uint?)entry["reward"] ?? 0;
        return info;
    }
}
