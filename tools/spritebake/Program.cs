using Tirello.Platform.Canvas;

// Bakes every SVG under the content folder into the picture the game reads beside it, and drops baked pictures whose SVG
// is gone. Run it after drawing or changing a sprite; the tests fail while a baked picture is missing or out of date.
var folder = args.Length > 0 ? args[0] : "content";
var (written, same) = (0, 0);
foreach (var svg in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
{
    var baked = Path.ChangeExtension(svg, SpriteLibrary.BakedExtension);
    var bytes = SpriteLibrary.Bake(svg);
    if (File.Exists(baked) && File.ReadAllBytes(baked).AsSpan().SequenceEqual(bytes))
    {
        same++;
        continue;
    }

    File.WriteAllBytes(baked, bytes);
    Console.WriteLine($"baked {baked}");
    written++;
}

var dropped = 0;
foreach (var baked in Directory.EnumerateFiles(folder, "*" + SpriteLibrary.BakedExtension, SearchOption.AllDirectories))
{
    if (File.Exists(Path.ChangeExtension(baked, ".svg")))
        continue;
    File.Delete(baked);
    Console.WriteLine($"dropped {baked}");
    dropped++;
}

Console.WriteLine($"{written} baked, {same} already up to date, {dropped} dropped");
