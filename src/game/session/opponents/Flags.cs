namespace Tirello.Game.Session;

/// <summary>The drawing of a country's flag by its two-letter code, the neutral flag for a code without one.</summary>
public static class Flags
{
    public const string Folder = "flags";

    /// <summary>The flag's sprite name; the sprites live beside the flags folder, so the name steps out of the sprite folder.</summary>
    public static string SpriteOf(string? code)
    {
        // Codes come from the backend too, so only plain letters ever reach a path.
        var known = code is { Length: >= 2 and <= 3 } && code.All(char.IsAsciiLetter) && Resources.Exists(Folder + "/" + code + ".svg");
        return "../" + Folder + "/" + (known ? code : CountryCodes.None);
    }
}
