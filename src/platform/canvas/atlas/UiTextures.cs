namespace Tirello.Platform.Canvas;

/// <summary>Numbers the textures that canvas quads refer to: atlas pages from 0 up, and textures published by others under a key.</summary>
public static class UiTextures
{
    /// <summary>The first number of a keyed texture; below it are atlas pages.</summary>
    public const int FirstExternal = 1 << 20;

    private static readonly Dictionary<string, int> Numbers = [];
    private static readonly List<string> Keys = [];

    /// <summary>The number for a texture that another renderer makes, such as a model view's render target.</summary>
    public static int External(string key)
    {
        if (!Numbers.TryGetValue(key, out var number))
        {
            Numbers[key] = number = FirstExternal + Keys.Count;
            Keys.Add(key);
        }

        return number;
    }

    /// <summary>Set by the renderer that makes keyed textures: the key to its texture's id, 0 while it has none.</summary>
    public static Func<string, uint>? Resolver { get; set; }

    public static bool IsExternal(int texture) => texture >= FirstExternal;

    public static string KeyOf(int texture) => Keys[texture - FirstExternal];
}
