using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>Turns the resource paths the meta screens name into the sprite library's names, and loads them.</summary>
public static class MetaSprites
{
    /// <summary>"UI/Upgrades/Speed" becomes "upgrades/Speed"; a name without the "UI/" root stays as it is.</summary>
    public static string Resolve(string resourcePath)
    {
        if (!resourcePath.StartsWith("UI/", StringComparison.Ordinal))
            return resourcePath;
        var rest = resourcePath[3..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        return slash < 0 ? rest : rest[..slash].ToLowerInvariant() + rest[slash..];
    }

    /// <summary>The sprite of a name, or null for an empty name or a picture the content lacks.</summary>
    public static Sprite? Get(string? name) => string.IsNullOrEmpty(name) || !SpriteLibrary.Exists(Resolve(name)) ? null : SpriteLibrary.Get(Resolve(name));
}
