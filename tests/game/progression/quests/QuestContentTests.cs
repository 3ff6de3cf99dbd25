/*
 * Checks the shipped quest data against the icons and texts it refers to by name. The three
 * difficulty lists are joined into one, and each quest's `DescriptionKey` leads to its icon and,
 * cut at the underscore, to its term in the language files.
 */
using Tirello.Game.Progression;

namespace Tirello.Tests.Game.Progression.Quests;

public sealed class QuestContentTests : PlatformTest
{
    [Fact]
    public void Every_shipped_quest_has_an_icon_a_reward_a_target_and_its_text_in_every_language()
    {
        var collection = QuestCollection.Load();
        var all = new[] { QuestDifficulty.Easy, QuestDifficulty.Medium, QuestDifficulty.Hard }.SelectMany(difficulty => collection.GetCollection(difficulty)!).ToList();
        // A set takes one quest per difficulty and repeats no category, so with three categories
        // in a list the other two picks can't use them up.
        Assert.All(new[] { collection.Easy, collection.Medium, collection.Hard }, list => Assert.True(list.Select(info => info.TaskCategory).Distinct().Count() >= 3));
        Assert.Equal(
            [TaskType.ScoreGoal, TaskType.PlayMatch, TaskType.CollectCoin],
            all.Select(info => info.TaskType).Distinct().Order());
        var codes = Resources.List("texts", "*.json").Select(path => Path.GetFileNameWithoutExtension(path)).ToList();
        Assert.Superset(new HashSet<string> { "en-US", "es-ES", "pt-BR", "de-DE" }, codes.ToHashSet());
        foreach (var info in all)
        {
            Assert.True(info.Reward > 0 && info.TargetValue > 0, info.DescriptionKey);
            Assert.True(Resources.Exists("sprites/" + collection.Icons[info.DescriptionKey] + ".svg"), info.DescriptionKey);
            var term = "InGameQuests/" + info.DescriptionKey.Split('_')[0];
            foreach (var code in codes)
            {
                var terms = Resources.ReadJson($"texts/{code}.json")["terms"]!;
                // `CollectCoins_Easy` needs `{[CollectCoins]}` in the term
                // `InGameQuests/CollectCoins`; a missing term reads as empty text and fails here.
                Assert.Contains("{[" + info.DescriptionKey.Split('_')[0] + "]}", (string?)terms[term] ?? "", StringComparison.Ordinal);
            }
        }
    }
}
