using Raylib_cs;

namespace Tirello.Desktop.Rendering;

/// <summary>Loads the typefaces shipped in the content folder.</summary>
internal static class Fonts
{
    /// <summary>Loads a face rasterised at a large size, filtered so it stays smooth when drawn smaller.</summary>
    public static Font Load(string file, int pixelSize)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "fonts", file);
        var font = Raylib.LoadFontEx(path, pixelSize, null!, 0);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            throw new FileNotFoundException($"The typeface {path} could not be loaded.", path);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
