namespace Tirello.Desktop.Rendering;

/// <summary>Whether this frame's interface hides the whole game view under an opaque colour, so that nothing below it shows.</summary>
/// <remarks>Set as the frame's layers are prepared; the world and the backdrop are not drawn while it holds.</remarks>
public static class ViewCover
{
    public static bool IsWhole { get; internal set; }
}
