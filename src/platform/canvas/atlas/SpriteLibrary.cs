using SkiaSharp;
using Svg.Skia;

namespace Tirello.Platform.Canvas;

/// <summary>Finds the vector sprites in the content folder and knows their natural sizes.</summary>
public static class SpriteLibrary
{
    /// <summary>Each picture is read once, by whichever thread asks first; another asking meanwhile waits for that read.</summary>
    private static readonly Dictionary<string, Lazy<SKPicture?>> Pictures = [];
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

    /// <summary>
    /// Starts reading the named pictures on a worker thread. The vector reader's own start takes a good part of a second, so a
    /// host calls this before its other slow set-up, and the first screen finds its pictures read.
    /// </summary>
    public static void ReadAhead(IEnumerable<string> names)
    {
        var list = names.ToList();
        _ = Task.Run(() =>
        {
            foreach (var name in list)
                _ = Picture(name);
        });
    }

    internal static SKPicture? Picture(string name)
    {
        Lazy<SKPicture?>? picture;
        lock (Pictures)
        {
            if (!Pictures.TryGetValue(name, out picture))
                Pictures[name] = picture = new Lazy<SKPicture?>(() => Read(name));
        }

        return picture.Value;
    }

    private static SKPicture? Read(string name)
    {
        var path = Path.Combine(Folder, name + ".svg");
        if (!File.Exists(path))
        {
            PlatformLog.Warning($"No sprite file for {name}.");
            return null;
        }

        try
        {
            return SKSvg.CreateFromFile(path).Picture;
        }
        catch (Exception exception)
        {
            PlatformLog.Warning($"The sprite {name} could not be read: {exception.Message}");
            return null;
        }
    }
}
