using Tirello.Game.Progression;

namespace Tirello.Game.Session;

/// <summary>Turns the player's progress into a bot difficulty from 0 to 100 and blends bot configurations by it.</summary>
public interface IDifficultyModel
{
    float Calculate();

    BotBehaviourConfig GetInterpolatedConfig(float difficulty, bool botOnPlayerTeam);
}

/// <summary>Blends the easy, default and hard bot configurations; subclasses say how hard the bots should be.</summary>
public abstract class BaseDifficultyModel(BotBehaviourConfig easy, BotBehaviourConfig normal, BotBehaviourConfig hard) : IDifficultyModel
{
    public abstract float Calculate();

    public BotBehaviourConfig GetInterpolatedConfig(float difficulty, bool botOnPlayerTeam)
    {
        if (botOnPlayerTeam)
            difficulty = Math.Clamp(difficulty * 0.7f, 0, 100);
        return difficulty < 50
            ? BotBehaviourConfig.Lerp(easy, normal, difficulty / 50)
            : BotBehaviourConfig.Lerp(normal, hard, (difficulty - 50) / 50);
    }
}

/// <summary>Half a point per level, and five more per win in the current world from level 4 on.</summary>
public sealed class DefaultDifficultyModel(BotBehaviourConfig easy, BotBehaviourConfig normal, BotBehaviourConfig hard)
    : BaseDifficultyModel(easy, normal, hard)
{
    public override float Calculate()
    {
        var data = PlayerData.Instance;
        var difficulty = Math.Clamp(data.Level * 0.5f, 0, 100);
        if (data.Level > 3)
            difficulty = Math.Clamp(difficulty + 5 * data.WinCountAtCurrentWorld, 0, 100);
        return difficulty;
    }
}

/// <summary>A bot's animation set and stat block.</summary>
public sealed class BotBehaviourConfig
{
    public const string ContentPath = "bots/bot-configs.json";

    public string Name { get; init; } = "";

    /// <summary>The name of the animation set the bot plays.</summary>
    public string StateMachine { get; init; } = "";

    public CharacterStats BotStats { get; init; } = new();

    /// <summary>The easier config's animations and each blended stat moved toward the harder one by t, held to 0..1.</summary>
    public static BotBehaviourConfig Lerp(BotBehaviourConfig easier, BotBehaviourConfig harder, float t)
    {
        t = Math.Clamp(t, 0, 1);
        CharacterStats a = easier.BotStats, b = harder.BotStats;
        return new()
        {
            Name = easier.Name,
            StateMachine = easier.StateMachine,
            BotStats = new()
            {
                BaseSpeed = Mix(a.BaseSpeed, b.BaseSpeed, t),
                BoostSpeed = Mix(a.BoostSpeed, b.BoostSpeed, t),
                FurySpeed = Mix(a.FurySpeed, b.FurySpeed, t),
                ManeuverAbility = Mix(a.ManeuverAbility, b.ManeuverAbility, t),
                Acceleration = Mix(a.Acceleration, b.Acceleration, t),
                ChargeDuration = Mix(a.ChargeDuration, b.ChargeDuration, t),
                MaxRotationSpeed = Mix(a.MaxRotationSpeed, b.MaxRotationSpeed, t),
                ShootingPower = Mix(a.ShootingPower, b.ShootingPower, t),
                ShootingElevation = Mix(a.ShootingElevation, b.ShootingElevation, t),
                SnappingAngle = Mix(a.SnappingAngle, b.SnappingAngle, t),
                SlidingPower = Mix(a.SlidingPower, b.SlidingPower, t),
                ChasingAbility = Mix(a.ChasingAbility, b.ChasingAbility, t),
                SlidingProbability = Mix(a.SlidingProbability, b.SlidingProbability, t),
            },
        };
    }

    /// <summary>The easy, default and hard configurations, in that order, from their content table.</summary>
    public static (BotBehaviourConfig Easy, BotBehaviourConfig Default, BotBehaviourConfig Hard) LoadAll()
    {
        var text = Resources.TryReadText(ContentPath);
        if (text is null)
            return (new() { Name = "Easy" }, new() { Name = "Default" }, new() { Name = "Hard" });
        var root = Newtonsoft.Json.Linq.JObject.Parse(text);
        return (Read(root, "easy"), Read(root, "default"), Read(root, "hard"));
    }

    private static BotBehaviourConfig Read(Newtonsoft.Json.Linq.JObject root, string member)
    {
        var json = root[member] as Newtonsoft.Json.Linq.JObject;
        return new()
        {
            Name = member,
            StateMachine = (string?)json?["stateMachine"] ?? "",
            BotStats = json?["stats"]?.ToObject<CharacterStats>(Newtonsoft.Json.JsonSerializer.Create(Platform.Storage.Json.RecordJson.Settings)) ?? new(),
        };
    }

    private static float Mix(float from, float to, float t) => from + (to - from) * t;
}
