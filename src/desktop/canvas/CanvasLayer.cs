using Raylib_cs;
using Tirello.Desktop.Rendering;
using Tirello.Platform.Canvas;

namespace Tirello.Desktop.Canvas;

/// <summary>Draws the interface canvas over the world: the frame's quads in batches of one texture and one clip.</summary>
/// <remarks>Atlas pages are premultiplied, so the layer blends premultiplied and premultiplies its vertex colours to match.</remarks>
internal sealed class CanvasLayer : IDrawLayer
{
    private readonly CanvasDrawList _list = new();
    private readonly List<(Texture2D Texture, int Version)> _pages = [];

    // Atlas coordinates count in the page's full square; a page whose rows are not all there yet stretches v to match.
    private float _vScale = 1;

    public void Load() { }

    public void Unload()
    {
        foreach (var (texture, _) in _pages)
            Raylib.UnloadTexture(texture);
        _pages.Clear();
    }

    public void Draw(GameView view)
    {
        CanvasSystem.Refresh();
        CanvasSystem.Draw(_list);
        if (_list.Count == 0)
            return;
        UploadPages();

        HostHooks.Flush();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var framebufferHeight = Raylib.GetRenderHeight();
        var texture = uint.MaxValue;
        var clip = Rect.Everything;
        var open = false;
        foreach (ref readonly var quad in _list.Quads)
        {
            var id = TextureId(quad.Texture);
            if (id == 0)
                continue;
            if (id != texture || quad.Clip != clip)
            {
                if (open)
                    Rlgl.End();
                HostHooks.Flush();
                if (quad.Clip != clip)
                {
                    clip = quad.Clip;
                    SetClip(view, clip, framebufferHeight);
                }

                texture = id;
                _vScale = (float)UiAtlas.PageSize / _pages[quad.Texture].Texture.Height;
                Rlgl.SetTexture(id);
                Rlgl.Begin(DrawMode.Quads);
                open = true;
            }

            var (r, g, b, a) = (quad.Color & 0xFF, (quad.Color >> 8) & 0xFF, (quad.Color >> 16) & 0xFF, quad.Color >> 24);
            Rlgl.Color4ub((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), (byte)a);
            // Raylib's quads wind top-left, bottom-left, bottom-right, top-right on screen.
            Vertex(view, quad.B, quad.UvB);
            Vertex(view, quad.A, quad.UvA);
            Vertex(view, quad.D, quad.UvD);
            Vertex(view, quad.C, quad.UvC);
        }

        if (open)
            Rlgl.End();
        HostHooks.Flush();
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void Vertex(GameView view, Vector2 point, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y * _vScale);
        Rlgl.Vertex2f(view.Area.X + point.X, view.Area.Y + view.Area.Height - point.Y);
    }

    private static void SetClip(GameView view, Rect clip, int framebufferHeight)
    {
        if (clip == Rect.Everything)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        // Scissor boxes count from the framebuffer's bottom, as the game view does.
        var x = (int)MathF.Floor(view.Area.X + clip.XMin);
        var bottom = (int)MathF.Floor(framebufferHeight - (view.Area.Y + view.Area.Height) + clip.YMin);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, bottom, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    private uint TextureId(int texture) => texture < _pages.Count ? _pages[texture].Texture.Id : 0;

    /// <summary>Sends atlas pages that changed since the last frame to the graphics card.</summary>
    private unsafe void UploadPages()
    {
        var pages = UiAtlas.Pages;
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            var pixels = (void*)page.Bitmap.GetPixels();
            if (i < _pages.Count && _pages[i].Texture.Height != page.Height)
            {
                // The page grew: its texture is made again at the new height.
                Raylib.UnloadTexture(_pages[i].Texture);
                _pages[i] = (NewTexture(pixels, page.Height), page.Version);
            }
            else if (i == _pages.Count)
            {
                _pages.Add((NewTexture(pixels, page.Height), page.Version));
            }
            else if (_pages[i].Version != page.Version)
            {
                Raylib.UpdateTexture(_pages[i].Texture, pixels);
                _pages[i] = (_pages[i].Texture, page.Version);
            }
        }
    }

    private static unsafe Texture2D NewTexture(void* pixels, int height)
    {
        var image = new Raylib_cs.Image { Data = pixels, Width = UiAtlas.PageSize, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
