namespace Tirello.Platform.Canvas;

/// <summary>A plain field of its colour over its whole rectangle, with no picture: the full-screen dimming behind popups, for one.</summary>
public class RawImage : Graphic
{
    protected internal override void Populate(CanvasDrawList list)
    {
        var white = UiAtlas.White;
        list.AddRect(Rect.Rect, white.UvMin, white.UvMax, Color, white.Texture);
    }
}
