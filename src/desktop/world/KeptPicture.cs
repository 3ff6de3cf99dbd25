using System.Runtime.InteropServices;
using Raylib_cs;
using Tirello.Desktop.Rendering;

namespace Tirello.Desktop.World;

/// <summary>
/// A picture of the world with its depth, kept between frames and copied into the frame's own picture, and beside it the
/// same picture smoothed by the edge filter, which is shown where nothing moves.
/// </summary>
internal sealed unsafe class KeptPicture
{
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBit = 0x4000, DepthBit = 0x100;

    private RenderTexture2D? _picture, _smoothed;
    private bool _bound, _smoothedStale;

    // The library's framebuffer copy, bound from its export: its managed binding takes none of the rectangles it needs.
    private delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void> _copy;

    /// <summary>True when a picture of this size is there to draw into, made or remade as needed; false when copying cannot be done here.</summary>
    public bool Ready(int width, int height)
    {
        if (!Bind())
            return false;
        if (_picture is { } picture && picture.Texture.Width == width && picture.Texture.Height == height)
            return true;
        Release();
        var made = Raylib.LoadRenderTexture(width, height);
        var smoothed = ColourOnly(width, height);
        if (made.Id == 0 || smoothed.Id == 0)
        {
            if (made.Id != 0)
                Raylib.UnloadRenderTexture(made);
            if (smoothed.Id != 0)
                Raylib.UnloadRenderTexture(smoothed);
            // Without a picture of its own there is nothing to keep: the world is drawn whole from now on.
            PlatformLog.Warning("No picture could be made to keep the still world in; it is drawn whole every frame.");
            _copy = null;
            return false;
        }

        // Read filtered by the edge filter, as the frame's own picture is.
        EdgeFilter.SetUpToRead(made.Texture);
        (_picture, _smoothed) = (made, smoothed);
        return true;
    }

    /// <summary>Starts drawing into the kept picture, cleared.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(_picture!.Value);
        Raylib.ClearBackground(Palette.Navy);
    }

    /// <summary>Ends drawing into the kept picture; its smoothed copy is made when it is first to be shown.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        _smoothedStale = true;
    }

    /// <summary>Smooths the kept picture into its smoothed copy, unless the copy already shows the picture as it is.</summary>
    public void Smooth(EdgeFilter edges)
    {
        if (!_smoothedStale)
            return;
        _smoothedStale = false;
        var picture = _picture!.Value.Texture;
        Raylib.BeginTextureMode(_smoothed!.Value);
        edges.Draw(picture, new Rectangle(0, 0, picture.Width, picture.Height));
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Copies the kept picture's colour and depth into <paramref name="target"/>, which must be the bound picture and of the
    /// same size: whole, or only the boxes grown by <paramref name="margin"/>.
    /// </summary>
    public void CopyInto(RenderTexture2D target, ScreenBoxes? boxes, int margin)
    {
        var picture = _picture!.Value;
        HostHooks.Flush();
        var (width, height) = (picture.Texture.Width, picture.Texture.Height);
        if (boxes is null)
        {
            Copy(picture.Id, target.Id, 0, 0, width, height, 0, 0, ColorBit | DepthBit);
            return;
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            // The copy counts rows from the bottom.
            var part = boxes[i].Grown(margin, width, height);
            var bottom = height - part.Bottom;
            Copy(picture.Id, target.Id, part.Left, bottom, part.Width, part.Height, part.Left, bottom, ColorBit | DepthBit);
        }
    }

    /// <summary>Copies the smoothed picture into the window's framebuffer, whose height is given, at the rectangle's top left corner.</summary>
    public void ShowSmoothed(Rectangle area, int framebufferHeight)
    {
        var smoothed = _smoothed!.Value;
        HostHooks.Flush();
        var (width, height) = (smoothed.Texture.Width, smoothed.Texture.Height);
        Copy(smoothed.Id, 0, 0, 0, width, height, (int)area.X, framebufferHeight - (int)area.Y - height, ColorBit);
    }

    /// <summary>
    /// Copies a rectangle, its rows counted from the bottom, from one framebuffer to the same size at another, and leaves the
    /// second bound for drawing.
    /// </summary>
    private void Copy(uint from, uint to, int left, int bottom, int width, int height, int toLeft, int toBottom, int buffers)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        _copy(left, bottom, left + width, bottom + height, toLeft, toBottom, toLeft + width, toBottom + height, buffers);
        Rlgl.BindFramebuffer(Framebuffer, to);
    }

    /// <summary>A picture with no depth, for the smoothed copy, which is only ever drawn flat: a depth buffer would be two more megabytes.</summary>
    private static RenderTexture2D ColourOnly(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
            return default;
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var made = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (texture != 0 && Rlgl.FramebufferComplete(framebuffer))
            return made;
        Raylib.UnloadRenderTexture(made);
        return default;
    }

    public void Release()
    {
        if (_picture is { } picture)
            Raylib.UnloadRenderTexture(picture);
        if (_smoothed is { } smoothed)
            Raylib.UnloadRenderTexture(smoothed);
        (_picture, _smoothed, _smoothedStale) = (null, null, false);
    }

    private bool Bind()
    {
        if (_bound)
            return _copy is not null;
        _bound = true;
        if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "rlBlitFramebuffer", out var copy))
            _copy = (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void>)copy;
        else
            PlatformLog.Warning("The graphics library cannot copy pictures here; the world is drawn whole every frame.");
        return _copy is not null;
    }
}
