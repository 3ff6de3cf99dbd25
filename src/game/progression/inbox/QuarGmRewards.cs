using Newtonsoft.Json;
using Tirello.Game.Backend;
using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Inbox;

/// <summary>Takes the backend's rewards into the inbox: those of the handshake and those of every league refresh.</summary>
public sealed class QuarGmRewards
{
    private static readonly QuarLog Log = new(nameof(QuarGmRewards), DebugLevels.Info);

    /// <summary>Made after a successful handshake; the notification waits until the root controller has initialised.</summary>
    public QuarGmRewards(Action<Action> doAfterRootInitialized)
    {
        ZinGm.DoAfterInitialized(Initialize);
        doAfterRootInitialized(QuarRewardsController.NotifyRewards);
    }

    public void Initialize(IReadOnlyDictionary<string, object?> parameters, ZinGmGameSettings settings)
    {
        QuarRewardsController.AddRewards(parameters.TryGetValue("rewards", out var rewards) && rewards is string text ? Read(text) : new RewardCollectionDTO());
        QuarRewardsController.NotifyRewards();
    }

    public void PushRewardData(string rewards) => QuarRewardsController.AddRewards(Read(rewards));

    /// <summary>The rewards of an array text; entries that cannot be read are dropped and the rest kept.</summary>
    private static RewardCollectionDTO Read(string text)
    {
        try
        {
            return RecordJson.FromJson<RewardCollectionDTO>(QuarJsonUtility.WrapAsObject("rewards", text)) ?? new RewardCollectionDTO();
        }
        catch (JsonException)
        {
            return new RewardCollectionDTO { rewards = [.. ReadEach(text)] };
        }
    }

    private static IEnumerable<RewardDTO> ReadEach(string text)
    {
        List<object?> entries;
        try
        {
            entries = PlainJson.Parse(text) as List<object?> ?? [];
        }
        catch (JsonException)
        {
            Log.Warning("The rewards are unreadable: (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)");
            yield break;
        }

        foreach (var entry in entries.OfType<Dictionary<string, object?>>())
        {
            if (entry.GetValueOrDefault("sourceType") is long type && entry.GetValueOrDefault("sourceId") is long id
                && type is >= int.MinValue and <= int.MaxValue && id is >= int.MinValue and <= int.MaxValue)
            {
                yield return new RewardDTO { sourceType = (int)type, sourceId = (int)id, reward = entry.GetValueOrDefault("reward") as string ?? "" };
            }
        }
    }
}
