using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Inbox;

/// <summary>The reward inbox: keeps rewards until the player has claimed each one in its popup.</summary>
/// <remarks>
/// Each reward is taken in once, however often the backend sends it: the ids taken in are remembered across runs, so a reward
/// that a notification merged into another cannot come back and be paid a second time. A reward never merges into an entry
/// whose popup is already queued, since that popup would not show the added coins.
/// </remarks>
public static class QuarRewardsController
{
    private const string TakenKey = "QuarRewardsTakenIds";
    private const int RememberedIds = 256;

    private static readonly List<string> _pendingRewardIds = [];
    private static readonly QuarLog Log = new(nameof(QuarRewardsController), DebugLevels.Info);

    public static IRewardPopupQueue Popups { get; set; } = new NavigationRewardPopups();

    public static IReadOnlyList<string> PendingRewardIds => _pendingRewardIds;

    public static bool HasRewards() => Inbox.Count > 0;

    public static void AddRewards(RewardCollectionDTO collection)
    {
        var taken = TakenIds();
        bool changed = false;
        foreach (var reward in collection.Rewards)
        {
            var id = reward.GetId();
            if (taken.Contains(id) || Inbox.Any(held => held.sourceType == reward.sourceType && held.sourceId == reward.sourceId))
                continue;
            Inbox.Add(reward);
            taken.Add(id);
            changed = true;
        }

        if (!changed)
            return;
        if (taken.Count > RememberedIds)
            taken.RemoveRange(0, taken.Count - RememberedIds);
        Preferences.SetString(TakenKey, string.Join(",", taken));
    }

    public static void NotifyRewards()
    {
        if (HasRewards())
            NotifyRewardsAsPack(ExtractAndMergeRewards());
    }

    public static List<RewardData> ExtractAndMergeRewards()
    {
        var mapper = QuarTypeMapper.GetMapper<RewardDTO, RewardData>()!;
        var kept = new List<RewardData>();
        foreach (var stored in Inbox)
        {
            var reward = mapper.Map(stored);
            if (reward.CustomReward is not { } payload || !payload.Validate())
                continue;

            var same = kept.Find(earlier => earlier.CustomReward!.GetDescriptor() == payload.GetDescriptor()
                && !_pendingRewardIds.Contains(earlier.GetId()));
            if (same is not null)
                same.CustomReward!.Merge(payload);
            else
                kept.Add(reward);
        }

        return kept;
    }

    public static void NotifyRewardsAsPack(List<RewardData> rewards)
    {
        var mapper = QuarTypeMapper.GetMapper<RewardData, RewardDTO>()!;
        Log.Debug("Begin notify: " + RecordJson.ToJson(rewards.Select(mapper.Map).ToArray()));
        Inbox.Clear();
        foreach (var reward in rewards)
        {
            var stored = mapper.Map(reward);
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Request to notify with popup => reward id: {0}", stored.GetHashCode()));
            Inbox.Add(stored);
            if (_pendingRewardIds.Contains(reward.GetId()))
                continue;

            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Not pending, notify reward: {0} => {1}", stored.GetHashCode(), stored));
            Popups.Register(new QuarRewardPopupParams(reward));
            _pendingRewardIds.Add(reward.GetId());
        }

    }

    public static void QuickReward(int sourceType, CustomRewardBase payload) =>
        Popups.Register(new QuarRewardPopupParams(new RewardData { SourceType = sourceType, SourceId = sourceType, CustomReward = payload }));

    public static void ClaimReward(string rewardId)
    {
        _pendingRewardIds.Remove(rewardId);
        for (int i = 0; i < Inbox.Count; i++)
        {
            if (Inbox[i].GetId() != rewardId)
                continue;
            Inbox.RemoveAt(i);
            return;
        }
    }

    /// <summary>The persisted list stat "UnclaimedRewards"; each edit marks it for the next save.</summary>
    private static IList<RewardDTO> Inbox => QuarPlayerData.UnclaimedRewards;

    private static List<string> TakenIds() =>
        [.. (Preferences.GetString(TakenKey) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
