namespace Tirello.Game.Session;

/// <summary>The two-letter country code of each nationality that has one, both ways.</summary>
/// <remarks>Saudi Arabia keeps "AE": stored profiles and flags already use it.</remarks>
public static class CountryCodes
{
    public const string None = "NaN";

    public static IReadOnlyDictionary<Nationality, string> ByNationality { get; } = new Dictionary<Nationality, string>
    {
        [Nationality.Brazil] = "BR",
        [Nationality.China] = "CN",
        [Nationality.Finland] = "FI",
        [Nationality.France] = "FR",
        [Nationality.Germany] = "DE",
        [Nationality.Israel] = "IL",
        [Nationality.Italy] = "IT",
        [Nationality.Japan] = "JP",
        [Nationality.Mexico] = "MX",
        [Nationality.Netherlands] = "NL",
        [Nationality.Poland] = "PL",
        [Nationality.Portugal] = "PT",
        [Nationality.Russia] = "RU",
        [Nationality.SaudiArabia] = "AE",
        [Nationality.Spain] = "ES",
        [Nationality.Turkey] = "TR",
        [Nationality.UnitedKingdom] = "GB",
        [Nationality.UnitedStates] = "US",
    };

    public static IReadOnlyDictionary<string, Nationality> ByCode { get; } =
        ByNationality.ToDictionary(pair => pair.Value, pair => pair.Key, StringComparer.Ordinal);

    /// <summary>The nationality's code, or "NaN" when it has none.</summary>
    public static string Of(Nationality nationality) => ByNationality.GetValueOrDefault(nationality, None);
}
