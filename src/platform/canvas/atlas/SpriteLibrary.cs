using SkiaSharp;
using Svg.Skia;

namespace Tirello.Platform.Canvas;

/// <summary>Finds the vector sprites in the content folder and knows their natural sizes.</summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, SKPicture?> Pictures = [];
    private static readonly Dictionary<string, Sprite> Known = [];

    /// <summary>The folder that holds the sprites; the content folder beside the program unless set.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    /// <summary>The sprite of that name, sized by its file; a name without a file gives a sprite that draws white.</summary>
    public static Sprite Get(string name, float border = 0)
    {
        if (!Known.TryGetValue(name, out var sprite))
        {
            var size = Picture(name)?.CullRect is { } cull ? new Vector2(cull.Width, cull.Height) : new Vector2(64, 64);
            Known[name] = sprite = new Sprite(name, size);
        }

        return border > 0 ? sprite with { Border = new(border) } : sprite;
    }

    public static bool Exists(string name) => Picture(name) is not null;

    internal static SKPicture? Picture(string name)
    {
        if (Pictures.TryGetValue(name, out var picture))
            return picture;
        var path = Path.Combine(Folder, name + ".svg");
        if (!File.Exists(path))
        {
            PlatformLog.Warning($"No sprite file for {name}.");
            return Pictures[name] = null;
        }

        try
        {
            picture = SKSvg.CreateFromFile(path).Picture;
        }
        catch (Exception exception)
        {
            PlatformLog.Warning($"The sprite {name} could not be read: {exception.Message}");
            picture = null;
        }

        return Pictures[name] = picture;
    }
}
