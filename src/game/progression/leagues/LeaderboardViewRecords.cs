using Tirello.Platform.Canvas;

namespace Tirello.Game.Progression.Leagues;

/// <summary>One ranking row as the league views show it.</summary>
public class LeaderboardEntryParams
{
    public long PlayerId;
    public string? PlayerName;
    public uint PlayerRank;
    public float PlayerScore;
}

/// <summary>The game's ranking row: the player's flag, rank reward, level, looks and upgrade levels.</summary>
public sealed class LeagueEntryData : LeaderboardEntryParams
{
    public Sprite? CountryFlag;
    public float RankReward;
    public int PlayerLevel;
    public int HatId;
    public int UniformId;
    public int SpeedLevel;
    public int StrengthLevel;
    public int ShootingLevel;
    public int AgilityLevel;
    public int IncomeLevel;
}

/// <summary>One board as the views get it; a board that is not ready carries only its mode.</summary>
public struct LeaderboardParams
{
    public uint LeagueLevel;
    public bool Ready;
    public uint Mode;
    public DateTime ExpireDateTime;
    public List<LeaderboardEntryParams> LeaderboardEntryData;
    public int PlayerIndex;
    public int PlayerPreviousRank;
    public int PromotionRank;
    public int RelegationRank;
}

/// <summary>The flags of the country codes, with a default for codes that have none.</summary>
public sealed class CountryFlagsContainer
{
    private static readonly QuarLog Log = new(nameof(CountryFlagsContainer), DebugLevels.Warning);

    public Sprite? _defaultFlag;

    public SerializableDictionary<string, Sprite> _flags = new();

    public SerializableDictionary<string, Sprite> Flags => _flags;

    public Sprite? GetFlag(string? countryCode)
    {
        if (string.IsNullOrEmpty(countryCode))
        {
            Log.Warning("Country Code is NULL or EMPTY!!!");
            countryCode = "NaN";
        }

        return _flags.TryGetValue(countryCode, out var flag) ? flag : _defaultFlag;
    }

    public string GetRandomCountryCode() => _flags.Keys.ElementAt(Chance.Cosmetic.Range(0, _flags.Count));
}
