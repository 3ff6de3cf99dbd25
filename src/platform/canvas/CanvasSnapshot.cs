using SkiaSharp;

namespace Tirello.Platform.Canvas;

/// <summary>Draws the canvas as it stands into a picture file, in software, the way the window draws it; for tests and tours.</summary>
/// <remarks>Only the canvas is drawn, over black: the world behind it needs the graphics card.</remarks>
public static class CanvasSnapshot
{
    /// <summary>Lays out and draws every canvas at the game view's size and writes a PNG.</summary>
    public static void Save(string path)
    {
        var width = (int)CanvasSystem.ViewSize.X;
        var height = (int)CanvasSystem.ViewSize.Y;
        var list = new CanvasDrawList();
        CanvasSystem.Refresh();
        CanvasSystem.Draw(list);
        using var bitmap = Render(list, width, height);
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>Draws the quads of a draw list into a new bitmap of the given size.</summary>
    public static SKBitmap Render(CanvasDrawList list, int width, int height)
    {
        var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        // A page whose pixels went over to the window's textures has none here to draw from.
        var shaders = UiAtlas.Pages.Select(page => page.Bitmap is { } pixels ? SKImage.FromBitmap(pixels).ToShader() : null).ToArray();
        foreach (var quad in list.Quads)
        {
            if (quad.Texture >= shaders.Length || shaders[quad.Texture] is null)
                continue;
            SKPoint P(Vector2 p) => new(p.X, height - p.Y);
            SKPoint T(Vector2 uv) => new(uv.X * UiAtlas.PageSize, uv.Y * UiAtlas.PageSize);
            var colour = new SKColor((byte)(quad.Color & 0xFF), (byte)((quad.Color >> 8) & 0xFF), (byte)((quad.Color >> 16) & 0xFF), (byte)(quad.Color >> 24));
            using var paint = new SKPaint { Shader = shaders[quad.Texture], IsAntialias = true };
            canvas.Save();
            if (quad.Clip != Rect.Everything)
                canvas.ClipRect(new SKRect(quad.Clip.XMin, height - quad.Clip.YMax, quad.Clip.XMax, height - quad.Clip.YMin));
            canvas.DrawVertices(SKVertexMode.Triangles, [P(quad.A), P(quad.B), P(quad.C), P(quad.A), P(quad.C), P(quad.D)],
                [T(quad.UvA), T(quad.UvB), T(quad.UvC), T(quad.UvA), T(quad.UvC), T(quad.UvD)], [colour, colour, colour, colour, colour, colour], SKBlendMode.Modulate, null, paint);
            canvas.Restore();
        }

        foreach (var shader in shaders)
            shader?.Dispose();
        return bitmap;
    }
}
