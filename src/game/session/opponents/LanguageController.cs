/*
 * Pairs nationalities with language codes and flag names with content paths. The code table is
 * filled when the instance is constructed, while the flag table is rebuilt from the content folder
 * on each enable, so flag lookups need the component enabled first.
 */
namespace Tirello.Game.Session;

/// <summary>Keeps each nationality's language code and the flag pictures by name.</summary>
public sealed class LanguageController : SingletonBehaviour<LanguageController>
{
    public const string FlagsFolder = "flags";

    /// <summary>
    /// Holds language codes, unlike the static class of the same name: Brazil is "pt-BR" here and
    /// "BR" there.
    /// </summary>
    public SerializableDictionary<Nationality, string> CountryCodes { get; } = Default();

    /// <summary>Flag pictures by name: content paths of the flags folder's drawings.</summary>
    public Dictionary<string, string> CountryFlags { get; } = new(StringComparer.Ordinal);

    /// <summary>The first nationality with that language code; Brazil when none has it.</summary>
    public Nationality GetNationalityByCode(string code)
    {
        foreach (var (nationality, languageCode) in CountryCodes)
        {
            // The match is exact and case-sensitive: "pt" gives Portugal, while plain "en" matches
            // neither English entry and falls through to Brazil.
            if (languageCode == code)
                return nationality;
        }

        return Nationality.Brazil;
    }

    protected override void OnEnable()
    {
        // Clearing first drops entries whose drawings are no longer listed. Keys are file names
        // without extension, so "BR.svg" is found under "BR".
        CountryFlags.Clear();
        foreach (var path in Resources.List(FlagsFolder, "*.svg"))
            CountryFlags[Path.GetFileNameWithoutExtension(path)] = path;
    }

    private static SerializableDictionary<Nationality, string> Default()
    {
        var codes = new SerializableDictionary<Nationality, string>();
        (Nationality, string)[] table =
        [
            (Nationality.Brazil, "pt-BR"), (Nationality.China, "zh-CN"), (Nationality.Finland, "fi"), (Nationality.France, "fr"),
            (Nationality.Germany, "de"), (Nationality.Israel, "he"), (Nationality.Italy, "it"), (Nationality.Japan, "ja"),
            (Nationality.Mexico, "es-MX"), (Nationality.Netherlands, "nl"), (Nationality.Poland, "pl"), (Nationality.Portugal, "pt"),
            (Nationality.Russia, "ru"), (Nationality.SaudiArabia, "ar"), (Nationality.SouthKorea, "ko"), (Nationality.Spain, "es"),
            (Nationality.Thailand, "th"), (Nationality.Turkey, "tr"), (Nationality.UnitedKingdom, "en-GB"), (Nationality.UnitedStates, "en-US"),
        ];
        foreach (var (nationality, code) in table)
            codes.Add(nationality, code);
        return codes;
    }
}
