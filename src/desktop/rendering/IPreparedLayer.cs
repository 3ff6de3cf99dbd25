namespace Tirello.Desktop.Rendering;

/// <summary>A layer that works out its picture before any layer draws, so that the layers below can learn what it will hide.</summary>
public interface IPreparedLayer
{
    void Prepare(GameView view);
}
