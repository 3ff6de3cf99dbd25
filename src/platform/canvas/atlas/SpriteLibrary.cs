using System.Runtime.CompilerServices;
using SkiaSharp;
using Svg.Skia;

namespace Tirello.Platform.Canvas;

/// <summary>Finds the vector sprites in the content folder and knows their natural sizes.</summary>
/// <remarks>
/// A sprite is drawn as an SVG file, and ships beside it as its picture baked ready to replay (<see cref="BakedExtension"/>,
/// written by tools/spritebake). The game reads the baked pictures: the vector reader and the XML and style code it stands
/// on cost tens of megabytes once loaded, so they only load for a sprite that has no baked picture yet.
/// </remarks>
public static class SpriteLibrary
{
    public const string BakedExtension = ".skp";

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
        var baked = Path.Combine(Folder, name + BakedExtension);
        var path = Path.Combine(Folder, name + ".svg");
        try
        {
            if (File.Exists(baked))
                return ReadBaked(baked) ?? throw new InvalidDataException("its baked picture is damaged");
            if (File.Exists(path))
                return ReadVector(path);
        }
        catch (Exception exception)
        {
            PlatformLog.Warning($"The sprite {name} could not be read: {exception.Message}");
            return null;
        }

        PlatformLog.Warning($"No sprite file for {name}.");
        return null;
    }

    private static SKPicture? ReadBaked(string path)
    {
        using var data = SKData.Create(path);
        return data is null ? null : SKPicture.Deserialize(data);
    }

    // Kept out of line, so that the vector reader's assemblies load only when a sprite has to be read from its SVG.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SKPicture? ReadVector(string path) => SKSvg.CreateFromFile(path).Picture;

    /// <summary>The picture of an SVG file as the game stores it baked: the same bytes for the same drawing.</summary>
    public static byte[] Bake(string svgPath)
    {
        var picture = ReadVector(svgPath) ?? throw new InvalidDataException($"{svgPath} draws nothing");
        using var data = picture.Serialize();
        return data.ToArray();
    }
}
