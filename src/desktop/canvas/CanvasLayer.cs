using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;
using Tirello.Desktop.Rendering;
using Tirello.Platform.Canvas;

namespace Tirello.Desktop.Canvas;

/// <summary>Draws the interface canvas over the world: the frame's quads in batches of one texture and one clip.</summary>
/// <remarks>Atlas pages are premultiplied, so the layer blends premultiplied and premultiplies its vertex colours to match.</remarks>
internal sealed class CanvasLayer : IDrawLayer, IPreparedLayer, IAtlasTextures
{
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;

    /// <summary>Rows cleared at a time in a new texture, from one small block of zeros rather than a whole page of them.</summary>
    private const int BlankRows = 64;

    private readonly CanvasDrawList _list = new();
    private readonly List<Texture2D> _pages = [];

    // Atlas coordinates count in the page's full square; a page whose rows are not all there yet stretches v to match.
    private float _vScale = 1;

    public void Load() { }

    public void Unload()
    {
        foreach (var texture in _pages)
            Raylib.UnloadTexture(texture);
        _pages.Clear();
        // The pages' pixels lived only in those textures: the atlas starts again with its own.
        UiAtlas.KeepPixels();
    }

    /// <summary>Lays the canvas out and lists its quads, and tells whether one of them hides the whole view.</summary>
    public void Prepare(GameView view)
    {
        CanvasSystem.Refresh();
        CanvasSystem.Draw(_list);
        ViewCover.IsWhole = _list.CoversAll(view.Area.Width, view.Area.Height);
    }

    /// <summary>Draws what <see cref="Prepare"/> listed, which the host calls first in every frame.</summary>
    public void Draw(GameView view)
    {
        if (_list.Count == 0)
            return;
        UiAtlas.Upload(this);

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
                _vScale = (float)UiAtlas.PageSize / _pages[quad.Texture].Height;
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

    private uint TextureId(int texture) => texture < _pages.Count ? _pages[texture].Id : 0;

    public unsafe void Create(int page, int height, SKBitmap? pixels)
    {
        var texture = NewTexture(height);
        if (pixels is null)
            Blank(texture, 0, height);
        else
            Rlgl.UpdateTexture(texture.Id, 0, 0, UiAtlas.PageSize, height, Format, (void*)pixels.GetPixels());
        if (page < _pages.Count)
        {
            Raylib.UnloadTexture(_pages[page]);
            _pages[page] = texture;
        }
        else
        {
            _pages.Add(texture);
        }
    }

    public void Grow(int page, int height)
    {
        var old = _pages[page];
        var texture = NewTexture(height);
        Blank(texture, old.Height, height);
        if (!CopyOnCard(old, texture))
            CopyThroughMemory(old, texture);
        Raylib.UnloadTexture(old);
        _pages[page] = texture;
    }

    /// <summary>
    /// Draws the rows of one texture into the top of a taller one on the card, pixel for pixel, so that growing a page does
    /// not also need a third copy of it in main memory. False when the card cannot draw into the texture.
    /// </summary>
    private static bool CopyOnCard(Texture2D from, Texture2D to)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return false;
        Rlgl.FramebufferAttach(framebuffer, to.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            return false;
        }

        HostHooks.Flush();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, to.Width, to.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Rows count upwards here, as they lie in the texture: row 0 of the one lands on row 0 of the other. The quad winds
        // counter-clockwise in these coordinates, so face culling never drops it.
        Rlgl.Ortho(0, to.Width, 0, to.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableColorBlend();
        Rlgl.DisableScissorTest();
        Rlgl.SetTexture(from.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(from.Width, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(from.Width, from.Height);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, from.Height);
        Rlgl.End();
        HostHooks.Flush();
        Rlgl.SetTexture(0);
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        Rlgl.UnloadFramebuffer(framebuffer);
        FramebufferSpace.Enter(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        return true;
    }

    private static unsafe void CopyThroughMemory(Texture2D from, Texture2D to)
    {
        var rows = Rlgl.ReadTexturePixels(from.Id, from.Width, from.Height, Format);
        Rlgl.UpdateTexture(to.Id, 0, 0, from.Width, from.Height, Format, rows);
        Raylib.MemFree(rows);
    }

    public unsafe void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* rows = pixels)
            Rlgl.UpdateTexture(_pages[page].Id, x, y, width, height, Format, rows);
    }

    private static unsafe Texture2D NewTexture(int height)
    {
        var id = Rlgl.LoadTexture(null, UiAtlas.PageSize, height, Format, 1);
        var texture = new Texture2D { Id = id, Width = UiAtlas.PageSize, Height = height, Mipmaps = 1, Format = Format };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Clears rows of a texture to transparent: filtering reads the gaps between pictures, so they must be empty.</summary>
    private static unsafe void Blank(Texture2D texture, int from, int to)
    {
        var zeros = NativeMemory.AllocZeroed((nuint)(texture.Width * BlankRows * 4));
        try
        {
            for (var row = from; row < to; row += BlankRows)
                Rlgl.UpdateTexture(texture.Id, 0, row, texture.Width, Math.Min(BlankRows, to - row), Format, zeros);
        }
        finally
        {
            NativeMemory.Free(zeros);
        }
    }
}
