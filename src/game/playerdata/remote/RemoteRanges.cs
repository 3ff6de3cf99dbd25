namespace Tirello.Game.Stats;

/// <summary>The working range of every remote number: the values with which the game still plays as its tables mean it to.</summary>
/// <remarks>
/// The server's settings are outside input. A number outside its range, or a text that is no number, keeps the value the variable
/// had (its default until a good value came) and says so in one line naming the key. Ranges reach well past the defaults, so a
/// server can still tune, but never so far that a match cannot end, a division meets zero or a table is indexed past its end.
/// </remarks>
public static class RemoteRanges
{
    private const double Coins = 100_000_000, Worlds = 100_000, Minutes = 525_600, Seconds = 86_400, Prices = 10_000;

    private static readonly Dictionary<string, (double Min, double Max)> Ranges = new()
    {
        // Offers and shop: styles, worlds, coins, prices and counts.
        ["psStarterPackStyle"] = (0, 100),
        ["psDisplayLevel"] = (0, Worlds),
        ["starterPackDisplayLevel"] = (0, Worlds),
        ["psRewardCooldown"] = (0, Minutes),
        ["psOfferValue"] = (1, 100),
        ["psRewardedCoin"] = (0, Coins),
        ["psOfferPrice"] = (0, Prices),
        ["psDailyCount"] = (0, 1000),
        ["psFreeCoinCount"] = (0, 1000),
        ["psOfferCoin"] = (0, Coins),
        ["psPackDefaultPrice"] = (0, Prices),
        ["upgradeLevelRequirement"] = (0, Worlds),
        ["baseUpgradeEffect"] = (0, 100),
        ["returnMainMenuWorld"] = (0, Worlds),
        ["baseCoin"] = (0, 1_000_000),
        ["coinRankMultiplier"] = (0, 100),
        ["upgradeCoinRankMultiplier"] = (0, 100),
        ["leagueRewardMultiplier"] = (0, 1000),
        ["vsUpperLimit"] = (0, 100),
        ["vsLowerLimit"] = (-100, 0),
        ["rateUsLevel"] = (0, Worlds),
        ["rewardedUpgradeInterval"] = (1, 10_000),
        ["spInterval"] = (1, Worlds),
        ["spMinLevel"] = (0, Worlds),
        ["spCoin"] = (0, Coins),
        ["spCooldown"] = (0, Minutes),
        ["progressLootPerLevel"] = (1, 1000),
        ["continueTimer"] = (0, 60),

        // The match: bots' chances are percentages, the keeper's chances and reaches shares of one.
        ["minBotOutChance"] = (0, 100),
        ["maxBotOutChance"] = (0, 100),
        ["botObstacleChance"] = (0, 100),
        ["botPostChance"] = (0, 100),
        ["botOutChance"] = (0, 100),
        ["gkFirstSaveChance"] = (0, 1),
        ["goalKeeperCloseX"] = (0, 1),
        ["goalKeeperFarX"] = (0, 1),
        ["goalKeeperMaxDifficultyLevel"] = (1, Worlds),
        ["goalKeeperDifficultyDivider"] = (1, 100),
        ["obstacleListId"] = (0, 1000),

        // Wind in miles per hour: past a gale a shot can no longer reach the goal.
        ["windMaxSpeed"] = (0, 30),
        ["windTargetLevel"] = (0, Worlds),

        // Ads, prompts and permissions: seconds, play counts and a percentage shown.
        ["interstitialCooldown"] = (0, Seconds),
        ["postponeInterstitialsOnFirstSession"] = (0, Seconds),
        ["rateUsTotalPlayCount"] = (0, 100_000),
        ["permissionInterval"] = (0, 100_000),
        ["idfaAuthorizationInterval"] = (0, 100_000),
        ["idfaAuthorizationInitialThreshold"] = (0, 100_000),
        ["idfaAuthorizationDescPercent"] = (0, 100),
    };

    /// <summary>The keys that have a range.</summary>
    public static IEnumerable<string> Keys => Ranges.Keys;

    /// <summary>The range of the key; a key with none takes any finite number.</summary>
    public static (double Min, double Max) Of(string key) => Ranges.TryGetValue(key, out var range) ? range : (double.MinValue, double.MaxValue);

    /// <summary>The whole number the text gives when it is one inside the key's range, else the current value, with a warning.</summary>
    public static int Admit(string key, string? text, int current)
    {
        var (min, max) = Of(key);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        Refuse(key, text, current.ToString(CultureInfo.InvariantCulture), "a whole number", min, max);
        return current;
    }

    /// <summary>The number the text gives when it is one inside the key's range, else the current value, with a warning.</summary>
    public static float Admit(string key, string? text, float current)
    {
        var (min, max) = Of(key);
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value)
            && float.IsFinite(value) && value >= min && value <= max)
            return value;
        Refuse(key, text, current.ToString(CultureInfo.InvariantCulture), "a number", min, max);
        return current;
    }

    private static void Refuse(string key, string? text, string kept, string kind, double min, double max)
    {
        var range = min == double.MinValue ? "" : string.Format(CultureInfo.InvariantCulture, " from {0} to {1}", min, max);
        PlatformLog.Warning($"[RemoteSettings] \"{key}\" must be {kind}{range}, not \"{Shorten(text)}\"; it keeps {kept}.");
    }

    /// <summary>A server's text in a log line, cut short: the line stays one line of a readable length.</summary>
    private static string Shorten(string? text)
    {
        var line = (text ?? "").ReplaceLineEndings(" ");
        return line.Length <= 40 ? line : line[..40] + "...";
    }
}
