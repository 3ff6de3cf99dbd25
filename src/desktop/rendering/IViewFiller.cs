namespace Tirello.Desktop.Rendering;

/// <summary>A layer that, once every layer is prepared, can tell whether it will paint every pixel of the game view opaque this frame.</summary>
public interface IViewFiller
{
    /// <summary>True when this frame's drawing of the layer leaves no pixel of <see cref="GameView.Area"/> as it found it.</summary>
    bool FillsView { get; }
}
