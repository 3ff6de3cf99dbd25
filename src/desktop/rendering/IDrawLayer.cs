namespace Tirello.Desktop.Rendering;

/// <summary>One layer of the picture: the host loads it once the window exists and asks it to draw every frame, in order.</summary>
/// <remarks>
/// A layer draws in framebuffer pixels, origin top-left, with an orthographic projection over the whole framebuffer; the host
/// puts that state back before each layer. Anything drawn outside <see cref="GameView.Area"/> is covered by the letterbox.
/// </remarks>
public interface IDrawLayer
{
    void Load();

    void Draw(GameView view);

    void Unload();
}
