namespace Tirello.Game.Session;

/// <summary>Where the game's authored tables are read from: a reader of content texts by their path under the content folder.</summary>
/// <remarks>The boot points it at the platform's content; a missing text reads as none, so every table falls back to empty.</remarks>
public static class GameContent
{
    public static Func<string, string?>? Reader { get; set; }

    /// <summary>The paths of a content folder's files with the extension.</summary>
    public static Func<string, string, IEnumerable<string>>? Lister { get; set; }

    public static string? Text(string path) => Reader?.Invoke(path);

    public static IEnumerable<string> List(string folder, string extension) => Lister?.Invoke(folder, extension) ?? [];
}
